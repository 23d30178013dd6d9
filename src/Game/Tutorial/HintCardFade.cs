using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Fades a hint card's backdrop with its first hint's growth: the card appears as the hint does, instead of
/// sitting empty while the tutorial waits before growing its hints in.
/// </summary>
internal sealed class HintCardFade : Component
{
    Image _image = null!;
    float _alpha;

    protected override void Awake()
    {
        _image = Require<Image>();
        _alpha = _image.Color.A;
        _image.Color = _image.Color.WithAlpha(0f);
    }

    protected override void LateUpdate()
    {
        float grown = Transform.ChildCount > 0 ? Math.Clamp(Transform.GetChild(0).LocalScale.X, 0f, 1f) : 1f;
        _image.Color = _image.Color.WithAlpha(_alpha * grown);
    }
}

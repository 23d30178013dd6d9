using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Shakes a shop card from side to side for a moment when the coins do not pay for it; only its look moves.</summary>
internal sealed class CardShake : Component
{
    const float Time = 0.35f;
    const float Size = 12f;

    UiRect? _rect;
    Vector2 _rest;
    float _age = Time;

    /// <summary>Shakes <paramref name="card"/> and plays the refusal.</summary>
    internal static void Refuse(Transform card)
    {
        GameSounds.Play(GameSounds.Refused);
        var shake = card.SceneObject.GetComponent<CardShake>() ?? card.SceneObject.AddComponent<CardShake>();
        shake.Begin();
    }

    void Begin()
    {
        _rect ??= GetComponent<UiRect>();
        if (_rect == null) return;
        if (_age >= Time) _rest = _rect.AnchoredPosition;
        _age = 0f;
    }

    /// <summary>Whether the card is shaking now.</summary>
    internal bool Shaking => _age < Time;

    protected override void LateUpdate()
    {
        if (_rect == null || _age >= Time) return;
        _age += World.Time.UnscaledDelta;
        float k = MathF.Max(0f, 1f - _age / Time);
        float x = _age >= Time ? 0f : SimMath.Sin(_age * 55f) * Size * k;
        _rect.AnchoredPosition = _rest + new Vector2(x, 0f);
    }
}

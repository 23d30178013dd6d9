using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// A tower beam's strike: when its lower end jumps to a new enemy, the beam flares wide and settles, the flash
/// (child 1) bursts at the target and a zap sounds. A beam folded onto its top is not drawn.
/// </summary>
internal sealed class BeamLook : Component
{
    const float FlareTime = 0.3f;

    internal float _width = 0.18f;
    internal float _flareWidth = 0.6f;

    LineRenderer _line = null!;
    ParticleEffect _flash = null!;
    Vector3 _lastEnd;
    float _age = FlareTime;

    protected override void Start()
    {
        _line = Require<LineRenderer>();
        if (Transform.ChildCount < 2) throw new ContentException($"'{Transform.Path}' needs its flash at child 1");
        _flash = Transform.GetChild(1).SceneObject.Require<ParticleEffect>();
        // Beams start folded onto their top: the first strike already counts as a jump.
        _lastEnd = _line.PositionCount > 0 ? _line.GetPosition(0) : Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (_line.PositionCount < 2) return;
        var top = _line.GetPosition(0);
        var end = _line.GetPosition(1);
        bool folded = MathX.DistanceSquared(top, end) < 1e-6f;
        if (!folded && MathX.DistanceSquared(end, _lastEnd) > 1e-6f)
        {
            _age = 0f;
            _flash.Transform.Position = end;
            _flash.Play();
            LeftoverSounds.Play(World, LeftoverSounds.Of(World).BeamStrike, 0.55f, 1.35f);
        }
        _lastEnd = end;
        _line.Enabled = !folded;
        if (_age < FlareTime) _age += World.Time.Delta;
        float k = MathF.Max(0f, 1f - _age / FlareTime);
        _line.Width = _width + (_flareWidth - _width) * k;
    }
}

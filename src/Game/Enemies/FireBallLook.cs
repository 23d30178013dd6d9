using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Holds a fireball's ground marker at the point it flies to, pulsing, so the player sees where to step away from. It
/// shows over the last stretch of the flight only: that is when a step aside matters, and a crowd of mages keeps many
/// balls in the air.
/// </summary>
internal sealed class FireBallLook : Component
{
    internal MeshRenderer? _marker;
    const float ShowWithin = 7f;
    FireBall _ball = null!;
    float _age;

    protected override void Start() => _ball = Require<FireBall>();

    protected override void OnEnable() => _age = 0f;

    protected override void LateUpdate()
    {
        if (_marker == null) return;
        var aim = _ball.heroPos;
        bool near = MathX.DistanceSquared(Transform.Position, aim) < ShowWithin * ShowWithin;
        if (_marker.Enabled != near) _marker.Enabled = near;
        if (!near) return;
        var m = _marker.Transform;
        m.Position = new Vector3(aim.X, 0.08f, aim.Z);
        m.Rotation = Quaternion.Identity;
        _age += World.Time.UnscaledDelta;
        float pulse = 1.35f + 0.2f * SimMath.Sin(_age * 14f);
        m.LocalScale = new Vector3(pulse, 0.02f, pulse);
    }
}

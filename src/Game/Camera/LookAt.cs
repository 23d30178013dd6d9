using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Holds its object at one world rotation, the camera's, whatever its parent does (health bars, signs).</summary>
internal sealed class LookAt : Component
{
    // Known by this name, underscore and all.
#pragma warning disable IDE1006
    static readonly Vector3 _look = new(53.872f, 167.6f, 0f);
#pragma warning restore IDE1006

    /// <summary>The fixed rotation in Euler degrees.</summary>
    public static Vector3 Look => _look;

    // After every update and the poses, so a parent turned this frame cannot tip it until the next.
    protected override void LateUpdate() => Transform.EulerAngles = _look;
}

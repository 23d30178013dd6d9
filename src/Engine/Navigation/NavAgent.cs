using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Moves its object along A* paths on the walkable grid. The path is computed when the destination is set,
/// so <see cref="RemainingDistance"/> (length of the rest of the path; infinity without one, 0 on arrival) is valid at once.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    public float Radius { get; set; } = 0.5f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }
    public bool HasPath => throw new NotImplementedException();
    public float RemainingDistance => throw new NotImplementedException();
    public Vector3 Destination => throw new NotImplementedException();
    public Vector3 Velocity => throw new NotImplementedException();

    public bool SetDestination(Vector3 target) => throw new NotImplementedException();
    public void ResetPath() => throw new NotImplementedException();
    /// <summary>Places the agent at <paramref name="position"/> (nearest walkable point) without moving along a path.</summary>
    public void Warp(Vector3 position) => throw new NotImplementedException();
}

using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Moves its object by a displacement, sliding along walls and obstacles, pulled down to the ground by gravity.</summary>
public sealed class CharacterMover : Component
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public float Gravity { get; set; } = 9.81f;
    public bool IsGrounded { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units this frame), sliding on what blocks it.</summary>
    public void Move(Vector3 motion) => throw new NotImplementedException();
}

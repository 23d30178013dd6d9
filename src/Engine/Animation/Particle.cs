using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>One live particle, drawn as a camera-facing billboard.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public Color Color;
}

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

/// <summary>A small CPU particle system: bursts and/or a rate, life, speed, gravity, colour and size over life.</summary>
public sealed class ParticleEffect : Component
{
    public int Burst { get; set; } = 20;
    public float Rate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;
    public float Gravity { get; set; }
    public float ShapeRadius { get; set; }
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Particles stay in world space when the object moves (trails), else follow it.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool IsPlaying => throw new NotImplementedException();
    public int Count => throw new NotImplementedException();
    public ReadOnlySpan<Particle> Particles => throw new NotImplementedException();

    public void Play() => throw new NotImplementedException();
    public void Stop(bool clear = false) => throw new NotImplementedException();
}

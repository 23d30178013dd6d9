using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Makes a resting sphere look larger than its collider, so the orbit reads from the high camera. Grown by an attack
/// past <see cref="Boost"/> times its resting scale, the look is true to size again: what the player sees hit is
/// what hits. Below the resting scale (shrinking away) the look shrinks with it.
/// </summary>
public sealed class OrbitLook : Component
{
    /// <summary>How much larger a sphere at rest in the orbit looks.</summary>
    public const float Boost = 1.5f;

    internal readonly List<(Transform part, Vector3 scale)> _parts = new();
    float _factor = 1f;

    /// <summary>Watches the given look parts; their present scales are the true-size ones.</summary>
    public void Watch(IEnumerable<Transform> parts)
    {
        foreach (var p in parts) _parts.Add((p, p.LocalScale));
        Apply(Factor(Transform.LocalScale.X));
    }

    /// <summary>The look's scale factor for the object's scale <paramref name="s"/>.</summary>
    public static float Factor(float s)
    {
        const float rest = Element.StartScale;
        return s <= rest ? Boost : MathF.Max(1f, Boost * rest / s);
    }

    protected override void LateUpdate() => Apply(Factor(Transform.LocalScale.X));

    void Apply(float f)
    {
        if (f == _factor) return;
        _factor = f;
        foreach (var (part, scale) in _parts) part.LocalScale = scale * f;
    }
}

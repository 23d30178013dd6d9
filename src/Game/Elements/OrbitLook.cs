using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Makes a sphere in the orbit look larger than its collider, so the orbit reads from the high camera; the resting
/// and the marked (next to cast) spheres get the same boost, so the mark reads as twice the size. Grown by an attack
/// past <see cref="Boost"/> times the marked scale, the look is true to size again: what the player sees hit is what
/// hits. Below the resting scale (shrinking away) the look shrinks with it.
/// </summary>
internal sealed class OrbitLook : Component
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
        const float marked = 2f * Element.StartScale;
        return s <= marked ? Boost : MathF.Max(1f, Boost * marked / s);
    }

    protected override void LateUpdate() => Apply(Factor(Transform.LocalScale.X));

    void Apply(float f)
    {
        if (f == _factor) return;
        _factor = f;
        foreach (var (part, scale) in _parts) part.LocalScale = scale * f;
    }
}

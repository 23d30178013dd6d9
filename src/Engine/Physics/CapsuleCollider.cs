using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>An upright capsule: <see cref="Height"/> tall along local y, <see cref="Collider.Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Height { get; set; } = 2f;

    internal override float HalfSegment(float worldRadius, Vector3 worldScale) =>
        CapsuleHalfSegment(Height, worldRadius, worldScale);

    /// <summary>A capsule shorter than its own width is a sphere.</summary>
    internal static float CapsuleHalfSegment(float height, float worldRadius, Vector3 worldScale) =>
        MathF.Max(0f, height * MathF.Abs(worldScale.Y) * 0.5f - worldRadius);
}

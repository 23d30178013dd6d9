using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Base of the colliders. Enabled colliders on active objects overlap; a pair with a trigger on either side
/// reports enter when it starts to overlap and leave when it stops, to both sides' components.
/// World reach = Radius x the largest axis of the world scale.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public float Radius { get; set; } = 0.5f;
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    public float WorldRadius { get { var s = Transform.LossyScale; return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); } }
}

/// <summary>A sphere of <see cref="Collider.Radius"/> around the centre.</summary>
public sealed class SphereCollider : Collider;

/// <summary>An upright capsule: <see cref="Height"/> tall along local y, <see cref="Collider.Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Height { get; set; } = 2f;
}

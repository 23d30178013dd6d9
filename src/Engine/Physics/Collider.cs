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
    public float WorldRadius { get { var s = Transform.LossyScale; return Radius * MaxAxis(s); } }

    /// <summary>Takes part in contacts and queries right now: enabled, alive, on an active object.</summary>
    public bool IsLive => Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>Registration order in the physics world; orders pairs so dispatch follows creation.</summary>
    internal int Id { get; set; }
    internal bool Registered { get; set; }

    /// <summary>The shape in world space: a segment swept by a radius (a sphere has both ends at its centre).</summary>
    internal void GetWorldShape(out Vector3 a, out Vector3 b, out float radius)
    {
        var center = WorldCenter;
        var scale = Transform.LossyScale;
        radius = MathF.Max(0f, Radius * MaxAxis(scale));
        float half = HalfSegment(radius, scale);
        if (half <= 0f) { a = b = center; return; }
        var axis = Transform.Up * half;
        a = center - axis;
        b = center + axis;
    }

    /// <summary>Half the length of the core segment; spheres have none.</summary>
    internal virtual float HalfSegment(float worldRadius, Vector3 worldScale) => 0f;

    internal static float MaxAxis(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    protected internal sealed override void OnAttach() => World.Physics.Add(this);

    protected internal sealed override void OnDetach() => World.Physics.Remove(this);
}

/*
 * Copies a collider's world shape once per step, so the grid build and pair tests read plain
 * fields instead of recomputing transforms.
 */
using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>A live collider's shape frozen for one physics step.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public Vector3 A, B;
    public float Radius;
    public float MinX, MinZ, MaxX, MaxZ;
    public bool Trigger;
    public int ObjectId;

    public void Set(Collider c)
    {
        Collider = c;
        c.GetWorldShape(out A, out B, out Radius);
        // Ends at x 1 and 3 with radius 0.5 span 0.5 to 3.5.
        MinX = MathF.Min(A.X, B.X) - Radius;
        MaxX = MathF.Max(A.X, B.X) + Radius;
        MinZ = MathF.Min(A.Z, B.Z) - Radius;
        MaxZ = MathF.Max(A.Z, B.Z) + Radius;
        Trigger = c.IsTrigger;
        ObjectId = c.SceneObject.Id;
    }

    public readonly bool Touches(in ColliderProxy o) => ShapeMath.Touch(A, B, Radius, o.A, o.B, o.Radius);

    /// <summary>
    /// Ignores height, so a pair passing here still needs Touches.
    /// </summary>
    public readonly bool BoundsOverlap(in ColliderProxy o) =>
        MinX <= o.MaxX && o.MinX <= MaxX && MinZ <= o.MaxZ && o.MinZ <= MaxZ;
}

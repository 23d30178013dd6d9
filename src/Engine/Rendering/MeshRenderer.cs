namespace OrbitMage.Engine;

/// <summary>
/// The shared unit primitives, all centred on their object's origin and scaled by its transform:
/// Cube 1×1×1; Sphere diameter 1; Capsule diameter 1, 2 tall along y (hemispherical ends);
/// Cylinder diameter 1, 2 tall along y, capped; Cone base diameter 1 at y = −0.5, tip at y = +0.5;
/// Plane 1×1 in the xz plane, facing +y (seen from above only); Torus a ring in the xz plane, 0.5 from the centre
/// to the tube's middle, tube radius 0.15; Quad 1×1 in the xy plane, seen from both sides.
/// </summary>
public enum PrimitiveMesh { Cube, Sphere, Capsule, Cylinder, Cone, Plane, Torus, Quad }

/// <summary>Draws one shared primitive mesh with its object's world transform; disabled = hidden.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    public Color Color { get; set; } = Color.White;
    /// <summary>Light the surface gives off regardless of the scene light (glows, hit flashes).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>The host renderer's frame in which this part was drawn inside a baked group (its own bookkeeping).</summary>
    internal int BakedFrame { get; set; }
}

/// <summary>Shows or hides a whole model: every <see cref="MeshRenderer"/> under its object draws only while it is enabled.</summary>
public sealed class SkinnedMeshRenderer : Component;

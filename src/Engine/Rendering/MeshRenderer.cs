namespace OrbitMage.Engine;

public enum PrimitiveMesh { Cube, Sphere, Capsule, Cylinder, Cone, Plane, Torus, Quad }

/// <summary>Draws one shared primitive mesh with its object's world transform; disabled = hidden.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    public Color Color { get; set; } = Color.White;
    /// <summary>Light the surface gives off regardless of the scene light (glows, hit flashes).</summary>
    public Color Emission { get; set; } = Color.Black;
}

/// <summary>Shows or hides a whole model: every <see cref="MeshRenderer"/> under its object draws only while it is enabled.</summary>
public sealed class SkinnedMeshRenderer : Component;

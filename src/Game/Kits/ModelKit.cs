using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Small helpers for building models out of the shared primitive meshes.</summary>
static class ModelKit
{
    /// <summary>An empty pivot (joints, holders) at a local position.</summary>
    public static SceneObject Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A primitive part of the given size in units (a torus: its ring's diameter).</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size,
        Color color, Vector3 eulerDegrees = default, Color? emission = null)
    {
        // Cylinders and capsules are two units tall.
        var scale = mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule ? size with { Y = size.Y / 2f } : size;
        return ScaledPart(parent, name, mesh, localPosition, scale, color, eulerDegrees, emission);
    }

    /// <summary>A primitive part whose local scale is <paramref name="scale"/> as given (the enemy models are tuned so).</summary>
    public static MeshRenderer ScaledPart(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale,
        Color color, Vector3 eulerDegrees = default, Color? emission = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        if (eulerDegrees != default) o.Transform.LocalRotation = MathX.Euler(eulerDegrees);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        if (emission is { } e) r.Emission = e;
        return r;
    }
}

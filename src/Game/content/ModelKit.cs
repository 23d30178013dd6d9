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

    /// <summary>A primitive part; scale is the part's size in units (primitives are one unit across).</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size,
        Color color, Vector3 eulerDegrees = default, Color? emission = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = size;
        if (eulerDegrees != default) o.Transform.LocalRotation = MathX.Euler(eulerDegrees);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        if (emission is { } e) r.Emission = e;
        return r;
    }
}

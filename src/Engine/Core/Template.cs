using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>An object template: a factory that builds a fresh tree with the designer's values on every copy.</summary>
public sealed class Template(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a copy at <paramref name="position"/>; its components wake when the whole tree exists.</summary>
    public SceneObject Copy(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject root;
        using (World.Current.Build())
        {
            root = build(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        return root;
    }

    public SceneObject Copy(Vector3 position, Transform? parent = null) => Copy(position, Quaternion.Identity, parent);

    public override string ToString() => Name;
}

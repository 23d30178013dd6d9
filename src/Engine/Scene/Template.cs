using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>An object template: a factory that builds a fresh tree with the designer's values on every copy.</summary>
public sealed class Template(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// Copies that are done (destroyed whole, as built) are parked inactive in the world's <see cref="World.Pools"/>
    /// and handed out again by <see cref="Copy(Vector3, Quaternion, Transform?)"/> instead of being rebuilt: for
    /// short-lived copies made many times a second. A copy handed out again is listed, numbered and woken as a fresh
    /// one (Awake, OnEnable, Start) with its built names, flags and local poses put back; its last use ended as a
    /// destroy ends one (OnDisable, OnDestroy, routines, delayed calls, tweens and trigger pairs gone). Each
    /// component sets every other value it changes during a use again in Awake, OnEnable or Start. The build must not
    /// draw from the game's random numbers (a copy handed out again is not built, so the draws would be missed), and
    /// code must not keep a copy past its destruction: once handed out again it is alive again.
    /// </summary>
    public bool Pooled { get; init; }

    /// <summary>Builds a copy at <paramref name="position"/>; its components wake when the whole tree exists.</summary>
    public SceneObject Copy(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        SceneObject root;
        using (world.Build())
        {
            if (Pooled && world.Pools.Take(this, world.Time.FrameCount) is { } parked)
            {
                world.Revive(parked, parent);
                root = parked.Root;
            }
            else root = Pooled ? BuildRecorded(world, parent) : build(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        return root;
    }

    public SceneObject Copy(Vector3 position, Transform? parent = null) => Copy(position, Quaternion.Identity, parent);

    SceneObject BuildRecorded(World world, Transform? parent)
    {
        if (!world.BeginRecord()) return build(parent);
        SceneObject? root = null;
        try
        {
            root = build(parent);
        }
        finally
        {
            var record = world.EndRecord(this, root);
            if (root != null) root.Record = record;
        }
        return root;
    }

    public override string ToString() => Name;
}

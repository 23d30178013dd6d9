namespace OrbitMage.Engine;

// Queries: components by type through the component index, objects by path.
public sealed partial class World
{
    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class => _components.FindAll<T>(includeInactive);

    /// <summary>As <see cref="FindAll{T}(bool)"/> into <paramref name="into"/> (cleared first), with no iterator to allocate.</summary>
    public List<T> FindAll<T>(List<T> into, bool includeInactive = false) where T : class =>
        _components.FindAll(into, includeInactive);

    // Allocates nothing: per-frame callers (a coin looking for the camera).
    public T? Find<T>(bool includeInactive = false) where T : class => _components.Find<T>(includeInactive);

    public SceneObject? FindObject(string path)
    {
        var first = path.Split('/', 2);
        foreach (var o in _objects)
        {
            if (!o.IsAlive || o.Transform.Parent != null || o.Name != first[0]) continue;
            if (first.Length == 1) return o;
            var t = o.Transform.Find(first[1]);
            if (t != null) return t.SceneObject;
        }
        return null;
    }
}

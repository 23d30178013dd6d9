namespace OrbitMage.Engine;

/// <summary>A picture: RGBA pixels, top row first. Made by code, uploaded once by the renderer.</summary>
public sealed class Sprite(string name, int width, int height, byte[] pixels)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    /// <summary>Renderer-side handle (texture id), set by the back end.</summary>
    public object? Native { get; set; }

    public override string ToString() => Name;
}

/// <summary>Resources by path: each path names a factory, built on first load and kept.</summary>
public sealed class AssetStore
{
    readonly Dictionary<string, Func<object>> _factories = new();
    readonly Dictionary<string, object> _loaded = new();

    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public bool Has(string path) => _factories.ContainsKey(path);

    /// <summary>The resource at <paramref name="path"/>, or null when none is registered (as a missing file would be).</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out var o)) return o as T;
        if (!_factories.TryGetValue(path, out var f)) return null;
        o = f();
        _loaded[path] = o;
        return o as T;
    }
}

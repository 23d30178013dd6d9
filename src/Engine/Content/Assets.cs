namespace OrbitMage.Engine;

/// <summary>A picture: RGBA pixels, top row first. Made by code, uploaded once by the renderer.</summary>
public sealed class Sprite
{
    byte[]? _pixels;
    Func<byte[]>? _draw;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    Sprite(string name, int width, int height, Func<byte[]> draw)
    {
        Name = name;
        Width = width;
        Height = height;
        _draw = draw;
    }

    /// <summary>A sprite whose pixels are drawn on their first use: a menu built at start-up draws only what is shown.</summary>
    public static Sprite Later(string name, int width, int height, Func<byte[]> draw) => new(name, width, height, draw);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a deferred sprite draws them here the first time and keeps them.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels == null)
            {
                _pixels = _draw!();
                _draw = null;
            }
            return _pixels;
        }
    }

    /// <summary>Whether the pixels exist yet (a deferred sprite not yet used has none).</summary>
    public bool Drawn => _pixels != null;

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

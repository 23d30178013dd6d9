namespace OrbitMage.Engine;

/// <summary>Scenes by build index, each built by code; a load replaces the current scene at the end of the frame.</summary>
public sealed class SceneLoader
{
    readonly World _world;
    readonly Dictionary<int, (string Name, Action Build)> _scenes = new();
    int? _pending;

    internal SceneLoader(World world) => _world = world;

    public int Current { get; private set; } = -1;
    public string CurrentName => _scenes.TryGetValue(Current, out var s) ? s.Name : "";
    public int LoadCount { get; private set; }

    public void Register(int index, string name, Action build) => _scenes[index] = (name, build);

    /// <summary>Queues <paramref name="index"/> to replace the current scene once the frame ends.</summary>
    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index)) throw new ContentException($"no scene with build index {index}");
        _pending = index;
    }

    /// <summary>Replaces the scene now: used by hosts to enter the first scene.</summary>
    public void LoadNow(int index)
    {
        _pending = null;
        if (!_scenes.TryGetValue(index, out var scene)) throw new ContentException($"no scene with build index {index}");
        _world.ClearScene();
        Current = index;
        LoadCount++;
        using (_world.Build()) scene.Build();
    }

    internal void ApplyPending()
    {
        // A scene's own start-up may queue another load (the bootstrap does); follow the chain.
        for (int guard = 0; _pending is { } next && guard < 8; guard++) LoadNow(next);
    }
}

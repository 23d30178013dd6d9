namespace OrbitMage.Engine;

/// <summary>
/// The engine instance: every object, clock and system of one running program. Static access goes through
/// <see cref="Current"/>; <see cref="Reset"/> starts a fresh program in-process (tests).
/// Frame order: input snapshot; time; UI pass (layout, pointer, clicks; a pause it makes holds this frame's time); pending Starts and Update; routines, delayed calls, tweens;
/// agents and animators; physics; pending Starts and LateUpdate; destroy flush and scene load; render (host).
/// This file is the frame; building and waking, destroying, parked copies and queries are its neighbours
/// (World.Building.cs, World.Destroying.cs, World.Parking.cs, World.Queries.cs).
/// </summary>
public sealed partial class World
{
    static World? _current;

    public static World Current => _current ??= new World(0);

    /// <summary>Replaces the running world with a fresh one; statics of the engine live here, so this resets them.</summary>
    public static World Reset(int seed = 0)
    {
        _current?.Shutdown();
        _current = new World(seed);
        return _current;
    }

    readonly List<SceneObject> _objects = new();
    readonly ComponentIndex _components;
    readonly List<Component> _updates = new();
    readonly List<Component> _lateUpdates = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startBatch = new();
    int _nextObjectId;

    World(int seed)
    {
        _placeholder = SceneObject.Placeholder(this);
        var placeholderComponent = new Placeholder();
        placeholderComponent.Bind(_placeholder);
        _components = new ComponentIndex(placeholderComponent);
        Random = new Rng(seed);
        EffectsRandom = new Rng(unchecked(seed * 31 + 17));
        Routines = new RoutineScheduler(this);
        Scenes = new SceneLoader(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Ui = new UiSystem(this);
        Social = new SocialSdk(this);
        Mixer = new SoundMixer(this);
    }

    public GameTime Time { get; } = new();
    public Rng Random { get; }

    /// <summary>Randomness for looks only (particles), so a change to an effect never changes how a run plays.</summary>
    public Rng EffectsRandom { get; }
    public DebugLog Log { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public AssetStore Assets { get; } = new();
    public IAudio Audio { get; set; } = new SilentAudio();
    /// <summary>What the game plays through: the mix table's levels and rate limits, the music, the dump's record.</summary>
    public SoundMixer Mixer { get; }
    public RoutineScheduler Routines { get; }
    public SceneLoader Scenes { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public UiSystem Ui { get; }
    public SocialSdk Social { get; }
    public FramePhases Phases { get; } = new();

    /// <summary>Parked copies of pooled templates, handed out again by their Copy.</summary>
    public CopyPool Pools { get; } = new();

    /// <summary>Called by the host when the player asks to quit (window closed, script "quit").</summary>
    public bool QuitRequested { get; set; }

    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            SweepObjects();
            return _objects;
        }
    }

    public int ObjectCount => _objects.Count - _tornObjects;

    /// <summary>The object list as it stands, torn entries and all: read without sweeping, so drawing changes no order.</summary>
    internal List<SceneObject> RawObjects => _objects;

    public int ComponentCount => _components.Count;

    public int PendingDestroyCount => _destroying.DelayedCount;

    internal int NextObjectId() => ++_nextObjectId;

    /// <summary>One frame of the game (everything but input gathering and drawing, which the host does).</summary>
    public void Tick(float realInterval)
    {
        Phases.Start();
        Input.BeginFrame();
        Time.Advance(realInterval);
        Social.Step();
        Ui.Step();
        Time.StopIfPaused();
        RunStarts();
        RunList(_updates, late: false);
        Phases.Lap(FramePhases.Phase.Update);
        Routines.Advance();
        Tweens.Advance(Time.Delta, Time.UnscaledDelta);
        Phases.Lap(FramePhases.Phase.RoutinesAndTweens);
        Navigation.Step(Time.Delta);
        Animation.Step(Time.Delta);
        Phases.Lap(FramePhases.Phase.Agents);
        Physics.Step();
        Phases.Lap(FramePhases.Phase.Physics);
        RunStarts();
        RunList(_lateUpdates, late: true);
        FlushDestroyed();
        CompactComponents();
        Scenes.ApplyPending();
        Phases.Lap(FramePhases.Phase.Late);
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Start may create objects that need their own Start in a later pass, so run a copy; the copy's
        // list is reused, as components waiting on an inactive object sit here every frame.
        var batch = _startBatch;
        batch.AddRange(_pendingStart);
        _pendingStart.Clear();
        try
        {
            foreach (var c in batch)
            {
                if (!c.IsAlive) continue;
                if (!c.IsActiveAndEnabled) { _pendingStart.Add(c); continue; }
                c.Started = true;
                c.Start();
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    static void RunList(List<Component> list, bool late)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            // Asked for ahead, as the crowd loops do (a crowd's components lie far apart).
            if (i + 8 < n) CacheHint.Fetch(list[i + 8]);
            if (i + 4 < n) CacheHint.Fetch(list[i + 4].SceneObject);
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    void Shutdown()
    {
        Routines.Clear();
        Audio.Dispose();
    }
}

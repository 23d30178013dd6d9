namespace OrbitMage.Engine;

/// <summary>
/// The engine instance: every object, clock and system of one running program. Static access goes through
/// <see cref="Current"/>; <see cref="Reset"/> starts a fresh program in-process (tests).
/// Frame order: input snapshot; time; UI pass (layout, pointer, clicks); pending Starts and Update; routines, delayed calls, tweens;
/// agents and animators; physics; pending Starts and LateUpdate; destroy flush and scene load; render (host).
/// </summary>
public sealed class World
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
    readonly List<Component> _components = new();
    readonly List<Component> _updates = new();
    readonly List<Component> _lateUpdates = new();
    readonly List<Component> _pendingStart = new();
    List<Component> _startBatch = new();
    readonly List<SceneObject> _unborn = new();
    List<SceneObject> _destroyQueue = new();
    List<SceneObject> _flushBatch = new();
    readonly List<Transform> _teardownChildren = new();
    readonly List<(SceneObject obj, double due)> _delayedDestroy = new();
    int _buildDepth;
    int _nextObjectId;
    int _nextOrder;
    bool _componentsDirty;
    // Torn objects (and their components) still listed. Sweeping the two big lists after every flush cost a full
    // pass over the world per frame; they are swept once enough have piled up, and before anyone reads them.
    int _tornObjects;
    int _tornComponents;
    const int SweepAtLeast = 256;

    World(int seed)
    {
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
    public RoutineScheduler Routines { get; }
    public SceneLoader Scenes { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public UiSystem Ui { get; }
    public SocialSdk Social { get; }
    public FramePhases Phases { get; } = new();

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

    internal int NextObjectId() => ++_nextObjectId;

    // ---------------- building ----------------

    /// <summary>Objects created inside the scope wake (Awake, OnEnable) together when it ends, so a tree is whole first.</summary>
    public BuildScope Build() { _buildDepth++; return new BuildScope(this); }

    public readonly struct BuildScope(World world) : IDisposable
    {
        public void Dispose() => world.EndBuild();
    }

    void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Index loop: Awake may create more objects, which are born at once.
        for (int i = 0; i < _unborn.Count; i++)
        {
            var o = _unborn[i];
            o.Building = false;
        }
        var batch = _unborn.ToArray();
        _unborn.Clear();
        foreach (var o in batch)
            if (o.IsAlive && o.ActiveInHierarchy) Wake(o);
    }

    internal void OnObjectCreated(SceneObject o)
    {
        _objects.Add(o);
        if (_buildDepth > 0) { o.Building = true; _unborn.Add(o); }
    }

    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        _components.Add(c);
        var type = c.GetType();
        if (MethodCache.Overrides_(type, "Update")) _updates.Add(c);
        if (MethodCache.Overrides_(type, "LateUpdate")) _lateUpdates.Add(c);
        c.OnAttach();
        var o = c.SceneObject;
        if (!o.Building && o.ActiveInHierarchy)
        {
            o.Born = true;
            Awaken(c);
        }
    }

    void Wake(SceneObject o)
    {
        o.Born = true;
        // As they stood: Awake may add components.
        int mark = PushComponents(o);
        try
        {
            for (int i = mark; i < _componentStack.Count; i++)
            {
                var c = _componentStack[i];
                if (c.IsAlive && o.ActiveInHierarchy) Awaken(c);
            }
        }
        finally { PopComponents(mark); }
    }

    // A shared stack of component lists as they stood (no copy per call); nested calls push and pop above a mark.
    readonly List<Component> _componentStack = new();

    int PushComponents(SceneObject o)
    {
        int mark = _componentStack.Count;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++) _componentStack.Add(list[i]);
        return mark;
    }

    void PopComponents(int mark) => _componentStack.RemoveRange(mark, _componentStack.Count - mark);

    void Awaken(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            _pendingStart.Add(c);
        }
        if (c.Enabled && !c.EnableCalled && c.SceneObject.ActiveInHierarchy && c.IsAlive)
        {
            c.EnableCalled = true;
            c.OnEnable();
        }
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        if (active)
        {
            if (!o.Born) { Wake(o); return; }
            int mark = PushComponents(o);
            try
            {
                for (int i = mark; i < _componentStack.Count; i++) Awaken(_componentStack[i]);
            }
            finally { PopComponents(mark); }
        }
        else
        {
            Routines.StopAllOn(o);
            int mark = PushComponents(o);
            try
            {
                for (int i = mark; i < _componentStack.Count; i++)
                {
                    var c = _componentStack[i];
                    if (c.EnableCalled) { c.EnableCalled = false; c.OnDisable(); }
                }
            }
            finally { PopComponents(mark); }
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy || c.SceneObject.Building || !c.IsAlive) return;
        if (c.Enabled) Awaken(c);
        else if (c.EnableCalled) { c.EnableCalled = false; c.OnDisable(); }
    }

    // ---------------- destroying ----------------

    /// <summary>Destroys <paramref name="obj"/> and its children now (flushed at the end of the frame) or after game-time seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (!obj.IsAlive) return;
        if (delay > 0f) { _delayedDestroy.Add((obj, Time.TimeExact + delay)); return; }
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    static void MarkDestroyed(SceneObject obj)
    {
        obj.IsAlive = false;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].SceneObject);
    }

    void FlushDestroyed()
    {
        for (int i = 0; i < _delayedDestroy.Count; i++)
        {
            var (obj, due) = _delayedDestroy[i];
            if (!obj.IsAlive) { _delayedDestroy.RemoveAt(i--); continue; }
            if (Time.TimeExact + 1e-6 < due) continue;
            _delayedDestroy.RemoveAt(i--);
            MarkDestroyed(obj);
            _destroyQueue.Add(obj);
        }
        if (_destroyQueue.Count == 0) return;
        // Swapped, not copied: what teardown destroys waits in the fresh queue for the next flush.
        var batch = _destroyQueue;
        _destroyQueue = _flushBatch;
        _flushBatch = batch;
        for (int i = 0; i < batch.Count; i++) Teardown(batch[i], detach: true);
        batch.Clear();
        if (_tornObjects >= Math.Max(SweepAtLeast, _objects.Count / 8)) SweepObjects();
        _componentsDirty = true;
    }

    void SweepObjects()
    {
        if (_tornObjects == 0) return;
        _objects.RemoveAll(static o => !o.IsAlive && o.Torn);
        _tornObjects = 0;
    }

    void Teardown(SceneObject o, bool detach)
    {
        if (o.Torn) return;
        o.Torn = true;
        o.IsAlive = false;
        _tornObjects++;
        var components = o.Components;
        _tornComponents += components.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnableCalled) { c.EnableCalled = false; c.OnDisable(); }
            if (c.Awoken) c.OnDestroy();
            Routines.CancelAllOf(c);
            c.OnDetach();
        }
        // The children as they stood, on a shared stack: deeper calls push and pop above this mark.
        var children = o.Transform.Children;
        int mark = _teardownChildren.Count;
        for (int i = 0; i < children.Count; i++) _teardownChildren.Add(children[i]);
        int end = _teardownChildren.Count;
        for (int i = mark; i < end; i++) Teardown(_teardownChildren[i].SceneObject, detach: false);
        _teardownChildren.RemoveRange(mark, end - mark);
        if (detach) o.Transform.DetachFromParentForDestroy();
    }

    /// <summary>Tears down every object that does not survive a load (scene change).</summary>
    internal void ClearScene()
    {
        foreach (var o in _objects.ToArray())
            if (o.IsAlive && o.Transform.Parent == null && !o.SurvivesLoad)
            {
                MarkDestroyed(o);
                Teardown(o, detach: true);
            }
        foreach (var o in _objects)
            if (!o.IsAlive && !o.Torn) Teardown(o, detach: true);
        _destroyQueue.Clear();
        _delayedDestroy.Clear();
        _objects.RemoveAll(static o => !o.IsAlive);
        _tornObjects = 0;
        _componentsDirty = true;
        CompactComponents();
        SweepComponents();
        // The walkable grid was baked from the old scene's obstacles; the new scene bakes its own.
        Navigation.ClearBake();
    }

    void CompactComponents()
    {
        if (!_componentsDirty) return;
        _componentsDirty = false;
        if (_tornComponents >= Math.Max(SweepAtLeast, _components.Count / 8)) SweepComponents();
        _updates.RemoveAll(static c => !c.IsAlive);
        _lateUpdates.RemoveAll(static c => !c.IsAlive);
        _pendingStart.RemoveAll(static c => !c.IsAlive);
    }

    void SweepComponents()
    {
        if (_tornComponents == 0) return;
        _components.RemoveAll(static c => !c.IsAlive);
        _tornComponents = 0;
    }

    // ---------------- frame ----------------

    /// <summary>One frame of the game (everything but input gathering and drawing, which the host does).</summary>
    public void Tick(float realInterval)
    {
        Phases.Start();
        Input.BeginFrame();
        Time.Advance(realInterval);
        Social.Step();
        Ui.Step();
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
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    // ---------------- queries ----------------

    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) yield return t;
        }
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/> into <paramref name="into"/> (cleared first), with no iterator to allocate.</summary>
    public List<T> FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) into.Add(t);
        }
        return into;
    }

    // A plain loop: per-frame callers (a coin looking for the camera) allocate nothing.
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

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

    public int ComponentCount
    {
        get
        {
            SweepComponents();
            return _components.Count;
        }
    }
    public int PendingDestroyCount => _delayedDestroy.Count;

    void Shutdown()
    {
        Routines.Clear();
        Audio.Dispose();
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    int _componentSweeps;
    const int SweepAtLeast = 256;
    // Stand in for parked copies in the lists above until the next sweep, so a copy handed out again is listed
    // anew at the end, where a fresh copy would be.
    readonly SceneObject _placeholder;
    readonly Component _placeholderComponent;
    // What the build of a pooled template's copy is making; see Template.Copy.
    bool _recording;
    readonly List<SceneObject> _recordObjects = new();
    readonly List<Component> _recordComponents = new();
    readonly List<SceneObject> _wakeStack = new();

    World(int seed)
    {
        _placeholder = SceneObject.Placeholder(this);
        _placeholderComponent = new Placeholder();
        _placeholderComponent.Bind(_placeholder);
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
        // As they stood, on a shared stack: a build inside Awake wakes its own objects above this mark.
        int mark = _wakeStack.Count;
        _wakeStack.AddRange(_unborn);
        _unborn.Clear();
        try
        {
            for (int i = mark; i < _wakeStack.Count; i++)
            {
                var o = _wakeStack[i];
                if (o.IsAlive && o.ActiveInHierarchy) Wake(o);
            }
        }
        finally { _wakeStack.RemoveRange(mark, _wakeStack.Count - mark); }
    }

    internal void OnObjectCreated(SceneObject o)
    {
        o.ListIndex = _objects.Count;
        _objects.Add(o);
        if (_recording) _recordObjects.Add(o);
        if (_buildDepth > 0) { o.Building = true; _unborn.Add(o); }
    }

    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        c.ListIndex = _components.Count;
        _components.Add(c);
        if (_recording) _recordComponents.Add(c);
        IndexComponent(c);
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
        for (int i = 0; i < batch.Count; i++)
        {
            var o = batch[i];
            if (o.Record is not { } record || !TryPark(record)) Teardown(o, detach: true);
        }
        batch.Clear();
        if (_tornObjects >= Math.Max(SweepAtLeast, _objects.Count / 8)) SweepObjects();
        _componentsDirty = true;
    }

    void SweepObjects()
    {
        if (_tornObjects == 0) return;
        RemoveDeadObjects(tornOnly: true);
        _tornObjects = 0;
    }

    // By hand rather than RemoveAll: each object kept learns its new place.
    void RemoveDeadObjects(bool tornOnly)
    {
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var o = _objects[r];
            if (!o.IsAlive && (o.Torn || !tornOnly)) continue;
            o.ListIndex = w;
            _objects[w++] = o;
        }
        _objects.RemoveRange(w, _objects.Count - w);
    }

    void Teardown(SceneObject o, bool detach)
    {
        if (o.Torn || o.Parked) return;
        o.Torn = true;
        o.IsAlive = false;
        _tornObjects++;
        var components = o.Components;
        _tornComponents += components.Count;
        for (int i = 0; i < components.Count; i++) _typeListOf[components[i].GetType()].Torn++;
        EndComponents(o);
        // The children as they stood, on a shared stack: deeper calls push and pop above this mark.
        var children = o.Transform.Children;
        int mark = _teardownChildren.Count;
        for (int i = 0; i < children.Count; i++) _teardownChildren.Add(children[i]);
        int end = _teardownChildren.Count;
        for (int i = mark; i < end; i++) Teardown(_teardownChildren[i].SceneObject, detach: false);
        _teardownChildren.RemoveRange(mark, end - mark);
        if (detach) o.Transform.DetachFromParentForDestroy();
    }

    /// <summary>The end of the components' lives: disabled, destroyed, their routines and calls cancelled, let go by the systems.</summary>
    void EndComponents(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnableCalled) { c.EnableCalled = false; c.OnDisable(); }
            if (c.Awoken) c.OnDestroy();
            Routines.CancelAllOf(c);
            c.OnDetach();
        }
    }

    // ---------------- pooled copies ----------------

    /// <summary>
    /// Ends a pooled copy's use as a destroy would (depth first: OnDisable, OnDestroy, routines and delayed calls
    /// cancelled, systems let go), but keeps its objects for the next copy. False if the copy cannot be parked.
    /// </summary>
    bool TryPark(CopyRecord record)
    {
        if (!record.Intact() || !Pools.HasRoom(record.Template)) return false;
        var objects = record.Objects;
        foreach (var o in objects)
        {
            o.Parked = true;
            o.IsAlive = false;
        }
        ParkTree(record.Root);
        // Out of the lists now; an entry a sweep already took (the copy was dead before this flush) is simply gone.
        foreach (var o in objects)
        {
            if (o.ListIndex >= _objects.Count || _objects[o.ListIndex] != o) continue;
            _objects[o.ListIndex] = _placeholder;
            _tornObjects++;
        }
        foreach (var c in record.Components)
        {
            if (c.ListIndex < _components.Count && _components[c.ListIndex] == c)
            {
                _components[c.ListIndex] = _placeholderComponent;
                _tornComponents++;
            }
            // Its query entry too, kept in its place by order but with a dead owner.
            var list = _typeListOf[c.GetType()];
            if (c.TypeIndex < list.Items.Count && list.Items[c.TypeIndex].Component == c)
            {
                list.Items[c.TypeIndex] = new Entry(_placeholderComponent, _placeholder, c.Order);
                list.Torn++;
            }
        }
        record.Root.Transform.DetachFromParentForDestroy();
        Pools.Park(record, Time.FrameCount);
        return true;
    }

    void ParkTree(SceneObject o)
    {
        EndComponents(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) ParkTree(children[i].SceneObject);
    }

    /// <summary>Lists a parked copy again as if it were being built now; it wakes when the caller's build scope ends.</summary>
    internal void Revive(CopyRecord record, Transform? parent)
    {
        foreach (var o in record.Objects)
        {
            o.Parked = false;
            o.IsAlive = true;
            o.Born = false;
            o.Id = NextObjectId();
            OnObjectCreated(o);
        }
        if (parent != null) record.Root.Transform.SetParent(parent, keepWorld: false);
        record.Restore();
        foreach (var c in record.Components)
        {
            c.Awoken = false;
            c.Started = false;
            c.EnableCalled = false;
            c.Scheduled = false;
            OnComponentAdded(c);
        }
    }

    /// <summary>Starts noting the objects and components made, for the record of a pooled copy being built.</summary>
    internal bool BeginRecord()
    {
        // A pooled copy built inside another's build is part of that one's record.
        if (_recording) return false;
        _recording = true;
        return true;
    }

    /// <summary>The record of the copy just built under <paramref name="root"/>, if its build made exactly its own tree.</summary>
    internal CopyRecord? EndRecord(Template template, SceneObject? root)
    {
        _recording = false;
        var record = root == null ? null : CopyRecord.Of(template, root, _recordObjects, _recordComponents);
        _recordObjects.Clear();
        _recordComponents.Clear();
        return record;
    }

    sealed class Placeholder : Component;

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
        Pools.Clear();
        RemoveDeadObjects(tornOnly: false);
        _tornObjects = 0;
        _componentsDirty = true;
        CompactComponents();
        SweepComponents();
        SweepTypeLists(all: true);
        // The walkable grid was baked from the old scene's obstacles; the new scene bakes its own.
        Navigation.ClearBake();
    }

    void CompactComponents()
    {
        if (!_componentsDirty) return;
        _componentsDirty = false;
        if (_tornComponents >= Math.Max(SweepAtLeast, _components.Count / 8)) SweepComponents();
        SweepTypeLists(all: false);
        _updates.RemoveAll(static c => !c.IsAlive);
        _lateUpdates.RemoveAll(static c => !c.IsAlive);
        _pendingStart.RemoveAll(static c => !c.IsAlive);
    }

    void SweepComponents()
    {
        if (_tornComponents == 0) return;
        int w = 0;
        for (int r = 0; r < _components.Count; r++)
        {
            var c = _components[r];
            if (!c.IsAlive) continue;
            c.ListIndex = w;
            _components[w++] = c;
        }
        _components.RemoveRange(w, _components.Count - w);
        _tornComponents = 0;
        _componentSweeps++;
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
            // Asked for ahead, as the crowd loops do (a crowd's components lie far apart).
            if (i + 8 < n) CacheHint.Fetch(list[i + 8]);
            if (i + 4 < n) CacheHint.Fetch(list[i + 4].SceneObject);
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    // ---------------- queries ----------------

    // Components by concrete type, each list in creation order: a query walks only the types it can match, merging
    // them by creation order when there are several. The owner rides along, so a match costs one object read, not two.
    readonly struct Entry(Component component, SceneObject owner, int order)
    {
        public readonly Component Component = component;
        public readonly SceneObject Owner = owner;
        public readonly int Order = order;

        public Entry(Component component) : this(component, component.SceneObject, component.Order) { }

        public bool Counts(bool includeInactive) => Owner.IsAlive && (includeInactive || Owner.ActiveInHierarchy);
    }

    sealed class TypeList(Type type)
    {
        public readonly Type Type = type;
        public readonly List<Entry> Items = new();
        // Torn components still listed; swept once they are a fair share of the list.
        public int Torn;
    }

    // The lists of the concrete types a query type matches, learnt as those types first appear.
    sealed class TypeQuery
    {
        public int Tested;
        public readonly List<TypeList> Lists = new();
    }

    readonly List<TypeList> _typeLists = new();
    readonly Dictionary<Type, TypeList> _typeListOf = new();
    readonly Dictionary<Type, TypeQuery> _typeQueries = new();
    // Bumped by each sweep of the type lists: a lazy query then finds its place again by creation order.
    int _typeSweeps;
    // A query matching more types than this (Component, say) reads the plain list: merging would cost more.
    const int MergeAtMost = 16;

    void IndexComponent(Component c)
    {
        var type = c.GetType();
        if (!_typeListOf.TryGetValue(type, out var list))
        {
            list = new TypeList(type);
            _typeListOf.Add(type, list);
            _typeLists.Add(list);
        }
        c.TypeIndex = list.Items.Count;
        list.Items.Add(new Entry(c));
    }

    List<TypeList> ListsOf(Type type)
    {
        if (!_typeQueries.TryGetValue(type, out var q)) _typeQueries.Add(type, q = new TypeQuery());
        for (; q.Tested < _typeLists.Count; q.Tested++)
            if (type.IsAssignableFrom(_typeLists[q.Tested].Type)) q.Lists.Add(_typeLists[q.Tested]);
        return q.Lists;
    }

    void SweepTypeLists(bool all)
    {
        bool swept = false;
        foreach (var list in _typeLists)
        {
            if (list.Torn == 0 || (!all && list.Torn < Math.Max(32, list.Items.Count / 4))) continue;
            // By hand rather than RemoveAll: each component kept learns its new place.
            var items = list.Items;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var e = items[r];
                if (!e.Owner.IsAlive) continue;
                e.Component.TypeIndex = w;
                items[w++] = e;
            }
            items.RemoveRange(w, items.Count - w);
            list.Torn = 0;
            swept = true;
        }
        if (swept) _typeSweeps++;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var lists = ListsOf(typeof(T));
        int last = -1, sweeps;
        if (lists.Count > MergeAtMost)
        {
            sweeps = _componentSweeps;
            int i = 0;
            while (true)
            {
                // A sweep meanwhile shifted the list: find the place again rather than skip components.
                if (sweeps != _componentSweeps)
                {
                    sweeps = _componentSweeps;
                    for (i = 0; i < _components.Count && _components[i].Order <= last;) i++;
                }
                if (i >= _components.Count) yield break;
                var c = _components[i++];
                last = c.Order;
                if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) yield return t;
            }
        }
        // Lazy like a plain pass: what is made meanwhile (of a new type too) still comes, in its place.
        var at = new int[Math.Max(lists.Count, 1)];
        var head = new int[at.Length];
        int known = _typeLists.Count, made = -1;
        sweeps = _typeSweeps;
        while (true)
        {
            if (known != _typeLists.Count) { known = _typeLists.Count; ListsOf(typeof(T)); }
            if (lists.Count > at.Length)
            {
                // A new type's components are all newer than any walked yet, so its list joins from its start.
                Array.Resize(ref at, lists.Count * 2);
                Array.Resize(ref head, at.Length);
                made = -1;
            }
            if (sweeps != _typeSweeps)
            {
                sweeps = _typeSweeps;
                for (int l = 0; l < lists.Count; l++)
                    for (at[l] = 0; at[l] < lists[l].Items.Count && lists[l].Items[at[l]].Order <= last;) at[l]++;
                made = -1;
            }
            if (made != _nextOrder)
            {
                made = _nextOrder;
                for (int l = 0; l < lists.Count; l++) head[l] = Head(lists[l].Items, at[l]);
            }
            int pick = Earliest(head.AsSpan(0, lists.Count));
            if (pick < 0) yield break;
            var items = lists[pick].Items;
            var e = items[at[pick]++];
            head[pick] = Head(items, at[pick]);
            last = e.Order;
            if (e.Counts(includeInactive)) yield return Unsafe.As<T>(e.Component);
        }
    }

    static int Head(List<Entry> items, int at) => at < items.Count ? items[at].Order : int.MaxValue;

    // The list whose next component is the oldest, or -1 when all are walked.
    static int Earliest(ReadOnlySpan<int> head)
    {
        int pick = -1, first = int.MaxValue;
        for (int l = 0; l < head.Length; l++)
            if (head[l] < first) { first = head[l]; pick = l; }
        return pick;
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/> into <paramref name="into"/> (cleared first), with no iterator to allocate.</summary>
    public List<T> FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        var lists = ListsOf(typeof(T));
        if (lists.Count == 1)
        {
            foreach (ref readonly var e in CollectionsMarshal.AsSpan(lists[0].Items))
                if (e.Counts(includeInactive)) into.Add(Unsafe.As<T>(e.Component));
        }
        else if (lists.Count > MergeAtMost)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) into.Add(t);
            }
        }
        else if (lists.Count > 1) Merge(lists, into, includeInactive);
        return into;
    }

    // Its own method: sharing one with the single-list walk, it ran several times slower once tiered up.
    static void Merge<T>(List<TypeList> lists, List<T> into, bool includeInactive) where T : class
    {
        Span<int> at = stackalloc int[MergeAtMost], head = stackalloc int[MergeAtMost];
        head = head[..lists.Count];
        for (int l = 0; l < lists.Count; l++) { at[l] = 0; head[l] = Head(lists[l].Items, 0); }
        int pick;
        while ((pick = Earliest(head)) >= 0)
        {
            var items = lists[pick].Items;
            var e = items[at[pick]++];
            head[pick] = Head(items, at[pick]);
            if (e.Counts(includeInactive)) into.Add(Unsafe.As<T>(e.Component));
        }
    }

    // Allocates nothing: per-frame callers (a coin looking for the camera).
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        var lists = ListsOf(typeof(T));
        Component? found = null;
        int foundOrder = int.MaxValue;
        for (int l = 0; l < lists.Count; l++)
            foreach (ref readonly var e in CollectionsMarshal.AsSpan(lists[l].Items))
            {
                if (e.Order > foundOrder) break;
                if (e.Counts(includeInactive)) { found = e.Component; foundOrder = e.Order; break; }
            }
        return found == null ? null : Unsafe.As<T>(found);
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

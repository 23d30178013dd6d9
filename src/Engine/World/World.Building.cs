namespace OrbitMage.Engine;

// Building and waking: objects and components join the world, wake (Awake, OnEnable) and follow their active flags.
public sealed partial class World
{
    readonly List<SceneObject> _unborn = new();
    readonly List<SceneObject> _wakeStack = new();
    // A shared stack of component lists as they stood (no copy per call); nested calls push and pop above a mark.
    readonly List<Component> _componentStack = new();
    int _buildDepth;

    /// <summary>Objects created inside the scope wake (Awake, OnEnable) together when it ends, so a tree is whole first.</summary>
    public BuildScope Build() { _buildDepth++; return new BuildScope(this); }

    public readonly struct BuildScope(World world) : IDisposable
    {
        public void Dispose() => world.EndBuild();
    }

    void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // The trees are whole now: a component added while they wake awakens at once.
        foreach (var o in _unborn) o.Building = false;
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
        _components.Add(c);
        if (_recording) _recordComponents.Add(c);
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
}

namespace OrbitMage.Engine;

/// <summary>An entity of the loaded scene: a name, tag, layer, active flag, transform and ordered components.</summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        World = World.Current;
        Transform = new Transform(this);
        Id = World.NextObjectId();
        World.OnObjectCreated(this);
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
    }

    // A dead stand-in that takes a parked copy's place in the world's lists; never registered anywhere.
    SceneObject(World world)
    {
        Name = "(parked)";
        World = world;
        Transform = new Transform(this);
        IsAlive = false;
        Torn = true;
    }

    internal static SceneObject Placeholder(World world) => new(world);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World World { get; }
    /// <summary>Unique in the world; a pooled copy handed out again gets a new one, as a fresh copy would.</summary>
    public int Id { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False from the moment the object is destroyed; code that still holds it must check.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Kept when another scene loads in place of the current one.</summary>
    public bool SurvivesLoad { get; private set; }

    /// <summary>Awake has run for this object's components (it has been active once since it was built).</summary>
    internal bool Born { get; set; }

    internal bool Building { get; set; }

    internal bool Torn { get; set; }

    /// <summary>Waiting in its template's pool: dead to the game, kept whole for the next copy.</summary>
    internal bool Parked { get; set; }

    /// <summary>On the root of a pooled template's copy: what the copy was built as.</summary>
    internal CopyRecord? Record { get; set; }

    /// <summary>Index in the world's object list, kept through its sweeps.</summary>
    internal int ListIndex { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    public void KeepOnLoad()
    {
        // Only roots survive, as the whole tree goes with its root.
        Transform.SetParent(null);
        SurvivesLoad = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.SceneObject != null) throw new InvalidOperationException("component already attached");
        c.Bind(this);
        _components.Add(c);
        World.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new ContentException($"'{Transform.Path}' has no {typeof(T).Name}");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) into.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        Propagate(was);
    }

    internal void OnHierarchyChanged(bool wasActive) => Propagate(wasActive);

    void Propagate(bool wasActive)
    {
        bool now = _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now == wasActive && now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (IsAlive && !Building && now != wasActive) World.OnActiveChanged(this, now);
        // Index loop: a foreach over the read-only view boxes an enumerator per object.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var co = children[i].SceneObject;
            co.Propagate(co.ActiveInHierarchy);
        }
    }

    public override string ToString() => Transform.Path;
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace OrbitMage.Engine;

/// <summary>
/// Base of every component. Life cycle, in order:
/// Awake and OnEnable run inside the call that creates the object (or on its first activation);
/// Start runs once before the first Update (a copy made during Update starts later that frame, updates next frame);
/// OnDisable on disabling the component or deactivating its object; OnDestroy at the end-of-frame destroy flush.
/// Disabling stops Update but not routines; deactivating the object stops its routines.
/// Delayed calls survive disabling and deactivation and die with the component.
/// </summary>
// Delayed calls and the frame loop look methods up by name on the concrete type: the trimmer keeps them on every
// component type for that.
[DynamicallyAccessedMembers(ComponentMethods)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes ComponentMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal int Order { get; set; }
    /// <summary>Has ever started a routine or a delayed call; lets teardown skip the scheduler's lists otherwise.</summary>
    internal bool Scheduled { get; set; }
    /// <summary>Index in the world's component list, kept through its sweeps.</summary>
    internal int ListIndex { get; set; }
    /// <summary>Index in the world's list of components of its type, kept through its sweeps.</summary>
    internal int TypeIndex { get; set; }

    public bool IsAlive => SceneObject is { IsAlive: true };

    /// <summary>Enabled and on an active object: the state in which Update runs.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && IsAlive;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component made ahead of AddComponent has no world yet; it is attached with this state.
            if (SceneObject != null) World.OnEnabledChanged(this);
        }
    }

    internal void Bind(SceneObject owner) => SceneObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Engine hook: the component joined the world (before Awake); systems register it here.</summary>
    protected internal virtual void OnAttach() { }

    /// <summary>Engine hook: the component left the world at the destroy flush.</summary>
    protected internal virtual void OnDetach() { }

    // --- routines ---

    /// <summary>Runs <paramref name="body"/> to its first wait now; it resumes in later frames.</summary>
    public Routine? StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator{Wait})"/>, carried by <paramref name="reuse"/> when that routine of this
    /// component has ended and left the scheduler, so a routine started over and over allocates nothing; else by a new
    /// one. The caller gives up <paramref name="reuse"/>: it stands for the new run from now on.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> body, Routine? reuse) => World.Routines.Start(this, body, reuse);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // --- delayed calls by name ---

    /// <summary>Calls the parameterless method <paramref name="method"/> of this component after <paramref name="delay"/> s of game time (negative: next frame).</summary>
    public void Invoke(string method, float delay) => World.Routines.Invoke(this, FindMethod(method), delay);

    public void CancelInvoke(string method) => World.Routines.CancelInvoke(this, method);

    public bool IsInvoking(string method) => World.Routines.IsInvoking(this, method);

    MethodInfo FindMethod(string name) => MethodCache.Find(GetType(), name);

    // --- helpers that read like the rest of the game code ---

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T Require<T>() where T : class => SceneObject.Require<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public static void Destroy(SceneObject? obj, float delay = 0f) => obj?.World.Destroy(obj, delay);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Transform.Path}";
}

static class MethodCache
{
    static readonly Dictionary<(Type, string), MethodInfo> Methods = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "The walk stops at Component's bases; every type below it derives from Component, whose annotation keeps its methods.")]
    internal static MethodInfo Find([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            if (m == null) throw new ContentException($"{type.Name} has no parameterless method '{name}' to call later");
            Methods[(type, name)] = m;
            return m;
        }
    }

    static readonly Dictionary<(Type, string), bool> Overrides = new();

    /// <summary>Whether <paramref name="type"/> replaces the base's empty step, so the frame loop can skip the rest.</summary>
    internal static bool Overrides_([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type, string name)
    {
        lock (Overrides)
        {
            if (Overrides.TryGetValue((type, name), out var v)) return v;
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            v = m != null && m.DeclaringType != typeof(Component);
            Overrides[(type, name)] = v;
            return v;
        }
    }
}

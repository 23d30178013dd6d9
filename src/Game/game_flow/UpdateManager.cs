using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The frame dispatcher: calls the registered per-frame actions once a frame while the game runs.
/// The list is a static so it outlives scenes; the dispatcher empties it when it goes away.
/// </summary>
public sealed class UpdateManager : Component
{
    // The registrations in order. A dispatch walks the list as it stood when it began: a change made meanwhile is
    // made to a copy in the spare list, which takes over when the dispatch ends. A delegate chain would do the same
    // but build a whole new chain for every registration and removal (each death in a crowd of hundreds).
    static List<Action> _actions = new();
    static List<Action> _spare = new();
    static bool _dispatching;
    static bool _changed;

    UIManager _uiManager = null!;

    /// <summary>Appends each callback, in order; the same callback twice runs twice a frame.</summary>
    public static void AddAction(params ReadOnlySpan<Action> action)
    {
        var list = Writable();
        foreach (var a in action)
        {
            if (a == null) continue;
            foreach (var one in Delegate.EnumerateInvocationList(a)) list.Add(one);
        }
    }

    /// <summary>Removes each callback's latest registration; an unknown callback is ignored.</summary>
    public static void RemoveAction(params ReadOnlySpan<Action> action)
    {
        var list = Writable();
        foreach (var a in action)
            if (a != null) DelegateRuns.RemoveLatest(list, a);
    }

    /// <summary>How many registrations there are (dumps and tests).</summary>
    public static int ActionCount => Current.Count;

    internal static void ResetStatics()
    {
        _actions.Clear();
        _spare.Clear();
        _dispatching = false;
        _changed = false;
    }

    static List<Action> Current => _changed ? _spare : _actions;

    static List<Action> Writable()
    {
        if (!_dispatching || _changed) return Current;
        _spare.Clear();
        _spare.AddRange(_actions);
        _changed = true;
        return _spare;
    }

    protected override void Start() => AssignLinks();

    void AssignLinks() =>
        _uiManager = UIManager.Singleton ?? throw new ContentException($"'{Transform.Path}': UpdateManager needs a UIManager in the scene");

    protected override void Update()
    {
        if (!_uiManager.game) return;
        var actions = _actions;
        _dispatching = true;
        try
        {
            for (int i = 0; i < actions.Count; i++) actions[i]();
        }
        finally
        {
            _dispatching = false;
            if (_changed)
            {
                (_actions, _spare) = (_spare, _actions);
                _spare.Clear();
                _changed = false;
            }
        }
    }

    protected override void OnDisable() => ClearEvent();

    static void ClearEvent() => Writable().Clear();
}

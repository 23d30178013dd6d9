using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The frame dispatcher: calls the registered per-frame actions once a frame while the game runs.
/// The list is a static so it outlives scenes; the dispatcher empties it when it goes away.
/// </summary>
internal sealed class UpdateManager : Component
{
    // The registrations in order; a dispatch walks them as they stood when it began.
    static readonly GameEvent Actions = new();

    UIManager _uiManager = null!;

    /// <summary>Appends each callback, in order; the same callback twice runs twice a frame.</summary>
    public static void AddAction(params ReadOnlySpan<Action> action)
    {
        foreach (var a in action) Actions.Subscribe(a);
    }

    /// <summary>Removes each callback's latest registration; an unknown callback is ignored.</summary>
    public static void RemoveAction(params ReadOnlySpan<Action> action)
    {
        foreach (var a in action) Actions.Unsubscribe(a);
    }

    /// <summary>How many registrations there are (dumps and tests).</summary>
    public static int ActionCount => Actions.Count;

    internal static void ResetStatics() => Actions.Reset();

    protected override void Start() => AssignLinks();

    void AssignLinks() =>
        _uiManager = UIManager.Singleton ?? throw new ContentException($"'{Transform.Path}': UpdateManager needs a UIManager in the scene");

    protected override void Update()
    {
        if (_uiManager.game) Actions.Raise();
    }

    protected override void OnDisable() => Actions.Reset();
}

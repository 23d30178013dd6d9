using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The frame dispatcher: calls the registered per-frame actions once a frame while the game runs.
/// The list is a static so it outlives scenes; the dispatcher empties it when it goes away.
/// </summary>
public sealed class UpdateManager : Component
{
    // A multicast delegate is immutable: a dispatch walks the list as it stood when it began, and
    // removal takes the most recently added matching registration.
    static Action? onUpdate;

    UIManager _uiManager = null!;

    /// <summary>Appends each callback, in order; the same callback twice runs twice a frame.</summary>
    public static void AddAction(params Action[] action)
    {
        foreach (var a in action) onUpdate += a;
    }

    /// <summary>Removes each callback's latest registration; an unknown callback is ignored.</summary>
    public static void RemoveAction(params Action[] action)
    {
        foreach (var a in action) onUpdate -= a;
    }

    /// <summary>How many registrations there are (dumps and tests).</summary>
    public static int ActionCount => onUpdate?.GetInvocationList().Length ?? 0;

    internal static void ResetStatics() => onUpdate = null;

    protected override void Start() => AssignLinks();

    void AssignLinks() =>
        _uiManager = UIManager.Singleton ?? throw new ContentException($"'{Transform.Path}': UpdateManager needs a UIManager in the scene");

    protected override void Update()
    {
        if (!_uiManager.game) return;
        var actions = onUpdate;
        actions?.Invoke();
    }

    protected override void OnDisable() => ClearEvent();

    static void ClearEvent() => onUpdate = null;
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The element selection screen.</summary>
public sealed class SelectOfElements : Component
{
    public static SelectOfElements? Singleton;

    internal static void ResetStatics() => Singleton = null;

    protected override void Awake() => Singleton = this;

    /// <summary>Shows (true) or hides (false) the selection screen.</summary>
    public bool all
    {
        // The screen and its time scale land with the selection screen.
        set => _ = value;
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The first-run tutorial.</summary>
public sealed class Tutorial : Component
{
    /// <summary>The tutorial is finished; stays true for the life of the program.</summary>
    public static bool EndTutorial;

    public static Tutorial? Singleton;

    internal static void ResetStatics()
    {
        EndTutorial = false;
        Singleton = null;
    }

    protected override void Awake() => Singleton = this;

    /// <summary>Starts the tutorial's screen routine.</summary>
    public void StartTutorial()
    {
        // The tutorial's screens land with the tutorial.
    }
}

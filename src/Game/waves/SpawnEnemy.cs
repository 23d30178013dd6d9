using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Runs the waves; one wave is one level.</summary>
public sealed class SpawnEnemy : Component
{
    public static SpawnEnemy? Singleton;

    /// <summary>Raised when the wave's bosses are all dead.</summary>
#pragma warning disable CS0414 // raised by the spawner's boss count once it is in
    public static event Action? EndRound;
#pragma warning restore CS0414

    internal static void ResetStatics()
    {
        Singleton = null;
        EndRound = null;
    }

    protected override void Awake() => Singleton = this;

    /// <summary>Runs one wave.</summary>
    public IEnumerator<Wait> InstantiateEnemy()
    {
        // The wave schedule lands with the spawner.
        yield break;
    }
}

/*
 * Creates the spawner's scene object, with its SpawnEnemy already filled with waves and spawn
 * bounds on return.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The wave spawner.</summary>
internal static class WavesBuilder
{
    public static SceneObject Build()
    {
        var o = new SceneObject("SpawnEnemy");
        SpawnerContent.Fill(o.AddComponent<SpawnEnemy>());
        return o;
    }
}

namespace OrbitMage.Game;

internal sealed partial class SpawnEnemy
{
    /// <summary>The spawner's waves and spawn area, given in one step.</summary>
    internal readonly struct Settings
    {
        public required List<SpawnEnemySO> SpawnEnemySO { get; init; }
        public required FloatingValue FloatingValue { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _spawnEnemySO = settings.SpawnEnemySO;
        _floatingValue = settings.FloatingValue;
    }
}

namespace OrbitMage.Game;

/// <summary>The spawner's scene values: the shipped waves linked to the enemy templates, and the spawn rectangle.</summary>
static class SpawnerContent
{
    /// <summary>Enemies appear anywhere on the arena floor but hugging the walls (the arena is 60 across).</summary>
    public const float SpawnHalfSize = 26f;

    public static void Fill(SpawnEnemy spawner)
    {
        var waves = WaveData.LoadShipped();
        WaveData.Link(waves, EnemyTemplates.Registry);
        spawner.Configure(new SpawnEnemy.Settings
        {
            SpawnEnemySO = waves,
            FloatingValue = new SpawnEnemy.FloatingValue { maxDistanceX = SpawnHalfSize, maxDistanceZ = SpawnHalfSize },
        });
    }
}

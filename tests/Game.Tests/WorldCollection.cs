namespace OrbitMage.Game.Tests;

/// <summary>Tests that touch the game's statics or the current world run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;

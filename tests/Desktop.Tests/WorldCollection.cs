/*
 * Test classes in this collection never run in parallel with others.
 */
namespace OrbitMage.Desktop.Tests;

[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;

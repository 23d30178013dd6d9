/*
 * Connects the host to the real game by passing each member of the content interface straight to
 * GameSetup or GameDump, keeping no state itself.
 */
using System.Text.Json;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Hosting;

/// <summary>The real game.</summary>
public sealed class OrbitMageContent : IGameContent
{
    public void ResetStatics(int seed) => GameSetup.ResetStatics(seed);
    public void Install(World world) => GameSetup.Install(world);
    public void Boot(World world) => GameSetup.Boot(world);
    public void WriteDump(Utf8JsonWriter writer) => GameDump.Write(writer);
    public string PauseButtonPath => GameSetup.PauseButtonPath;
}

using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The real game, as the hosts run it. What the host reads from its environment comes in here as settings.</summary>
public sealed class OrbitMageContent : IGameContent
{
    /// <summary>The social layer's initialisation fails (the host sets it from ORBITMAGE_SDK_FAIL).</summary>
    public bool SocialFails { get; init; }

    public void ResetStatics(int seed) => GameSetup.ResetStatics(seed);

    public void Install(World world)
    {
        if (SocialFails) world.Social.FailInitialization = true;
        GameSetup.Install(world);
    }

    public void Boot(World world) => GameSetup.Boot(world);
    public void WriteDump(Utf8JsonWriter writer) => GameDump.Write(writer);
    public string PauseButtonPath => GameSetup.PauseButtonPath;
    public string Version => GameVersion.Number;
}

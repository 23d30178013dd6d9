using System.Text.Json;
namespace OrbitMage.Engine;

/// <summary>What a host needs from the game: a fresh process state, the scenes, and the game's dump fields.</summary>
public interface IGameContent
{
    /// <summary>Puts every static of the game and the engine back to its start value; the new world is <see cref="World.Current"/>.</summary>
    void ResetStatics(int seed);

    /// <summary>Registers scenes, sprites and sounds.</summary>
    void Install(World world);

    /// <summary>Enters the first scene.</summary>
    void Boot(World world);

    /// <summary>Writes the game's own fields into an open JSON object.</summary>
    void WriteDump(Utf8JsonWriter writer);

    /// <summary>The game's version, which a replay records and must match to be played.</summary>
    string Version { get; }

    /// <summary>UI path of the pause button (Esc and the pad's start button press it).</summary>
    string PauseButtonPath { get; }
}

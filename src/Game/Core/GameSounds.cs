using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The game's interface sounds, synthesised at start-up and kept by resource path.</summary>
public static class GameSounds
{
    public const string Click = "Sound/UI/Click";
    public const string Tick = "Sound/UI/Tick";

    public static void Register(AssetStore assets)
    {
        assets.Register(Click, SoundLibrary.ButtonClick);
        assets.Register(Tick, SoundLibrary.Tick);
    }

    /// <summary>Plays the sound at <paramref name="path"/>; nothing when it is not installed (bare test scenes).</summary>
    public static void Play(string path)
    {
        var world = World.Current;
        if (world.Assets.Load<SoundClip>(path) is { } clip) world.Audio.Play(clip);
    }
}

/*
 * Ties each interface and flow sound path to the function that makes its clip, and plays clips by
 * path. Register must fill the current world's asset store before Play can find a clip there;
 * until then a cue is silently skipped. Callers such as WaveBanner and UiKit's buttons pass only a
 * constant.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The game's interface and flow sounds, kept by resource path; synthesised on their first play.</summary>
internal static class GameSounds
{
    /// <summary>
    /// These constants are the keys for both Register and Play, so a new one also needs its line in
    /// Register to be heard.
    /// </summary>
    public const string Click = "Sound/UI/Click";
    public const string Tick = "Sound/UI/Tick";
    public const string Coin = "Sound/UI/Coin";
    public const string Purchase = "Sound/UI/Purchase";
    public const string Refused = "Sound/UI/Refused";
    public const string WaveClear = "Sound/Flow/WaveClear";
    public const string Ready = "Sound/Flow/Ready";
    public const string BossArrive = "Sound/Flow/BossArrive";
    public const string BossDeath = "Sound/Flow/BossDeath";
    public const string HeroDeath = "Sound/Flow/HeroDeath";
    public const string GameOver = "Sound/Flow/GameOver";

    public static void Register(AssetStore assets)
    {
        assets.Register(Click, SoundLibrary.ButtonClick);
        assets.Register(Tick, SoundLibrary.Tick);
        assets.Register(Coin, SoundLibrary.CoinPickup);
        assets.Register(Purchase, FlowSounds.Purchase);
        assets.Register(Refused, FlowSounds.Refused);
        assets.Register(WaveClear, SoundLibrary.Fanfare);
        assets.Register(Ready, FlowSounds.Ready);
        assets.Register(BossArrive, FlowSounds.BossHorn);
        assets.Register(BossDeath, FlowSounds.BossDeath);
        assets.Register(HeroDeath, SoundLibrary.Death);
        assets.Register(GameOver, FlowSounds.GameOver);
    }

    /// <summary>Plays the sound at <paramref name="path"/>; nothing when it is not installed (bare test scenes).</summary>
    public static void Play(string path, float volume = 1f, float pitch = 1f)
    {
        // Read on each call, so clip and mixer come from the same, current world even after a
        // change of world.
        var world = World.Current;
        if (world.Assets.Load<SoundClip>(path) is { } clip) world.Mixer.Play(clip, volume, pitch);
    }
}

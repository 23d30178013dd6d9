using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The mix table: every clip and music cue the game plays, by name, with its level (times the volume its caller
/// asks for) and the most times it may start in a second. docs/sound.md shows it with what plays each one.
/// </summary>
internal static class SoundMix
{
    public static readonly (string clip, float volume, float perSecond)[] Rows =
    [
        // The interface and the run's moments.
        ("click", 0.7f, 10f),
        ("tick", 0.45f, 3f),
        ("coin", 0.5f, 5f),
        ("purchase", 0.8f, 4f),
        ("refused", 0.7f, 4f),
        ("ready", 0.6f, 1f),
        ("fanfare", 0.75f, 1f),
        ("boss horn", 0.9f, 1f),
        ("boss death", 1f, 2f),
        ("death", 0.9f, 1f),
        ("game over", 0.8f, 1f),
        // The hero.
        ("cast", 1f, 6f),
        ("powerup", 1f, 4f),
        ("hurt", 1f, 6f),
        ("not ready", 1f, 4f),
        // The elements and what they leave behind.
        ("fire", 1f, 6f),
        ("ice", 1f, 6f),
        ("zap", 1f, 6f),
        ("earth", 1f, 4f),
        ("clone", 1f, 4f),
        ("poison", 1f, 6f),
        ("totem", 1f, 6f),
        ("mine arm", 1f, 6f),
        // The enemies.
        ("hit", 1f, 12f),
        ("enemy death", 1f, 10f),
        ("explosion", 0.9f, 4f),
        ("demon trap", 1f, 3f),
        // Music, on its own stream: under the effects.
        ("music wave", 0.35f, 1f),
        ("music break", 0.35f, 1f),
        ("music boss", 0.4f, 1f),
        ("sting clear", 0.5f, 1f),
        ("sting victory", 0.55f, 1f),
    ];

    public static void Install(SoundMixer mixer)
    {
        foreach (var (clip, volume, perSecond) in Rows) mixer.Set(clip, volume, perSecond);
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The hero's clips, synthesised once.</summary>
static class HeroSounds
{
    public static readonly SoundClip Cast = SoundLibrary.Cast();
    public static readonly SoundClip Buff = SoundLibrary.PowerUp();
}

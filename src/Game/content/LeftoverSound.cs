using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Plays one of the leftovers' clips when its object first appears (a puddle's splash, a tower's chime).</summary>
public sealed class LeftoverSound : Component
{
    internal Func<LeftoverSounds, SoundClip>? _pick;
    internal float _volume = 0.6f;

    protected override void Start()
    {
        if (_pick != null) LeftoverSounds.Play(World, _pick, _volume);
    }
}

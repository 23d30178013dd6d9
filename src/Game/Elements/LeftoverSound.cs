using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Plays a clip when its object first appears (a puddle's splash).</summary>
internal sealed class LeftoverSound : Component
{
    internal SoundClip? _clip;
    internal float _volume = 0.6f;

    protected override void Start()
    {
        if (_clip != null) LeftoverSounds.Play(World, _clip, _volume);
    }
}

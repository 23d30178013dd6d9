using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Plays one of the enemies' clips when its object first appears (a fireball's whoosh, a trap's hum).</summary>
internal sealed class LaunchSound : Component
{
    internal Func<EnemySounds, SoundClip>? _pick;

    protected override void Start()
    {
        if (_pick != null) EnemySounds.Play(World, _pick, 0.6f);
    }
}

namespace OrbitMage.Engine;

/// <summary>Plays its clip and its particle effect together (a cast, a buff, an element's burst).</summary>
public sealed class SoundEffectPlayer : Component
{
    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    /// <summary>The effect to play with the clip; defaults to one on the same object, else the first below it.</summary>
    public ParticleEffect? Effect { get; set; }
    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        if (Clip != null) World.Mixer.Play(Clip, Volume, Pitch);
        (Effect ?? GetComponent<ParticleEffect>() ?? GetComponentInChildren<ParticleEffect>())?.Play();
    }
}

namespace OrbitMage.Engine;

/// <summary>The audio back end: master volume and clip playback. Without a device every call is a no-op.</summary>
public interface IAudio : IDisposable
{
    bool Available { get; }
    float MasterVolume { get; set; }
    void Play(SoundClip clip, float volume = 1f, float pitch = 1f);
    /// <summary>Plays counted in tests and dumps: what was asked for, device or not.</summary>
    int PlayCount { get; }
    /// <summary>The music's own stream: <paramref name="clip"/> replaces what plays there (none stops it).</summary>
    void PlayMusic(SoundClip? clip, float volume, bool loop) { }
    /// <summary>Once a frame, for back ends that feed a stream.</summary>
    void Update() { }
}

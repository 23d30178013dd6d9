namespace OrbitMage.Engine;

/// <summary>A sound made of samples (mono, float -1..1); synthesised by code, no files.</summary>
public sealed class SoundClip
{
    float[]? _samples;
    Func<float[]>? _render;

    public SoundClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    // Most clips are not heard in the first seconds and none when muted: synthesis waits for the first use.
    internal SoundClip(string name, Func<float[]> render, int sampleRate)
    {
        Name = name;
        _render = render;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples; a deferred clip synthesises them here the first time and keeps them.</summary>
    public float[] Samples
    {
        get
        {
            if (_samples == null)
            {
                _samples = _render!();
                _render = null;
            }
            return _samples;
        }
    }

    /// <summary>Whether the samples exist yet (a deferred clip not yet used has none).</summary>
    public bool Synthesised => _samples != null;

    public float Length => Samples.Length / (float)SampleRate;
    public object? Native { get; set; }
    public override string ToString() => Name;
}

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

/// <summary>No device: silent, but keeps the volume and counts plays so the game behaves the same.</summary>
public sealed class SilentAudio : IAudio
{
    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Names recorded in <see cref="Played"/> at most; later plays are only counted.</summary>
    public const int RecordCap = 4096;

    public int PlayCount { get; private set; }

    // Its room is taken at once, so recording never grows the list in the middle of a game.
    public List<string> Played { get; } = new(RecordCap);

    public void Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        PlayCount++;
        if (Played.Count < RecordCap) Played.Add(clip.Name);
    }

    /// <summary>The music cue last asked for, or none.</summary>
    public string? Music { get; private set; }

    public void PlayMusic(SoundClip? clip, float volume, bool loop) => Music = clip?.Name;

    public void Dispose() { }
}

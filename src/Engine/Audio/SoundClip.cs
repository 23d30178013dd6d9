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

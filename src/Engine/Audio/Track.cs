namespace OrbitMage.Engine;

/// <summary>
/// Rendered mono samples at <see cref="Synth.SampleRate"/>, combined by mixing and joining. Immutable: every
/// operation returns a new track.
/// </summary>
public sealed class Track
{
    readonly float[] _samples;

    public Track(float[] samples) => _samples = samples;

    public static readonly Track Empty = new([]);

    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    public float Length => _samples.Length / (float)Synth.SampleRate;

    /// <summary>Largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float x in _samples) peak = MathF.Max(peak, MathF.Abs(x));
            return peak;
        }
    }

    /// <summary>This track and <paramref name="others"/> played together from the start; as long as the longest.</summary>
    public Track Mix(params Track[] others) => Synth.Mix([this, .. others]);

    /// <summary>This track, then <paramref name="next"/>.</summary>
    public Track Then(Track next) => Synth.Concat(this, next);

    public Track Gain(float volume) => Map(x => x * volume);

    /// <summary>Starts the track <paramref name="seconds"/> later.</summary>
    public Track Delay(float seconds)
    {
        Synth.CheckSeconds(seconds, nameof(seconds));
        int lead = Synth.SampleCount(seconds);
        var s = new float[lead + _samples.Length];
        _samples.CopyTo(s, lead);
        return new Track(s);
    }

    /// <summary>The track <paramref name="times"/> times, with <paramref name="gap"/> seconds of silence between.</summary>
    public Track Repeat(int times, float gap = 0f)
    {
        Synth.CheckSeconds(gap, nameof(gap));
        if (times <= 0) return Empty;
        int g = Synth.SampleCount(gap);
        var s = new float[_samples.Length * times + g * (times - 1)];
        for (int k = 0; k < times; k++) _samples.CopyTo(s, k * (_samples.Length + g));
        return new Track(s);
    }

    /// <summary>Repeats fading by <paramref name="feedback"/> each <paramref name="delay"/> seconds, <paramref name="count"/> times.</summary>
    public Track Echo(float delay, float feedback, int count)
    {
        Synth.CheckSeconds(delay, nameof(delay));
        var mix = this;
        float level = 1f;
        for (int k = 1; k <= count; k++)
        {
            level *= feedback;
            mix = mix.Mix(Gain(level).Delay(delay * k));
        }
        return mix;
    }

    public Track LowPass(float cutoffHz)
    {
        float a = Synth.OnePole(cutoffHz);
        float y1 = 0f, y2 = 0f;
        return Map(x =>
        {
            y1 += a * (x - y1);
            y2 += a * (y1 - y2);
            return y2;
        });
    }

    /// <summary>What the low-pass takes away: thins a sound to its hiss and crack.</summary>
    public Track HighPass(float cutoffHz)
    {
        float a = Synth.OnePole(cutoffHz);
        float low = 0f;
        return Map(x =>
        {
            low += a * (x - low);
            return x - low;
        });
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence.</summary>
    public Track FadeOut(float seconds)
    {
        Synth.CheckSeconds(seconds, nameof(seconds));
        int n = Math.Min(Synth.SampleCount(seconds), _samples.Length);
        var s = (float[])_samples.Clone();
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= i / (float)n;
        return new Track(s);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> (silence stays silent).</summary>
    public Track Normalize(float peak = 0.9f)
    {
        float p = Peak;
        return p <= 0f || !float.IsFinite(p) ? this : Map(x => x / p * peak);
    }

    public SoundClip ToClip(string name) => Synth.ToClip(this, name);

    Track Map(Func<float, float> f)
    {
        var s = new float[_samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = f(_samples[i]);
        return new Track(s);
    }
}

namespace OrbitMage.Engine;

/// <summary>
/// Clip synthesis for a game without sound files: oscillators (<see cref="Voice"/>), envelopes, sweeps and
/// filters rendered to <see cref="Track"/>s, mixed and joined, then turned into a <see cref="SoundClip"/>.
/// Deterministic: the same recipe gives the same samples on every run (noise has its own seed, not the game's).
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>The longest sound a recipe may make; longer is a mistake that would eat memory.</summary>
    public const float MaxSeconds = 60f;

    public static Voice Sine(float hz, float seconds) => new() { Wave = Waveform.Sine, Frequency = hz, Duration = seconds };
    public static Voice Square(float hz, float seconds) => new() { Wave = Waveform.Square, Frequency = hz, Duration = seconds };
    public static Voice Saw(float hz, float seconds) => new() { Wave = Waveform.Saw, Frequency = hz, Duration = seconds };
    public static Voice Triangle(float hz, float seconds) => new() { Wave = Waveform.Triangle, Frequency = hz, Duration = seconds };

    /// <summary>Noise; <paramref name="holdHz"/> below the sample rate holds each value longer, for a grainier sound.</summary>
    public static Voice Noise(float seconds, int seed = 1, float holdHz = SampleRate) =>
        new() { Wave = Waveform.Noise, Frequency = holdHz, Duration = seconds, Seed = seed };

    public static Track Silence(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        return new Track(new float[SampleCount(seconds)]);
    }

    /// <summary>Plays the tracks together from the same start; the result is as long as the longest.</summary>
    public static Track Mix(params Track[] tracks)
    {
        int n = 0;
        foreach (var t in tracks) n = Math.Max(n, t.SampleCount);
        var s = new float[n];
        foreach (var t in tracks)
        {
            var src = t.Samples;
            for (int i = 0; i < src.Length; i++) s[i] += src[i];
        }
        return new Track(s);
    }

    /// <summary>Plays the tracks one after another.</summary>
    public static Track Concat(params Track[] tracks)
    {
        int n = 0;
        foreach (var t in tracks) n += t.SampleCount;
        var s = new float[n];
        int at = 0;
        foreach (var t in tracks)
        {
            t.Samples.CopyTo(s.AsSpan(at));
            at += t.SampleCount;
        }
        return new Track(s);
    }

    /// <summary>The finished clip. Anything louder than full scale is scaled down to fit [-1, 1]; quieter sounds keep their level.</summary>
    public static SoundClip ToClip(Track track, string name) => new(name, Finish(track), SampleRate);

    /// <summary>A clip named <paramref name="name"/> whose <paramref name="recipe"/> runs on the first use of its samples.</summary>
    public static SoundClip Later(string name, Func<Track> recipe) => new(name, () => Finish(recipe()), SampleRate);

    static float[] Finish(Track track)
    {
        var src = track.Samples;
        var s = new float[src.Length];
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float x = float.IsFinite(src[i]) ? src[i] : 0f;
            s[i] = x;
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        if (peak > 1f)
            for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i] / peak, -1f, 1f);
        return s;
    }

    /// <summary>Signed 16-bit samples for the audio back end.</summary>
    public static short[] ToPcm16(SoundClip clip)
    {
        var src = clip.Samples;
        var pcm = new short[src.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float x = float.IsFinite(src[i]) ? Math.Clamp(src[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(x * short.MaxValue);
        }
        return pcm;
    }

    internal static int SampleCount(float seconds) => (int)MathF.Round(seconds * SampleRate);

    internal static void CheckSeconds(float seconds, string what)
    {
        if (!float.IsFinite(seconds) || seconds < 0f || seconds > MaxSeconds)
            throw new ArgumentOutOfRangeException(what, seconds, $"a sound length must be between 0 and {MaxSeconds} seconds");
    }

    /// <summary>Smoothing factor of a one-pole low-pass at <paramref name="cutoffHz"/>.</summary>
    internal static float OnePole(float cutoffHz)
    {
        if (!(cutoffHz > 0f)) return 1f;
        return 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoffHz, SampleRate * 0.5f) / SampleRate);
    }
}

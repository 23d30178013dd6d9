namespace OrbitMage.Engine;

/// <summary>
/// A fixed length of time that parts are written into at their start times, as notes on a page: one buffer, however
/// many notes. A looped score wraps what runs past its end to the start, so the loop has no seam.
/// </summary>
public sealed class Score
{
    readonly float[] _samples;
    readonly bool _loop;

    public Score(float seconds, bool loop = false)
    {
        Synth.CheckSeconds(seconds, nameof(seconds));
        _samples = new float[Synth.SampleCount(seconds)];
        _loop = loop;
    }

    /// <summary>Adds <paramref name="part"/> starting <paramref name="at"/> seconds in.</summary>
    public Score Add(float at, Track part)
    {
        Synth.CheckSeconds(at, nameof(at));
        int start = Synth.SampleCount(at);
        var src = part.Samples;
        int n = _samples.Length;
        if (n == 0) return this;
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j >= n)
            {
                if (!_loop) break;
                j %= n;
            }
            _samples[j] += src[i];
        }
        return this;
    }

    public Track ToTrack() => new((float[])_samples.Clone());
}

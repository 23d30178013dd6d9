namespace OrbitMage.Engine;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release takes the last seconds of the
/// note; when the three do not fit the note they shrink in proportion.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level, with just enough ramp at both ends that the note does not click.</summary>
    public static readonly Envelope Flat = new(0.003f, 0f, 1f, 0.01f);

    /// <summary>Struck: instant attack, then a fall to silence over the note.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t > duration || duration <= 0f) return 0f;
        float a = MathF.Max(0f, Attack), d = MathF.Max(0f, Decay), r = MathF.Max(0f, Release);
        float s = Math.Clamp(Sustain, 0f, 1f);
        float sum = a + d + r;
        if (sum > duration)
        {
            float k = duration / sum;
            a *= k; d *= k; r *= k;
        }
        float releaseAt = duration - r;
        if (t < releaseAt) return Held(t, a, d, s);
        float fromLevel = Held(releaseAt, a, d, s);
        return r <= 0f ? fromLevel : fromLevel * (duration - t) / r;
    }

    static float Held(float t, float a, float d, float s)
    {
        if (t < a) return t / a;
        t -= a;
        if (t < d) return 1f - (1f - s) * (t / d);
        return s;
    }
}

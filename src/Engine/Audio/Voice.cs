namespace OrbitMage.Engine;

/// <summary>
/// One oscillator note: shape, pitch (optionally sweeping), envelope, wobble and filter. Immutable; each
/// fluent call returns a changed copy. <see cref="Render"/> turns it into samples, the same every time.
/// </summary>
public sealed record Voice
{
    public Waveform Wave { get; init; }
    public float Frequency { get; init; } = 440f;
    public float Duration { get; init; } = 0.2f;
    /// <summary>Pitch at the end of the note; null = steady.</summary>
    public float? SweepTo { get; init; }
    /// <summary>Sweep evenly in pitch (sounds natural) rather than in hertz.</summary>
    public bool ExponentialSweep { get; init; } = true;
    public Envelope Envelope { get; init; } = Envelope.Flat;
    public float Volume { get; init; } = 1f;
    /// <summary>Fraction of the square's cycle spent high.</summary>
    public float DutyCycle { get; init; } = 0.5f;
    public float VibratoRate { get; init; }
    public float VibratoSemitones { get; init; }
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }
    /// <summary>Low-pass cutoff in hertz at the start (0 = none) and, if set, at the end.</summary>
    public float LowPassCutoff { get; init; }
    public float? LowPassCutoffEnd { get; init; }
    /// <summary>Silence before the note starts, in seconds.</summary>
    public float Delay { get; init; }
    public int Seed { get; init; } = 1;

    public Voice Sweep(float toHz, bool exponential = true) => this with { SweepTo = toHz, ExponentialSweep = exponential };
    public Voice Adsr(float attack, float decay, float sustain, float release) => this with { Envelope = new Envelope(attack, decay, sustain, release) };
    public Voice Shape(Envelope envelope) => this with { Envelope = envelope };
    public Voice Gain(float volume) => this with { Volume = volume };
    public Voice Duty(float duty) => this with { DutyCycle = duty };
    public Voice Vibrato(float rateHz, float semitones) => this with { VibratoRate = rateHz, VibratoSemitones = semitones };
    public Voice Tremolo(float rateHz, float depth) => this with { TremoloRate = rateHz, TremoloDepth = depth };
    public Voice LowPass(float cutoffHz, float? endCutoffHz = null) => this with { LowPassCutoff = cutoffHz, LowPassCutoffEnd = endCutoffHz };
    public Voice At(float delaySeconds) => this with { Delay = delaySeconds };
    public Voice WithSeed(int seed) => this with { Seed = seed };

    public static implicit operator Track(Voice voice) => voice.Render();

    public Track Render()
    {
        Synth.CheckSeconds(Duration, nameof(Duration));
        Synth.CheckSeconds(Delay, nameof(Delay));
        int sr = Synth.SampleRate;
        int lead = Synth.SampleCount(Delay);
        int n = Synth.SampleCount(Duration);
        var samples = new float[lead + n];
        var noise = new NoiseSource(Seed);
        float f0 = Finite(Frequency), f1 = Finite(SweepTo ?? Frequency);
        bool expSweep = ExponentialSweep && f0 > 0f && f1 > 0f && f0 != f1;
        float duty = Math.Clamp(DutyCycle, 0.01f, 0.99f);
        float lp0 = Finite(LowPassCutoff), lp1 = Finite(LowPassCutoffEnd ?? LowPassCutoff);
        float lpA = 0f, lpB = 0f;
        double phase = 0.0;
        float held = noise.Next();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float f = expSweep ? f0 * MathF.Pow(f1 / f0, u) : f0 + (f1 - f0) * u;
            if (VibratoSemitones != 0f && VibratoRate > 0f)
                f *= MathF.Pow(2f, VibratoSemitones * MathF.Sin(2f * MathF.PI * VibratoRate * t) / 12f);
            double inc = Math.Max(0f, f) / sr;
            float p = (float)phase;
            float x = Wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => Square(p, duty, (float)inc),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, (float)inc),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => held,
            };
            phase += inc;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                held = noise.Next();
            }
            float amp = Volume * Envelope.Level(t, Duration);
            if (TremoloDepth > 0f && TremoloRate > 0f)
                amp *= 1f - Math.Clamp(TremoloDepth, 0f, 1f) * 0.5f * (1f - MathF.Cos(2f * MathF.PI * TremoloRate * t));
            x *= amp;
            if (lp0 > 0f || lp1 > 0f)
            {
                // Two one-pole stages: a gentle 12 dB per octave, enough to darken noise into rumble.
                float cut = lp0 + (lp1 - lp0) * u;
                float a = Synth.OnePole(cut);
                lpA += a * (x - lpA);
                lpB += a * (lpA - lpB);
                x = lpB;
            }
            samples[lead + i] = x;
        }
        return new Track(samples);
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    static float Square(float p, float duty, float inc)
    {
        float x = p < duty ? 1f : -1f;
        x += PolyBlep(p, inc);
        float q = p - duty;
        if (q < 0f) q += 1f;
        return x - PolyBlep(q, inc);
    }

    // Softens the jump of a saw or square edge so high notes do not fold back as whistles.
    static float PolyBlep(float p, float inc)
    {
        if (inc <= 0f || inc >= 0.5f) return 0f;
        if (p < inc)
        {
            float x = p / inc;
            return x + x - x * x - 1f;
        }
        if (p > 1f - inc)
        {
            float x = (p - 1f) / inc;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    struct NoiseSource(int seed)
    {
        uint _s = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

        public float Next()
        {
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            return (_s >> 8) / 8388607.5f - 1f;
        }
    }
}

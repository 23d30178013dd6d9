/*
 * Measures what the sound synthesiser renders, with no audio device involved. Voices built through
 * Synth are rendered to a Track, tracks are mixed, joined or filtered, and ToClip finishes them as
 * a SoundClip inside full scale. Pitch is judged by counting zero crossings and loudness by RMS,
 * through the two helpers at the end. The last tests cover the ready-made library and clips that
 * put off synthesis until their samples are read.
 */
namespace OrbitMage.Engine.Tests.Audio;

public sealed class SynthTests
{
    const int Rate = Synth.SampleRate;

    [Theory]
    [InlineData(0.5f, 0f, 11025)]
    [InlineData(0.1f, 0.25f, 2205 + 5512)] // half samples round to even
    [InlineData(0f, 0f, 0)]
    public void A_voice_lasts_its_delay_plus_its_duration(float duration, float delay, int samples)
    {
        // At 22050 samples a second, 0.25 s is 5512.5 samples and rounds to the even 5512. Delay
        // and duration are rounded apart and then added.
        var t = Synth.Sine(440f, duration).At(delay).Render();
        Assert.Equal(samples, t.SampleCount);
        var lead = t.Samples[..Synth.SampleCount(delay)];
        Assert.All(lead.ToArray(), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Mixing_takes_the_longest_and_joining_adds_up()
    {
        Track a = Synth.Square(220f, 0.2f), b = Synth.Saw(330f, 0.5f);
        Assert.Equal(Synth.SampleCount(0.5f), Synth.Mix(a, b).SampleCount);
        Assert.Equal(a.SampleCount + b.SampleCount, a.Then(b).SampleCount);
        // Gaps fall between repeats, not after the last: 3 × 4410 + 2 × 2205 = 17640 samples.
        Assert.Equal(a.SampleCount * 3 + Synth.SampleCount(0.1f) * 2, a.Repeat(3, 0.1f).SampleCount);
        Assert.Equal(a.SampleCount + Synth.SampleCount(0.3f), a.Delay(0.3f).SampleCount);

        var mixed = Synth.Mix(a, b);
        // Mixing sums without scaling. Sample 100 lies inside both tracks, but the last one lies
        // past the end of a, so b alone remains.
        Assert.Equal(a.Samples[100] + b.Samples[100], mixed.Samples[100]);
        Assert.Equal(b.Samples[^1], mixed.Samples[^1]);
    }

    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Square, 300f)]
    [InlineData(Waveform.Saw, 200f)]
    [InlineData(Waveform.Triangle, 550f)]
    public void An_oscillator_sounds_at_its_frequency(Waveform wave, float hz)
    {
        var t = new Voice { Wave = wave, Frequency = hz, Duration = 1f }.Render();
        // The note lasts one second, so its crossings equal its frequency in hertz; the margin
        // absorbs cycles cut off at the ends.
        Assert.InRange(RisingCrossings(t), hz - 2, hz + 2);
        Assert.InRange(t.Peak, 0.8f, 1.1f);
    }

    [Fact]
    public void A_sweep_ends_at_its_target_pitch()
    {
        var t = Synth.Sine(200f, 1f).Sweep(800f).Render();
        // Adding up the rising pitch gives about 21 cycles in the first tenth and about 75 in the
        // last.
        var firstTenth = new Track(t.Samples[..(Rate / 10)].ToArray());
        var lastTenth = new Track(t.Samples[^(Rate / 10)..].ToArray());
        // Exponential: 200 → ~229 Hz over the first tenth, ~698 → 800 Hz over the last.
        Assert.InRange(RisingCrossings(firstTenth), 19, 23);
        Assert.InRange(RisingCrossings(lastTenth), 72, 77);
    }

    [Theory]
    [InlineData(0.05f, 1f)]   // end of attack
    [InlineData(0.025f, 0.5f)]
    [InlineData(0.15f, 0.5f)] // after decay, at sustain
    [InlineData(0.1f, 0.75f)] // halfway down the decay
    [InlineData(0.8f, 0.25f)] // halfway through the release
    [InlineData(1f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(1.1f, 0f)]
    public void The_envelope_follows_attack_decay_sustain_release(float t, float level)
    {
        // Attack ends at 0.05 s, decay at 0.15 s, and in a 1 s note the release starts at 0.6 s.
        // At 0.8 s half of it has passed, so the sustain of 0.5 has fallen to 0.25.
        var e = new Envelope(0.05f, 0.1f, 0.5f, 0.4f);
        Assert.Equal(level, e.Level(t, 1f), 3);
    }

    [Fact]
    public void An_envelope_longer_than_its_note_shrinks_to_fit()
    {
        // Attack and release want 2 s of a 0.5 s note, so both shrink to 0.25 s: the peak comes at
        // 0.25 s and the release is half over at 0.375 s.
        var e = new Envelope(1f, 0f, 1f, 1f);
        Assert.Equal(1f, e.Level(0.25f, 0.5f), 3);
        Assert.Equal(0.5f, e.Level(0.375f, 0.5f), 3);
    }

    [Fact]
    public void The_low_pass_takes_the_edge_off_high_notes()
    {
        var bright = Synth.Square(4000f, 0.5f).Render();
        var dark = Synth.Square(4000f, 0.5f).LowPass(300f).Render();
        Assert.True(Rms(dark) < Rms(bright) * 0.2f);
        var hum = Synth.Sine(100f, 0.5f).Render();
        Assert.True(Rms(hum.LowPass(2000f)) > Rms(hum) * 0.9f);
        Assert.True(Rms(hum.HighPass(2000f)) < Rms(hum) * 0.15f);
    }

    [Fact]
    public void Noise_follows_its_seed()
    {
        var a = Synth.Noise(0.2f, seed: 5).Render().Samples.ToArray();
        var b = Synth.Noise(0.2f, seed: 5).Render().Samples.ToArray();
        var c = Synth.Noise(0.2f, seed: 6).Render().Samples.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, x => Assert.InRange(x, -1f, 1f));
        // Held noise changes value only at its own rate.
        var held = Synth.Noise(0.1f, holdHz: 100f).Adsr(0f, 0f, 1f, 0f).Render().Samples.ToArray();
        // Ten values held for 10 ms each give about nine changes. The envelope is flat because a
        // fade would alter neighbouring samples and inflate the count.
        Assert.InRange(held.Zip(held.Skip(1)).Count(p => p.First != p.Second), 5, 15);
    }

    [Fact]
    public void A_loud_mix_is_scaled_into_full_scale_and_a_quiet_one_keeps_its_level()
    {
        // Eight equal sines run in phase, so their peaks add up to almost 8; the track keeps that
        // level until ToClip scales it down.
        var loud = Synth.Mix(Enumerable.Range(0, 8).Select(i => (Track)Synth.Sine(200f, 0.3f)).ToArray());
        Assert.True(loud.Peak > 7f);
        var clip = loud.ToClip("loud");
        Assert.Equal(1f, clip.Samples.Max(MathF.Abs), 4);

        var quiet = Synth.Sine(200f, 0.3f).Gain(0.25f).Render();
        Assert.Equal(quiet.Peak, quiet.ToClip("quiet").Samples.Max(MathF.Abs));
        Assert.Equal(0.5f, quiet.Normalize(0.5f).Peak, 4);
    }

    [Fact]
    public void Broken_numbers_never_reach_the_speaker()
    {
        var clip = Synth.ToClip(new Track([0.5f, float.NaN, float.PositiveInfinity, -2f]), "bad");
        Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));
        // ToPcm16 clamps sample by sample instead of scaling the clip: 0.5 × 32767 = 16383.5
        // rounds to 16384, -1.5 and 2 stop at ±32767, and NaN becomes 0.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 },
            Synth.ToPcm16(new SoundClip("raw", [0f, 0.5f, -1.5f, 2f, float.NaN])));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(3600f)]
    public void A_nonsense_length_is_refused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Sine(440f, seconds).Render());
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Silence(seconds));
    }

    [Fact]
    public void Every_ready_made_sound_is_unique_audible_in_range_and_the_same_each_time()
    {
        var first = SoundLibrary.All();
        var second = SoundLibrary.All();
        Assert.Equal(first.Count, first.Select(c => c.Name).Distinct().Count());
        for (int i = 0; i < first.Count; i++)
        {
            var clip = first[i];
            Assert.Equal(Rate, clip.SampleRate);
            Assert.InRange(clip.Length, 0.03f, 2f);
            Assert.Equal(clip.Samples, second[i].Samples);
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and <= 1f, $"{clip.Name} peaks at {peak}");
            // Ends quietly: no click when the back end stops the buffer.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void A_deferred_clip_synthesises_once_on_first_use_and_sounds_as_the_eager_one()
    {
        int runs = 0;
        Track Recipe()
        {
            runs++;
            return Synth.Sine(440f, 0.1f).Gain(2f);
        }
        var later = Synth.Later("tone", Recipe);
        Assert.Equal("tone", later.Name);
        Assert.False(later.Synthesised);
        Assert.Equal(0, runs);
        var samples = later.Samples;
        Assert.True(later.Synthesised);
        Assert.Same(samples, later.Samples);
        Assert.Equal(0.1f, later.Length, 3);
        // Must come before the comparison below, which calls Recipe itself and raises runs to 2.
        Assert.Equal(1, runs);
        // The same finishing as an eager clip: too loud is scaled into range.
        Assert.Equal(Synth.ToClip(Recipe(), "tone").Samples, samples);
        Assert.Equal(Rate, later.SampleRate);
    }

    [Fact]
    public void A_ready_made_sound_waits_for_its_first_use()
    {
        Assert.All(SoundLibrary.All(), c => Assert.False(c.Synthesised, c.Name));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. A wave that starts at zero and rises has no
    /// negative sample before it, so that first rise is left out.
    /// </summary>
    static int RisingCrossings(Track t)
    {
        var s = t.Samples;
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    /// <summary>
    /// The sum is kept in double to limit rounding over thousands of samples, and the divisor of at
    /// least 1 makes an empty track give 0 instead of NaN.
    /// </summary>
    static float Rms(Track t)
    {
        double sum = 0;
        foreach (float x in t.Samples) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, t.SampleCount));
    }
}

/*
 * Builds each sound as a recipe handed to Synth.Later, which returns a clip at once and runs the
 * recipe when its samples are first needed. Inside a recipe, calls on a Voice only set its fields;
 * passing it to Mix or Concat converts it implicitly to a Track, which renders it. Calls chained
 * after that filter or scale the finished samples in the order written. Noise seeds are fixed, so
 * a recipe repeats exactly.
 */
namespace OrbitMage.Engine;

/// <summary>
/// Ready-made recipes for the sounds an arena action game needs. Each call makes a fresh clip, so every world owns
/// its clips and the back end's handles never outlive it; the samples are synthesised on first use (a few ms each).
/// </summary>
public static class SoundLibrary
{
    public static SoundClip ButtonClick() => Synth.Later("click", static () => Synth.Mix(
            Synth.Square(1800f, 0.04f).Sweep(900f).Shape(Envelope.Pluck(0.03f)).Gain(0.3f),
            Synth.Noise(0.015f, seed: 11).Shape(Envelope.Pluck(0.012f)).Gain(0.25f))
        .HighPass(300f));

    /// <summary>
    /// Two notes end to end, 0.07 + 0.24 = 0.31 s, the second a fourth higher; the low-pass runs
    /// across the join.
    /// </summary>
    public static SoundClip CoinPickup() => Synth.Later("coin", static () => Synth.Concat(
            Synth.Square(988f, 0.07f).Duty(0.25f).Adsr(0.002f, 0.02f, 0.7f, 0.01f).Gain(0.3f),
            Synth.Square(1319f, 0.24f).Duty(0.25f).Shape(Envelope.Pluck(0.22f)).Gain(0.3f))
        .LowPass(6000f));

    /// <summary>
    /// Normalize fixes the final peak at 0.8, so the two gains only set the balance between noise
    /// and thump.
    /// </summary>
    public static SoundClip Hit() => Synth.Later("hit", static () => Synth.Mix(
            Synth.Noise(0.08f, seed: 71).LowPass(1800f).Shape(Envelope.Pluck(0.07f)).Gain(0.8f),
            Synth.Sine(190f, 0.13f).Sweep(60f).Shape(Envelope.Pluck(0.12f)).Gain(0.7f))
        .Normalize(0.8f));

    /// <summary>
    /// The second noise holds each value for about 184 samples (22050 / 120), giving a coarse
    /// rumble under the first, whose cutoff falls from 3200 to 150 Hz.
    /// </summary>
    public static SoundClip Explosion() => Synth.Later("explosion", static () => Synth.Mix(
            Synth.Noise(1.1f, seed: 81).LowPass(3200f, 150f).Adsr(0.004f, 0.5f, 0.3f, 0.5f),
            Synth.Noise(0.9f, seed: 82, holdHz: 120f).LowPass(300f).Adsr(0.01f, 0.4f, 0.4f, 0.4f).Gain(0.6f),
            Synth.Sine(80f, 0.7f).Sweep(28f).Shape(Envelope.Pluck(0.65f)).Gain(0.9f))
        .Normalize(0.95f));

    public static SoundClip Fanfare() => Synth.Later("fanfare", FanfareTrack);

    static Track FanfareTrack()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var parts = new Track[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note is held: 3 * 0.13 + 0.55 = 0.94 s in all.
            float len = i == notes.Length - 1 ? 0.55f : 0.13f;
            parts[i] = Synth.Mix(
                Synth.Square(notes[i], len).Duty(0.3f).Adsr(0.005f, 0.05f, 0.6f, len * 0.4f).Gain(0.3f),
                Synth.Triangle(notes[i] * 0.5f, len).Adsr(0.005f, 0.05f, 0.8f, len * 0.4f).Gain(0.4f));
        }
        return Synth.Concat(parts).LowPass(5000f).Normalize(0.8f);
    }

    public static SoundClip Cast() => Synth.Later("cast", static () => Synth.Mix(
            Synth.Noise(0.3f, seed: 91).LowPass(600f, 4000f).Adsr(0.08f, 0.1f, 0.5f, 0.1f).Gain(0.5f),
            Synth.Triangle(420f, 0.28f).Sweep(1250f).Adsr(0.02f, 0.1f, 0.5f, 0.1f).Gain(0.5f))
        .Normalize(0.7f));

    /// <summary>
    /// Both voices rise two octaves over the same 0.6 s, so they stay an octave apart but for the
    /// square's vibrato.
    /// </summary>
    public static SoundClip PowerUp() => Synth.Later("powerup", static () => Synth.Mix(
            Synth.Square(300f, 0.6f).Sweep(1200f).Duty(0.25f).Vibrato(9f, 0.6f).Adsr(0.02f, 0.2f, 0.6f, 0.2f).Gain(0.3f),
            Synth.Sine(600f, 0.6f).Sweep(2400f).Adsr(0.05f, 0.2f, 0.5f, 0.2f).Gain(0.3f))
        .LowPass(6000f).Normalize(0.75f));

    public static SoundClip Hurt() => Synth.Later("hurt", static () => Synth.Mix(
            Synth.Saw(320f, 0.22f).Sweep(110f).Shape(Envelope.Pluck(0.2f)).Gain(0.5f),
            Synth.Noise(0.06f, seed: 101).LowPass(2500f).Shape(Envelope.Pluck(0.05f)).Gain(0.4f))
        .LowPass(3500f).Normalize(0.75f));

    /// <summary>
    /// Render comes before LowPass so that the track's filter is used; a Voice has no Normalize.
    /// </summary>
    public static SoundClip Death() => Synth.Later("death", static () => Synth.Saw(420f, 0.9f).Sweep(55f).Vibrato(7f, 0.8f).Adsr(0.01f, 0.3f, 0.6f, 0.4f)
        .Render().LowPass(2200f).Normalize(0.75f));

    /// <summary>
    /// Not normalised: Synth only scales down peaks above 1, so the 0.5 gain keeps this quiet.
    /// </summary>
    public static SoundClip Tick() => Synth.Later("tick", static () => Synth.Sine(1250f, 0.06f).Shape(Envelope.Pluck(0.055f)).Gain(0.5f)
        .Render());

    /// <summary>Every recipe once, in a fixed order.</summary>
    public static IReadOnlyList<SoundClip> All() =>
    [
        ButtonClick(), CoinPickup(), Hit(), Explosion(), Fanfare(), Cast(), PowerUp(), Hurt(), Death(), Tick(),
    ];
}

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

    public static SoundClip CoinPickup() => Synth.Later("coin", static () => Synth.Concat(
            Synth.Square(988f, 0.07f).Duty(0.25f).Adsr(0.002f, 0.02f, 0.7f, 0.01f).Gain(0.3f),
            Synth.Square(1319f, 0.24f).Duty(0.25f).Shape(Envelope.Pluck(0.22f)).Gain(0.3f))
        .LowPass(6000f));

    public static SoundClip FireWhoosh() => Synth.Later("fire", static () => Synth.Mix(
            Synth.Noise(0.6f, seed: 21).LowPass(300f, 2600f).Adsr(0.15f, 0.2f, 0.6f, 0.25f).Tremolo(13f, 0.35f),
            Synth.Noise(0.5f, seed: 22, holdHz: 90f).LowPass(900f).Adsr(0.05f, 0.2f, 0.3f, 0.2f).Gain(0.35f),
            Synth.Sine(90f, 0.5f).Sweep(55f).Adsr(0.05f, 0.3f, 0.3f, 0.15f).Gain(0.35f))
        .Normalize(0.8f));

    public static SoundClip IceCrack() => Synth.Later("ice", static () => Synth.Mix(
            Synth.Noise(0.04f, seed: 31).Shape(Envelope.Pluck(0.035f)).Gain(0.9f),
            Synth.Noise(0.03f, seed: 32).Shape(Envelope.Pluck(0.025f)).Gain(0.6f).At(0.035f),
            Synth.Noise(0.05f, seed: 33).Shape(Envelope.Pluck(0.045f)).Gain(0.7f).At(0.08f),
            Synth.Sine(2400f, 0.35f).Sweep(1900f).Shape(Envelope.Pluck(0.33f)).Gain(0.35f).At(0.01f),
            Synth.Sine(3350f, 0.3f).Shape(Envelope.Pluck(0.28f)).Gain(0.25f).At(0.05f))
        .HighPass(1200f).Normalize(0.8f));

    public static SoundClip ElectricZap() => Synth.Later("zap", static () => Synth.Mix(
            Synth.Square(110f, 0.35f).Vibrato(47f, 10f).Adsr(0.005f, 0.1f, 0.5f, 0.15f).Gain(0.45f),
            Synth.Saw(1800f, 0.18f).Sweep(250f).Shape(Envelope.Pluck(0.17f)).Gain(0.4f),
            Synth.Noise(0.3f, seed: 41, holdHz: 4000f).Tremolo(31f, 0.9f).Adsr(0.002f, 0.1f, 0.4f, 0.1f).Gain(0.3f))
        .LowPass(7000f).Normalize(0.8f));

    public static SoundClip EarthRumble() => Synth.Later("earth", static () => Synth.Mix(
            Synth.Noise(0.9f, seed: 51, holdHz: 220f).LowPass(260f).Adsr(0.04f, 0.3f, 0.6f, 0.4f),
            Synth.Sine(58f, 0.9f).Sweep(34f).Adsr(0.02f, 0.4f, 0.5f, 0.4f).Gain(0.8f),
            Synth.Triangle(82f, 0.4f).Sweep(50f).Shape(Envelope.Pluck(0.38f)).Gain(0.5f))
        .Normalize(0.9f));

    public static SoundClip CloneShimmer() => Synth.Later("clone", static () => Synth.Mix(
            Synth.Sine(880f, 0.7f).Vibrato(6f, 0.3f).Tremolo(17f, 0.6f).Adsr(0.12f, 0.2f, 0.6f, 0.3f).Gain(0.4f),
            Synth.Sine(1320f, 0.7f).Vibrato(6.5f, 0.3f).Tremolo(19f, 0.6f).Adsr(0.16f, 0.2f, 0.5f, 0.3f).Gain(0.3f),
            Synth.Sine(1760f, 0.6f).Vibrato(7f, 0.3f).Tremolo(23f, 0.7f).Adsr(0.2f, 0.2f, 0.4f, 0.2f).Gain(0.2f).At(0.05f),
            Synth.Triangle(600f, 0.4f).Sweep(1200f).Adsr(0.05f, 0.2f, 0.3f, 0.15f).Gain(0.2f))
        .Normalize(0.75f));

    public static SoundClip PoisonBubble() => Synth.Later("poison", static () => Synth.Mix(
            Bubble(260f, 0.0f),
            Bubble(360f, 0.11f),
            Bubble(300f, 0.2f),
            Bubble(420f, 0.27f),
            Synth.Noise(0.4f, seed: 61, holdHz: 600f).LowPass(500f).Adsr(0.05f, 0.2f, 0.4f, 0.15f).Gain(0.15f))
        .Normalize(0.75f));

    static Voice Bubble(float hz, float at) =>
        Synth.Sine(hz, 0.09f).Sweep(hz * 3f).Adsr(0.004f, 0.06f, 0.2f, 0.02f).Gain(0.6f).At(at);

    public static SoundClip TotemChime() => Synth.Later("totem", static () => Synth.Mix(
            Bell(660f, 0f, 0.5f),
            Bell(990f, 0.16f, 0.4f))
        .Normalize(0.7f));

    // Inharmonic partials that die faster the higher they are: a struck metal bar.
    static Track Bell(float hz, float at, float gain) => Synth.Mix(
        Synth.Sine(hz, 1.2f).Shape(Envelope.Pluck(1.15f)).Gain(gain).At(at),
        Synth.Sine(hz * 2.76f, 0.7f).Shape(Envelope.Pluck(0.65f)).Gain(gain * 0.45f).At(at),
        Synth.Sine(hz * 5.4f, 0.35f).Shape(Envelope.Pluck(0.3f)).Gain(gain * 0.25f).At(at));

    public static SoundClip Hit() => Synth.Later("hit", static () => Synth.Mix(
            Synth.Noise(0.08f, seed: 71).LowPass(1800f).Shape(Envelope.Pluck(0.07f)).Gain(0.8f),
            Synth.Sine(190f, 0.13f).Sweep(60f).Shape(Envelope.Pluck(0.12f)).Gain(0.7f))
        .Normalize(0.8f));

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

    public static SoundClip PowerUp() => Synth.Later("powerup", static () => Synth.Mix(
            Synth.Square(300f, 0.6f).Sweep(1200f).Duty(0.25f).Vibrato(9f, 0.6f).Adsr(0.02f, 0.2f, 0.6f, 0.2f).Gain(0.3f),
            Synth.Sine(600f, 0.6f).Sweep(2400f).Adsr(0.05f, 0.2f, 0.5f, 0.2f).Gain(0.3f))
        .LowPass(6000f).Normalize(0.75f));

    public static SoundClip Hurt() => Synth.Later("hurt", static () => Synth.Mix(
            Synth.Saw(320f, 0.22f).Sweep(110f).Shape(Envelope.Pluck(0.2f)).Gain(0.5f),
            Synth.Noise(0.06f, seed: 101).LowPass(2500f).Shape(Envelope.Pluck(0.05f)).Gain(0.4f))
        .LowPass(3500f).Normalize(0.75f));

    public static SoundClip Death() => Synth.Later("death", static () => Synth.Saw(420f, 0.9f).Sweep(55f).Vibrato(7f, 0.8f).Adsr(0.01f, 0.3f, 0.6f, 0.4f)
        .Render().LowPass(2200f).Normalize(0.75f));

    public static SoundClip Tick() => Synth.Later("tick", static () => Synth.Sine(1250f, 0.06f).Shape(Envelope.Pluck(0.055f)).Gain(0.5f)
        .Render());

    /// <summary>Every recipe once, in a fixed order.</summary>
    public static IReadOnlyList<SoundClip> All() =>
    [
        ButtonClick(), CoinPickup(), FireWhoosh(), IceCrack(), ElectricZap(), EarthRumble(), CloneShimmer(),
        PoisonBubble(), TotemChime(), Hit(), Explosion(), Fanfare(), Cast(), PowerUp(), Hurt(), Death(), Tick(),
    ];
}

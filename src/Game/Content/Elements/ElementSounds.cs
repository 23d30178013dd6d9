/*
 * Synthesises the spell and leftover sounds. Each public method gives Synth.Later a key and a
 * static recipe, which layers shaped oscillators and noise through Synth.Mix and ends in
 * Normalize, so the level is set on the finished mix and a layer's Gain only sets its balance
 * against the others. Noise layers carry fixed seeds, different within a recipe. Bubble and Bell
 * are private voices that PoisonBubble and TotemChime repeat at several pitches and start times.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element kinds' sounds, one recipe each, built from the engine's synthesis. Each call makes a fresh clip, so
/// every world owns its clips; the samples are synthesised on first use.
/// </summary>
internal static class ElementSounds
{
    /// <summary>
    /// The first noise layer carries the sound at full gain; the held noise and the falling 90 to
    /// 55 sine sit under it at 0.35.
    /// </summary>
    public static SoundClip FireWhoosh() => Synth.Later("fire", static () => Synth.Mix(
            Synth.Noise(0.6f, seed: 21).LowPass(300f, 2600f).Adsr(0.15f, 0.2f, 0.6f, 0.25f).Tremolo(13f, 0.35f),
            Synth.Noise(0.5f, seed: 22, holdHz: 90f).LowPass(900f).Adsr(0.05f, 0.2f, 0.3f, 0.2f).Gain(0.35f),
            Synth.Sine(90f, 0.5f).Sweep(55f).Adsr(0.05f, 0.3f, 0.3f, 0.15f).Gain(0.35f))
        .Normalize(0.8f));

    /// <summary>
    /// Three noise bursts start at 0, 0.035 and 0.08. The first lasts 0.04 and so overlaps the
    /// second, which ends at 0.065 and leaves a short gap before the third. HighPass comes before
    /// Normalize, so the level is set on what the filter leaves.
    /// </summary>
    public static SoundClip IceCrack() => Synth.Later("ice", static () => Synth.Mix(
            Synth.Noise(0.04f, seed: 31).Shape(Envelope.Pluck(0.035f)).Gain(0.9f),
            Synth.Noise(0.03f, seed: 32).Shape(Envelope.Pluck(0.025f)).Gain(0.6f).At(0.035f),
            Synth.Noise(0.05f, seed: 33).Shape(Envelope.Pluck(0.045f)).Gain(0.7f).At(0.08f),
            Synth.Sine(2400f, 0.35f).Sweep(1900f).Shape(Envelope.Pluck(0.33f)).Gain(0.35f).At(0.01f),
            Synth.Sine(3350f, 0.3f).Shape(Envelope.Pluck(0.28f)).Gain(0.25f).At(0.05f))
        .HighPass(1200f).Normalize(0.8f));

    /// <summary>
    /// LeftoverSounds uses this recipe for both the mine's blast and the totem's beam strike, so a
    /// change here is heard in both.
    /// </summary>
    public static SoundClip ElectricZap() => Synth.Later("zap", static () => Synth.Mix(
            Synth.Square(110f, 0.35f).Vibrato(47f, 10f).Adsr(0.005f, 0.1f, 0.5f, 0.15f).Gain(0.45f),
            Synth.Saw(1800f, 0.18f).Sweep(250f).Shape(Envelope.Pluck(0.17f)).Gain(0.4f),
            Synth.Noise(0.3f, seed: 41, holdHz: 4000f).Tremolo(31f, 0.9f).Adsr(0.002f, 0.1f, 0.4f, 0.1f).Gain(0.3f))
        .LowPass(7000f).Normalize(0.8f));

    /// <summary>
    /// The 0.4 s triangle gives the opening thump and is gone before the two 0.9 s layers end.
    /// </summary>
    public static SoundClip EarthRumble() => Synth.Later("earth", static () => Synth.Mix(
            Synth.Noise(0.9f, seed: 51, holdHz: 220f).LowPass(260f).Adsr(0.04f, 0.3f, 0.6f, 0.4f),
            Synth.Sine(58f, 0.9f).Sweep(34f).Adsr(0.02f, 0.4f, 0.5f, 0.4f).Gain(0.8f),
            Synth.Triangle(82f, 0.4f).Sweep(50f).Shape(Envelope.Pluck(0.38f)).Gain(0.5f))
        .Normalize(0.9f));

    /// <summary>
    /// 880, 1320 and 1760 stand as 2:3:4, a fifth and an octave. Each has its own tremolo rate (17,
    /// 19, 23), so the three do not pulse in step.
    /// </summary>
    public static SoundClip CloneShimmer() => Synth.Later("clone", static () => Synth.Mix(
            Synth.Sine(880f, 0.7f).Vibrato(6f, 0.3f).Tremolo(17f, 0.6f).Adsr(0.12f, 0.2f, 0.6f, 0.3f).Gain(0.4f),
            Synth.Sine(1320f, 0.7f).Vibrato(6.5f, 0.3f).Tremolo(19f, 0.6f).Adsr(0.16f, 0.2f, 0.5f, 0.3f).Gain(0.3f),
            Synth.Sine(1760f, 0.6f).Vibrato(7f, 0.3f).Tremolo(23f, 0.7f).Adsr(0.2f, 0.2f, 0.4f, 0.2f).Gain(0.2f).At(0.05f),
            Synth.Triangle(600f, 0.4f).Sweep(1200f).Adsr(0.05f, 0.2f, 0.3f, 0.15f).Gain(0.2f))
        .Normalize(0.75f));

    /// <summary>
    /// The gaps between bubbles shrink (0.11, 0.09, 0.07). With 0.09 s each, the last ends at 0.36,
    /// inside the 0.4 s noise bed.
    /// </summary>
    public static SoundClip PoisonBubble() => Synth.Later("poison", static () => Synth.Mix(
            Bubble(260f, 0.0f),
            Bubble(360f, 0.11f),
            Bubble(300f, 0.2f),
            Bubble(420f, 0.27f),
            Synth.Noise(0.4f, seed: 61, holdHz: 600f).LowPass(500f).Adsr(0.05f, 0.2f, 0.4f, 0.15f).Gain(0.15f))
        .Normalize(0.75f));

    /// <summary>
    /// The pitch rises to three times its start, for example 260 to 780. Attack, decay and release
    /// add up to 0.084 s, which fits the 0.09 s voice.
    /// </summary>
    static Voice Bubble(float hz, float at) =>
        Synth.Sine(hz, 0.09f).Sweep(hz * 3f).Adsr(0.004f, 0.06f, 0.2f, 0.02f).Gain(0.6f).At(at);

    /// <summary>
    /// The second bell is a fifth above the first (990 / 660 = 1.5), softer, and starts while the
    /// first still rings.
    /// </summary>
    public static SoundClip TotemChime() => Synth.Later("totem", static () => Synth.Mix(
            Bell(660f, 0f, 0.5f),
            Bell(990f, 0.16f, 0.4f))
        .Normalize(0.7f));

    // Inharmonic partials that die faster the higher they are: a struck metal bar.
    static Track Bell(float hz, float at, float gain) => Synth.Mix(
        Synth.Sine(hz, 1.2f).Shape(Envelope.Pluck(1.15f)).Gain(gain).At(at),
        Synth.Sine(hz * 2.76f, 0.7f).Shape(Envelope.Pluck(0.65f)).Gain(gain * 0.45f).At(at),
        Synth.Sine(hz * 5.4f, 0.35f).Shape(Envelope.Pluck(0.3f)).Gain(gain * 0.25f).At(at));
}

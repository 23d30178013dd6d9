using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The clips of the run's moments and the shop's answers; each call makes a fresh clip, synthesised on first play.</summary>
internal static class FlowSounds
{
    // Two bright bells a fifth apart: the coins were taken.
    public static SoundClip Purchase() => Synth.Later("purchase", static () => Synth.Concat(
            Synth.Triangle(1046.5f, 0.07f).Adsr(0.002f, 0.03f, 0.6f, 0.02f).Gain(0.5f),
            Synth.Mix(
                Synth.Triangle(1568f, 0.3f).Shape(Envelope.Pluck(0.28f)).Gain(0.5f),
                Synth.Sine(3136f, 0.2f).Shape(Envelope.Pluck(0.18f)).Gain(0.15f)))
        .Normalize(0.7f));

    // A low falling double thud: not enough gold.
    public static SoundClip Refused() => Synth.Later("refused", static () => Synth.Concat(
            Synth.Square(220f, 0.07f).Sweep(180f).Duty(0.35f).Shape(Envelope.Pluck(0.06f)).Gain(0.4f),
            Synth.Square(165f, 0.12f).Sweep(130f).Duty(0.35f).Shape(Envelope.Pluck(0.11f)).Gain(0.4f))
        .LowPass(1400f).Normalize(0.6f));

    // Three short rising beeps and a long one, as a starter's lights: get ready, go.
    // The spawner holds the hero 2 s: the last beep lands as control comes back.
    public static SoundClip Ready() => Synth.Later("ready", static () => new Score(2.5f)
        .Add(0f, Beep(660f, 0.12f))
        .Add(0.65f, Beep(660f, 0.12f))
        .Add(1.3f, Beep(660f, 0.12f))
        .Add(1.95f, Beep(1320f, 0.45f))
        .ToTrack().Normalize(0.6f));

    static Track Beep(float hz, float seconds) => Synth.Mix(
        Synth.Square(hz, seconds).Duty(0.25f).Adsr(0.003f, 0.03f, 0.7f, 0.04f).Gain(0.35f),
        Synth.Sine(hz * 0.5f, seconds).Adsr(0.003f, 0.03f, 0.7f, 0.04f).Gain(0.3f));

    // A low horn that swells and bends up: bosses are in the arena.
    public static SoundClip BossHorn() => Synth.Later("boss horn", static () => Synth.Mix(
            Synth.Saw(73.4f, 1.4f).Sweep(82.4f).Vibrato(5f, 0.15f).Adsr(0.25f, 0.3f, 0.7f, 0.5f).Gain(0.5f),
            Synth.Saw(110f, 1.4f).Sweep(123.5f).Vibrato(5.5f, 0.15f).Adsr(0.3f, 0.3f, 0.6f, 0.5f).Gain(0.35f),
            Synth.Noise(0.5f, seed: 151, holdHz: 90f).LowPass(200f).Adsr(0.05f, 0.2f, 0.3f, 0.2f).Gain(0.4f))
        .LowPass(1600f).Normalize(0.85f));

    // A deep boom with a long tail and a bright crack on top: bigger than any other death.
    public static SoundClip BossDeath() => Synth.Later("boss death", static () => Synth.Mix(
            Synth.Noise(1.6f, seed: 161).LowPass(2600f, 120f).Adsr(0.004f, 0.6f, 0.25f, 0.8f).Gain(0.8f),
            Synth.Sine(62f, 1.4f).Sweep(24f).Shape(Envelope.Pluck(1.3f)).Gain(1f),
            Synth.Square(523.25f, 0.5f).Sweep(130f).Duty(0.3f).Shape(Envelope.Pluck(0.45f)).Gain(0.2f))
        .Normalize(0.95f));

    // Four falling minor notes: the run is over.
    public static SoundClip GameOver() => Synth.Later("game over", static () =>
    {
        float[] notes = [392f, 349.23f, 311.13f, 261.63f];
        var score = new Score(2.2f);
        for (int i = 0; i < notes.Length; i++)
        {
            float len = i == notes.Length - 1 ? 1.1f : 0.3f;
            score.Add(i * 0.34f, Synth.Mix(
                Synth.Triangle(notes[i], len).Adsr(0.01f, 0.1f, 0.7f, len * 0.5f).Gain(0.5f),
                Synth.Square(notes[i] * 0.5f, len).Duty(0.4f).Adsr(0.01f, 0.1f, 0.5f, len * 0.5f).Gain(0.15f)));
        }
        return score.ToTrack().LowPass(3000f).Normalize(0.75f);
    });
}

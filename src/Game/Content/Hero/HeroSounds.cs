using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The hero's clips, synthesised once.</summary>
static class HeroSounds
{
    public static readonly SoundClip Cast = SoundLibrary.Cast();
    public static readonly SoundClip Buff = SoundLibrary.PowerUp();
    public static readonly SoundClip Hurt = SoundLibrary.Hurt();
    // A dull double buzz: the release was heard, the sphere is not back yet.
    public static readonly SoundClip NotReady = Synth.Later("not ready", static () => Synth.Concat(
            Synth.Square(150f, 0.06f).Duty(0.3f).Shape(Envelope.Pluck(0.05f)).Gain(0.35f),
            Synth.Square(120f, 0.08f).Duty(0.3f).Shape(Envelope.Pluck(0.07f)).Gain(0.35f))
        .LowPass(900f));
}

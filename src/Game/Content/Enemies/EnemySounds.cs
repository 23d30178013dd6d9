/*
 * Builds one set of enemy clips for each world and plays them through that world's mixer. Play
 * finds the set with Of, lets the caller's function pick a clip from it and hands that clip to the
 * mixer; the first lookup for a world creates its set.
 */
using System.Runtime.CompilerServices;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The enemies' clips, synthesised once per world so the audio back end's handles never outlive it.</summary>
internal sealed class EnemySounds
{
    /// <summary>
    /// Keys are held weakly: an entry does not keep its world alive, and the set can be collected
    /// once the world is unreachable.
    /// </summary>
    static readonly ConditionalWeakTable<World, EnemySounds> ByWorld = new();

    public SoundClip Hit { get; } = SoundLibrary.Hit();
    public SoundClip Death { get; } = Synth.Later("enemy death", static () => Synth.Mix(
            Synth.Saw(260f, 0.35f).Sweep(70f).Shape(Envelope.Pluck(0.33f)).Gain(0.45f),
            Synth.Noise(0.12f, seed: 131).LowPass(1200f).Shape(Envelope.Pluck(0.1f)).Gain(0.35f))
        .Normalize(0.7f));
    public SoundClip Explosion { get; } = SoundLibrary.Explosion();
    public SoundClip FireBall { get; } = ElementSounds.FireWhoosh();
    public SoundClip Trap { get; } = Synth.Later("demon trap", static () => Synth.Mix(
            Synth.Sine(140f, 0.6f).Sweep(70f).Vibrato(5f, 0.4f).Adsr(0.01f, 0.2f, 0.5f, 0.3f).Gain(0.6f),
            Synth.Square(70f, 0.5f).Duty(0.2f).Adsr(0.02f, 0.2f, 0.3f, 0.2f).Gain(0.25f))
        .LowPass(1500f).Normalize(0.7f));

    public static EnemySounds Of(World world) => ByWorld.GetValue(world, static _ => new EnemySounds());

    public static void Play(World world, Func<EnemySounds, SoundClip> pick, float volume = 1f, float pitch = 1f) =>
        world.Mixer.Play(pick(Of(world)), volume, pitch);
}

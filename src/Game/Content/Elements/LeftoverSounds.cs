using System.Runtime.CompilerServices;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The clips of mines, puddles and towers, synthesised once per world.</summary>
internal sealed class LeftoverSounds
{
    static readonly ConditionalWeakTable<World, LeftoverSounds> ByWorld = new();

    public SoundClip MineBlast { get; } = ElementSounds.ElectricZap();
    public SoundClip MineArm { get; } = Synth.Later("mine arm", static () => Synth.Sine(1500f, 0.08f).Shape(Envelope.Pluck(0.07f)).Gain(0.35f)
        .Render());
    public SoundClip Puddle { get; } = ElementSounds.PoisonBubble();
    public SoundClip TowerRise { get; } = ElementSounds.TotemChime();
    public SoundClip BeamStrike { get; } = ElementSounds.ElectricZap();

    // No delegates here: a cached lambda would first appear mid-game and read as a leaked handler.
    public static LeftoverSounds Of(World world) => ByWorld.GetOrCreateValue(world);

    public static void Play(World world, SoundClip clip, float volume = 1f, float pitch = 1f) =>
        world.Mixer.Play(clip, volume, pitch);
}

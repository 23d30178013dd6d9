/*
 * Checks that a SoundEffectPlayer sounds its clip and starts a particle effect on its own object
 * or a child. World.Reset supplies the world shared by this test collection, and SilentAudio
 * records clip names.
 */
namespace OrbitMage.Engine.Tests.Audio;

[Collection("World")]
public sealed class SoundEffectPlayerTests
{
    [Fact]
    public void Play_sounds_the_clip_and_starts_the_effect_found_on_or_under_the_player()
    {
        var world = World.Reset(2);
        world.Log.Echo = false;
        var audio = new SilentAudio();
        world.Audio = audio;
        var own = new SceneObject("skill");
        var ownFx = own.AddComponent<ParticleEffect>();
        var ownPlayer = own.AddComponent<SoundEffectPlayer>();
        ownPlayer.Clip = SoundLibrary.Cast();

        var holder = new SceneObject("element");
        var childFx = new SceneObject("sparks", holder.Transform).AddComponent<ParticleEffect>();
        var childPlayer = holder.AddComponent<SoundEffectPlayer>();

        ownPlayer.Play();
        childPlayer.Play();

        // childPlayer has no clip and adds no name here, yet its effect bursts and PlayCount still
        // rises to 1.
        Assert.Equal(["cast"], audio.Played);
        Assert.Equal(ownFx.Burst, ownFx.Count);
        Assert.Equal(childFx.Burst, childFx.Count);
        Assert.Equal(1, childPlayer.PlayCount);
    }
}

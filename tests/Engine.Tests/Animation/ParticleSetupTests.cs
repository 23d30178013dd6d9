/*
 * Checks ParticleEffect.Setup by reading an effect's settings back as one row, first against an
 * untouched effect and then against the values passed in. The row lists settings in a fixed order
 * that the expected values must follow.
 */
namespace OrbitMage.Engine.Tests.Animation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because World.Reset
/// replaces shared state.
/// </summary>
[Collection("World")]
public sealed class ParticleSetupTests
{
    // Every setting of an effect, as one comparable row.
    static object[] Row(ParticleEffect fx) =>
    [
        fx.Burst, fx.Rate, fx.Duration, fx.Loop, fx.PlayOnAwake, fx.Lifetime, fx.LifetimeVariation, fx.Speed,
        fx.SpeedVariation, fx.ConeAngle, fx.Gravity, fx.Drag, fx.ShapeRadius, fx.StartSize, fx.EndSize, fx.StartColor,
        fx.EndColor, fx.WorldSpace, fx.UseRealtime, fx.MaxParticles,
    ];

    [Fact]
    public void Setup_sets_each_named_value_and_keeps_the_rest()
    {
        World.Reset(1).Log.Echo = false;
        var plain = new SceneObject("plain").AddComponent<ParticleEffect>();
        var fx = new SceneObject("fx").AddComponent<ParticleEffect>();
        // Without arguments Setup must return the same effect and leave every default as it was.
        Assert.Same(fx, fx.Setup());
        Assert.Equal(Row(plain), Row(fx));

        fx.Setup(burst: 3, rate: 4f, duration: 5f, loop: true, playOnAwake: true, life: 6f, lifeVariation: 0.1f, speed: 7f,
            speedVariation: 0.2f, cone: 30f, gravity: 8f, drag: 9f, radius: 10f, size: 11f, endSize: 12f,
            from: Color.Hex(0x102030), to: Color.Hex(0x405060, 0.5f), worldSpace: false, realtime: true, max: 13);
        Assert.Equal(
            [3, 4f, 5f, true, true, 6f, 0.1f, 7f, 0.2f, 30f, 8f, 9f, 10f, 11f, 12f, Color.Hex(0x102030), Color.Hex(0x405060, 0.5f), false, true, 13],
            Row(fx));

        // A later call changes only what it names.
        fx.Setup(speed: 1f);
        // Speed goes from 7 to 1, while the burst of 3 and the maximum of 13 stay from the call
        // before.
        Assert.Equal(1f, fx.Speed);
        Assert.Equal(3, fx.Burst);
        Assert.Equal(13, fx.MaxParticles);
    }
}

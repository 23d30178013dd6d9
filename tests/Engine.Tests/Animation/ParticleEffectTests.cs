/*
 * Tests ParticleEffect in a ticking World: how particles are emitted, age, blend, move and are
 * cleared, and how switching the object or pausing the game affects them. Most tests get an effect
 * from the Effect helper, call Play, advance fixed frames with Run, and read Count or Particles.
 * Each call to Effect resets the World, so tests that compare several effects in one world add the
 * others directly or do the reset themselves.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Animation;

[Collection("World")]
public sealed class ParticleEffectTests
{
    const float Step = 1f / 60f;

    static ParticleEffect Effect(Action<ParticleEffect>? setup = null)
    {
        World.Reset(7).Log.Echo = false;
        var fx = new SceneObject("fx").AddComponent<ParticleEffect>();
        // Exact lives and speeds make counts and blends predictable.
        fx.LifetimeVariation = 0f;
        fx.SpeedVariation = 0f;
        // Runs after the variations are zeroed, so a test can turn one back on, as the lifetime
        // test does.
        setup?.Invoke(fx);
        return fx;
    }

    static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick(Step);
    }

    [Fact]
    public void Particles_leave_the_game_random_stream_untouched()
    {
        World.Reset(7).Log.Echo = false;
        // Takes the first number that seed 7 yields. Effect resets to the same seed, so the draw
        // at the end must give this number again unless the particles used up some of the game's
        // stream.
        uint expected = World.Current.Random.NextUInt();

        var fx = Effect(f => { f.Burst = 50; f.Rate = 200f; f.Duration = 1f; });
        fx.Play();
        Run(30);
        Assert.True(fx.Count > 50);
        Assert.Equal(expected, World.Current.Random.NextUInt());
    }

    [Fact]
    public void A_burst_appears_at_once_and_dies_with_its_lifetime()
    {
        // The 0.25 s duration is 15 frames and the 0.5 s lifetime is 30. At frame 20 emission is
        // over but all 12 still live; at frame 35 they are gone, and only then does IsPlaying turn
        // false.
        var fx = Effect(f => { f.Burst = 12; f.Lifetime = 0.5f; f.Duration = 0.25f; });
        Assert.False(fx.IsPlaying);
        fx.Play();
        Assert.Equal(12, fx.Count);
        Assert.True(fx.IsPlaying);
        Run(20);
        Assert.Equal(12, fx.Count);
        Assert.False(fx.IsEmitting);
        Run(15);
        Assert.Equal(0, fx.Count);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.Particles.IsEmpty);
    }

    [Theory]
    [InlineData(10f, 30, 5)]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 90, 10)] // emission ends with Duration
    [InlineData(60f, 30, 30)]
    [InlineData(7f, 60, 7)]
    public void The_rate_emits_per_second_for_the_duration(float rate, int frames, int expected)
    {
        // A lifetime of 5 s outlasts the longest run of 1.5 s, so no particle dies and Count
        // equals the number emitted. At 10 per second, 30 frames give 5, and 90 frames give 10
        // because emission ends after 1 s.
        var fx = Effect(f => { f.Burst = 0; f.Rate = rate; f.Duration = 1f; f.Lifetime = 5f; });
        fx.Play();
        Run(frames);
        Assert.Equal(expected, fx.Count);
    }

    [Fact]
    public void A_looping_effect_bursts_again_each_cycle_until_stopped()
    {
        var fx = Effect(f => { f.Burst = 5; f.Loop = true; f.Duration = 0.5f; f.Lifetime = 10f; });
        fx.Play();
        // A cycle is 30 frames; the extra frame steps clear of the boundary, where rounding could
        // put the burst on either side. Bursts at 0, 0.5 and 1 s make 5, 10 and 15.
        Run(31);
        Assert.Equal(10, fx.Count);
        Run(30);
        Assert.Equal(15, fx.Count);
        // A plain Stop ends emission only. The 15 particles live for 10 s, so they remain and keep
        // IsPlaying true until Stop is told to clear.
        fx.Stop();
        Run(60);
        Assert.Equal(15, fx.Count);
        Assert.True(fx.IsPlaying);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.Count);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Play_again_restarts_emission_and_keeps_live_particles()
    {
        var fx = Effect(f => { f.Burst = 4; f.Lifetime = 1f; });
        fx.Play();
        Run(10);
        fx.Play();
        // The first 4 are only 10 frames into a 60-frame life, so they stand beside the 4 of the
        // new burst.
        Assert.Equal(8, fx.Count);
    }

    [Fact]
    public void Size_and_colour_blend_from_start_to_end_over_life()
    {
        var fx = Effect(f =>
        {
            f.Burst = 3; f.Lifetime = 1f;
            f.StartSize = 1f; f.EndSize = 0.2f;
            f.StartColor = new Color(1f, 0f, 0f, 1f); f.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        fx.Play();
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(1f, p.Size));
        // 30 frames are half of the 1 s life, so each value is midway: size 1 + (0.2 - 1) * 0.5 =
        // 0.6, with red, blue and alpha at 0.5.
        Run(30);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(0.6f, p.Size, 3);
            Assert.Equal(0.5f, p.Color.R, 3);
            Assert.Equal(0f, p.Color.G, 3);
            Assert.Equal(0.5f, p.Color.B, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
        }
    }

    [Fact]
    public void Lifetime_variation_only_shortens_lives()
    {
        // A variation of 0.5 takes up to half off the lifetime, giving lives from 0.5 to 1 s.
        // Hence 61 frames outlast the longest one.
        var fx = Effect(f => { f.Burst = 200; f.Lifetime = 1f; f.LifetimeVariation = 0.5f; });
        fx.Play();
        var lives = fx.Particles.ToArray().Select(p => p.Life).ToArray();
        Assert.All(lives, l => Assert.InRange(l, 0.5f, 1f));
        Assert.True(lives.Max() - lives.Min() > 0.3f);
        Run(61);
        Assert.Equal(0, fx.Count);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("disabled")]
    public void An_effect_that_is_switched_off_clears_and_does_not_play(string how)
    {
        World.Reset(7).Log.Echo = false;
        var parent = new SceneObject("hero");
        var fx = new SceneObject("buff", parent.Transform).AddComponent<ParticleEffect>();
        fx.Rate = 30f; fx.Loop = true; fx.Lifetime = 5f;
        fx.Play();
        Run(10);
        Assert.True(fx.Count > 0);
        Action off = how switch
        {
            "deactivated" => () => fx.SceneObject.SetActive(false),
            "parent deactivated" => () => parent.SetActive(false),
            _ => () => fx.Enabled = false,
        };
        off();
        // No tick has run since the switch, so clearing must happen in the switch itself and not
        // wait for the next step.
        Assert.Equal(0, fx.Count);
        Assert.False(fx.IsVisible);
        // Play on an effect that is off must be ignored; otherwise the looping rate would fill it
        // again over the next 30 frames.
        fx.Play();
        Run(30);
        Assert.Equal(0, fx.Count);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_comes_on()
    {
        World.Reset(7).Log.Echo = false;
        var obj = new SceneObject("fountain");
        obj.SetActive(false);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = true;
        fx.Burst = 6;
        // The flag and burst are set while the object is inactive, so nothing may appear yet.
        // Activation then plays the burst at once, without a tick.
        Assert.Equal(0, fx.Count);
        obj.SetActive(true);
        Assert.Equal(6, fx.Count);

        // Built in code outside a build scope: the flag is set after OnEnable, so it plays at Start.
        var late = new SceneObject("late").AddComponent<ParticleEffect>();
        late.PlayOnAwake = true;
        late.Burst = 3;
        World.Current.Tick(Step);
        Assert.Equal(3, late.Count);
    }

    [Fact]
    public void Game_time_effects_freeze_while_paused_and_realtime_ones_do_not()
    {
        World.Reset(7).Log.Echo = false;
        var game = new SceneObject("game").AddComponent<ParticleEffect>();
        var real = new SceneObject("real").AddComponent<ParticleEffect>();
        real.UseRealtime = true;
        foreach (var fx in new[] { game, real })
        {
            fx.Burst = 5; fx.Lifetime = 0.5f; fx.LifetimeVariation = 0f; fx.Speed = 1f;
            fx.Play();
        }
        World.Current.Time.TimeScale = 0f;
        // ToArray copies the particles, so the later comparison is against their state at the
        // pause and would show any change in position, age or size.
        var frozen = game.Particles.ToArray();
        Run(60);
        Assert.Equal(frozen, game.Particles.ToArray());
        // 60 ticks of 1/60 s are 1 s of real time, past the 0.5 s lifetime, although game time
        // stood still.
        Assert.Equal(0, real.Count);
    }

    [Fact]
    public void Particles_move_with_speed_and_fall_with_gravity()
    {
        // A cone angle of 0 sends the particles straight along the object's up axis. Positive
        // gravity pulls down: after 0.5 s the vertical speed is 3 - 10 * 0.5 = -2.
        var fx = Effect(f => { f.Burst = 10; f.Speed = 3f; f.ConeAngle = 0f; f.Gravity = 10f; f.Lifetime = 2f; });
        fx.Transform.Position = new Vector3(1f, 2f, 3f);
        fx.Play();
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(new Vector3(0f, 3f, 0f), p.Velocity));
        Run(30);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(3f - 10f * 0.5f, p.Velocity.Y, 3);
            Assert.Equal(1f, p.Position.X, 4);
            // Without gravity a particle would have risen 3 * 0.5 = 1.5, so it must now be lower
            // than that.
            Assert.True(p.Position.Y < 2f + 1.5f);
        }
    }

    [Fact]
    public void The_cone_opens_around_the_objects_up_axis()
    {
        var fx = Effect(f => { f.Burst = 300; f.ConeAngle = 30f; f.Speed = 1f; });
        fx.Transform.Rotation = MathX.Euler(90f, 0f, 0f); // up now points along +z
        fx.Play();
        var axis = fx.Transform.Up;
        // ConeAngle is measured from the axis to the edge, so a direction is inside when its
        // cosine with the axis is at least cos 30°, about 0.866. The small margin absorbs
        // rounding.
        float minCos = MathF.Cos(30f * MathX.Deg2Rad) - 1e-4f;
        Assert.All(fx.Particles.ToArray(), p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), axis) >= minCos));

        // With ConeAngle left at its default, particles must fly both up and down, not only around
        // the up axis.
        var all = Effect(f => { f.Burst = 300; f.Speed = 1f; });
        all.Play();
        var v = all.Particles.ToArray();
        Assert.Contains(v, p => p.Velocity.Y < -0.5f);
        Assert.Contains(v, p => p.Velocity.Y > 0.5f);
    }

    [Fact]
    public void Shape_radius_spreads_the_spawn_points()
    {
        var fx = Effect(f => { f.Burst = 100; f.ShapeRadius = 2f; });
        fx.Play();
        // The object sits at the origin and no tick has moved the particles, so the length of a
        // position is its distance from the spawn centre.
        var d = fx.Particles.ToArray().Select(p => p.Position.Length()).ToArray();
        Assert.All(d, x => Assert.True(x <= 2f + 1e-4f));
        Assert.True(d.Max() > 1f);
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_follow_the_object()
    {
        World.Reset(7).Log.Echo = false;
        var trail = new SceneObject("trail").AddComponent<ParticleEffect>();
        var aura = new SceneObject("aura").AddComponent<ParticleEffect>();
        aura.WorldSpace = false;
        foreach (var fx in new[] { trail, aura })
        {
            // With zero speed and the default shape the particles do not move by themselves, so
            // any shift must come from the object. The aura's particle sits at the object's own
            // origin, so the rotation below leaves it exactly at the new position.
            fx.Burst = 1; fx.Speed = 0f; fx.Lifetime = 5f;
            fx.Play();
        }
        Run(2);
        var moved = new Vector3(5f, 0f, 0f);
        trail.Transform.Position = moved;
        aura.Transform.Position = moved;
        aura.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        Run(2);
        Assert.Equal(Vector3.Zero, trail.Particles[0].Position);
        Assert.Equal(moved, aura.Particles[0].Position);
    }

    [Fact]
    public void The_cap_limits_live_particles()
    {
        var fx = Effect(f => { f.Burst = 500; f.MaxParticles = 64; });
        fx.Play();
        Assert.Equal(64, fx.Count);
    }

    [Fact]
    public void The_system_lists_live_effects_and_forgets_destroyed_ones()
    {
        var fx = Effect();
        Assert.Contains(fx, World.Current.Animation.Effects);
        World.Current.Destroy(fx.SceneObject);
        // Destruction is not complete when Destroy returns, so frames must pass before the list is
        // checked.
        Run(2);
        Assert.DoesNotContain(fx, World.Current.Animation.Effects);
    }

    [Fact]
    public void A_running_loop_does_not_allocate_once_warm()
    {
        var fx = Effect(f => { f.Rate = 200f; f.Burst = 50; f.Loop = true; f.Duration = 0.5f; f.Lifetime = 0.6f; });
        var local = new SceneObject("local").AddComponent<ParticleEffect>();
        local.WorldSpace = false; local.Rate = 100f; local.Loop = true; local.Lifetime = 0.5f;
        fx.Play();
        local.Play();
        // Warm up the way the host runs: step, then the renderer reads the particles.
        for (int i = 0; i < 120; i++)
        {
            World.Current.Tick(Step);
            _ = fx.Particles.Length + local.Particles.Length;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Steps the animation system alone and not the whole world, so allocations made by
            // other parts of a tick are not counted.
            World.Current.Animation.Step(Step);
            _ = fx.Particles.Length + local.Particles.Length;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an idle effect passing the check above: the rate alone keeps about 200 *
        // 0.6 = 120 particles alive.
        Assert.True(fx.Count > 100);
    }
}

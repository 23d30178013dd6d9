/*
 * Checks how stick and keys turn and move the hero. HeroRun.Boot gives a fresh hero, HeroRun.Stick
 * or Input.SetKey sets the input, and the frames stepped afterwards let the hero act on it. Tests
 * that expect the hero to react set hero.control first, because without it the input is ignored.
 * Input and world axes run against each other: right (D) leads toward −x and up (W) toward −z.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class HeroControlTests
{
    [Theory]
    // stick x, stick y (in radii, y up), key → expected readings
    [InlineData(0f, 0f, Key.None, 0f, 0f)]
    [InlineData(0f, 0f, Key.D, 1f, 0f)]
    [InlineData(0f, 0f, Key.W, 0f, 1f)]
    [InlineData(0f, 1f, Key.D, 1f, 1f)]      // straight up: the horizontal key still counts
    [InlineData(0.5f, 0f, Key.W, 0.5f, 1f)]  // straight right: the vertical key still counts
    [InlineData(0.5f, 0f, Key.A, 0.5f, 0f)]  // a stick reading wins over its own axis
    public void Each_axis_falls_back_to_its_input_axis_when_the_stick_reads_exactly_zero(
        float sx, float sy, Key key, float h, float v)
    {
        var hero = HeroRun.Boot();
        if (key != Key.None) World.Current.Input.SetKey(key, true);
        float r = HeroRun.StickRadius(hero);
        // The rows count y upward but the pointer's y grows downward, hence the minus: sy = 1
        // becomes an offset of −r and reads as vertic() = 1.
        if (sx != 0f || sy != 0f) HeroRun.Stick(new Vector2(sx * r, -sy * r));
        else GameRun.Frames(1);
        Assert.Equal(h, hero._floatingJoystick.horizont(), 3);
        Assert.Equal(v, hero._floatingJoystick.vertic(), 3);
    }

    [Fact]
    public void Half_a_stick_to_the_right_walks_toward_minus_x_at_five_times_the_speed()
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        float r = HeroRun.StickRadius(hero);
        HeroRun.Stick(new Vector2(0.5f * r, 0f));
        // Taken after the stick is set, so any step made while pressing it does not count toward
        // the distance.
        var start = hero.Transform.Position;
        float t = HeroRun.Seconds(1f);

        var moved = hero.Transform.Position - start;
        // A reading of 0.5 gives 5 × _speed a second. The time t that was really stepped is used,
        // so a wait rounded to whole frames does not upset the result.
        Assert.Equal(-5f * hero._speed * t, moved.X, 2);
        Assert.Equal(0f, moved.Z, 3);
        Assert.True(Vector3.Dot(hero.Transform.Forward, -Vector3.UnitX) > 0.999f);
        // Run is 1 although the stick is only half out: it tells walking from standing and does
        // not follow the speed.
        Assert.Equal(1f, hero._animator.GetFloat("Run"));
    }

    [Fact]
    public void Standing_still_sets_Run_to_zero_once()
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        World.Current.Input.SetKey(Key.W, true);
        GameRun.Frames(5);
        Assert.True(hero._runAnimation);
        World.Current.Input.SetKey(Key.W, false);
        GameRun.Frames(1);
        Assert.Equal(0f, hero._animator.GetFloat("Run"));
        float age = hero._animator.ChangeAge("Run");
        GameRun.Frames(10);
        Assert.False(hero._runAnimation);
        // The age of the last change must have grown over the ten idle frames, which shows that
        // Run was not changed again in them.
        Assert.True(hero._animator.ChangeAge("Run") > age);
    }

    [Fact]
    public void Reversing_turns_the_hero_around_within_two_frames()
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        World.Current.Input.SetKey(Key.S, true); // toward +z, the way it faces
        GameRun.Frames(3);
        World.Current.Input.SetKey(Key.S, false);
        World.Current.Input.SetKey(Key.W, true);
        GameRun.Frames(1);
        // The turn takes two frames: after the first the hero must still be short of −z, and the
        // second completes it.
        Assert.True(Vector3.Dot(hero.Transform.Forward, -Vector3.UnitZ) < 0.99f);
        Assert.Equal(0f, hero.Transform.Forward.Y, 4); // it turns on its feet, never tips over
        GameRun.Frames(1);
        Assert.True(Vector3.Dot(hero.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void Without_control_the_stick_is_ignored_and_Run_keeps_its_value()
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        World.Current.Input.SetKey(Key.D, true);
        GameRun.Frames(10);
        // D stays held, so only the loss of control can explain that the hero stops. Run keeps its
        // 1 because nothing sets it back.
        hero.control = false;
        var at = hero.Transform.Position;
        GameRun.Frames(10);
        Assert.Equal(at, hero.Transform.Position);
        Assert.Equal(1f, hero._animator.GetFloat("Run"));
    }

    [Fact]
    public void While_paused_the_hero_turns_toward_the_stick_but_does_not_move()
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        World.Current.Time.TimeScale = 0f;
        GameRun.Frames(1);
        var at = hero.Transform.Position;
        World.Current.Input.SetKey(Key.A, true); // toward +x
        GameRun.Frames(2);
        // The turn completes at a time scale of 0, so it does not depend on game time as the
        // walking does.
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitX) > 0.999f);
        // Only x and z are compared, leaving the height out of the check.
        Assert.Equal(at.X, hero.Transform.Position.X, 4);
        Assert.Equal(at.Z, hero.Transform.Position.Z, 4);
    }
}

/*
 * Covers what happens to the hero over time: the demon trap, the teleport after a cleared wave,
 * death, speed changes, the buff, and the error for a hero built without children. Most tests
 * start a routine or end a round, then step a counted number of frames and look just before and
 * just after the moment a state should change. The hero and the world are static, so each test
 * boots or resets them first and the class runs in the "World" collection.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class HeroStatusTests
{
    sealed class Sphere : Element;

    /// <summary>
    /// Fills the hero's orbit with four bare spheres, parented as real ones are, so that a trap has
    /// something to hide. It returns the hero's own list and not a copy.
    /// </summary>
    static List<Element> Orbit(Hero hero)
    {
        for (int i = 0; i < 4; i++) hero._elements.Add(ElementRun.Bare<Sphere>($"E{i}", hero._parentElements.Transform));
        return hero._elements;
    }

    [Fact]
    public void A_second_trap_does_not_stack_the_first_to_end_shows_the_orbit()
    {
        var hero = HeroRun.Boot();
        var orbit = Orbit(hero);

        hero.StartRoutine(hero.TrapDemon(2f));
        Assert.True(hero._trapDemon);
        Assert.All(orbit, e => Assert.False(e.SceneObject.ActiveSelf));

        HeroRun.Seconds(1f);
        // The second trap starts at 1 s and would run to 3 s alone, but the first ends at 2 s. At
        // 2.05 s the orbit must already be back, and at 3.05 s the end of the second must change
        // nothing.
        hero.StartRoutine(hero.TrapDemon(2f));
        HeroRun.Seconds(1.05f);
        Assert.False(hero._trapDemon);
        Assert.All(orbit, e => Assert.True(e.SceneObject.ActiveSelf));

        HeroRun.Seconds(1f);
        Assert.False(hero._trapDemon);
        Assert.All(orbit, e => Assert.True(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_cleared_wave_freezes_the_hero_moves_it_to_the_teleport_point_and_frees_it()
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        hero.Transform.Position = new Vector3(6f, 0f, -4f);
        var target = hero._teleportHero.Position;

        GameRun.EndRound();
        Assert.False(hero.control);
        HeroRun.Seconds(0.9f);
        Assert.False(MathX.Same(hero.Transform.Position, target));

        // Keep going until the hero lands, then shove it: the routine puts it back before it lets go.
        int frames = 0;
        while (!MathX.Same(hero.Transform.Position, target) && frames++ < 30) GameRun.Frames(1);
        Assert.True(MathX.Same(hero.Transform.Position, target));
        // The shove shows that the routine keeps writing the position while it holds the hero: one
        // frame later the hero is back on the target.
        hero.Transform.Position = target + new Vector3(1f, 0f, 0f);
        GameRun.Frames(1);
        Assert.True(MathX.Same(hero.Transform.Position, target));

        // The hold after landing lasts about a second: control is still off after 0.9 s and back
        // on 0.2 s later.
        HeroRun.Seconds(0.9f);
        Assert.False(hero.control);
        HeroRun.Seconds(0.2f);
        Assert.True(hero.control);
    }

    // "with the death": the boss dies with the hero and clears the wave in the same call; "after": the wave was
    // cleared and the hero died before the teleport's first second was over.
    [Theory]
    [InlineData("with the death")]
    [InlineData("after")]
    public void A_dead_hero_stays_where_it_fell(string when)
    {
        var hero = HeroRun.Boot();
        hero.control = true;
        var fell = new Vector3(6f, 0f, -4f);
        hero.Transform.Position = fell;
        if (when == "after")
        {
            GameRun.EndRound();
            HeroRun.Seconds(0.5f);
        }
        // Health is emptied first, so the one point of damage that follows is certain to kill.
        hero._health = 0f;
        hero.DoDamage(1f);
        if (when == "with the death") GameRun.EndRound();
        // Three seconds outlast both the wait before the teleport and the hold after it, so a late
        // move or a late return of control would show.
        HeroRun.Seconds(3f);
        Assert.True(MathX.Same(hero.Transform.Position, fell), $"the body moved to {hero.Transform.Position}");
        Assert.False(hero.control);
    }

    [Fact]
    public void Speed_changes_add_without_bounds()
    {
        var hero = HeroRun.Boot();
        float start = hero._speed;
        hero.PlusSpeed(2.5f);
        hero.PlusSpeed(-10f);
        // No clamp applies at either end: the two calls add up to a change of -7.5, whatever the
        // starting speed.
        Assert.Equal(start + 2.5f - 10f, hero._speed);
    }

    [Fact]
    public void The_buff_plays_the_power_up_and_its_player()
    {
        var hero = HeroRun.Boot();
        int before = hero._buff.PlayCount;
        hero.BuffEffect();
        Assert.Equal(before + 1, hero._buff.PlayCount);
        Assert.False(float.IsInfinity(hero._animator.TriggerAge("PowerUp")));
    }

    [Fact]
    public void A_hero_without_its_children_is_reported_by_name()
    {
        GameSetup.ResetStatics();
        World.Current.Log.Echo = false;
        var o = new SceneObject("BrokenHero");
        o.AddComponent<CharacterMover>();
        o.AddComponent<Hero>();
        // Adding Hero does not throw; the missing children are noticed in the first tick, and the
        // message must name the scene object.
        var e = Assert.Throws<ContentException>(() => World.Current.Tick(1f / 60f));
        Assert.Contains("BrokenHero", e.Message);
    }
}

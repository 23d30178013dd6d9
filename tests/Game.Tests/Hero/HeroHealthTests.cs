/*
 * Checks the hero's health, death and health bar. DoDamage and HealthBar change _health at once,
 * while the bar's value follows in a tween, and the flag _hpBarColor (true for red) is decided
 * from the value shown, so tests step time between hits to let the bar catch up. Health starts at
 * 100, and death comes with a hit taken at zero, not with the hit that brings health to zero.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class HeroHealthTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1000f)]
    public void Hits_of_60_and_40_leave_the_hero_alive_at_zero_and_any_third_hit_kills(float third)
    {
        var hero = HeroRun.Boot();
        int deaths = 0;
        Hero.DeadHero.Subscribe(() => deaths++);

        hero.control = true;
        hero.DoDamage(60f);
        hero.DoDamage(40f);
        Assert.Equal(0f, hero._health);
        Assert.True(hero.control);
        Assert.DoesNotContain("DeadHero", World.Current.Log.Lines);

        // Health is 100 − 60 − 40 = 0 by now, so even a hit of 0 kills: the hit counts, not its
        // size.
        hero.DoDamage(third);
        Assert.Equal(1, deaths);
        Assert.False(hero.control);
        Assert.Contains("DeadHero", World.Current.Log.Lines);
        // An infinite age would mean that the Death trigger had never been set.
        Assert.False(float.IsInfinity(hero._animator.TriggerAge("Death")));

        // The finish has stopped the game: later hits change nothing and death is raised once.
        hero.DoDamage(10f);
        Assert.Equal(1, deaths);
        Assert.Equal(0f, hero._health);
    }

    [Fact]
    public void The_bar_turns_red_one_hit_after_the_shown_value_crosses_half()
    {
        var hero = HeroRun.Boot();
        hero.DoDamage(40f);
        HeroRun.Seconds(1f);
        Assert.Equal(60f, hero._hpBar.Value, 0.01f);

        hero.DoDamage(20f); // shows 60 when hit: still green
        Assert.False(hero._hpBarColor);
        HeroRun.Seconds(1f);
        Assert.Equal(40f, hero._hpBar.Value, 0.01f);

        hero.DoDamage(0f); // a hit of nothing still counts: it shows 40
        Assert.True(hero._hpBarColor);
        // The flag flips at once but the fill fades to red over several seconds, so the colour is
        // checked only after 4.1.
        HeroRun.Seconds(4.1f);
        Assert.Equal(Color.Red, hero._hpBar.Fill!.Color);
        Assert.Equal(40f, hero._health);
    }

    [Fact]
    public void The_colour_test_reads_the_bar_before_this_hits_tween_moves_it()
    {
        var hero = HeroRun.Boot();
        hero.DoDamage(70f);
        hero.DoDamage(1f); // same frame: the bar still shows 100
        Assert.False(hero._hpBarColor);
        // A quarter of a second into the tween the bar is already below 50 on its way to 29, so
        // the next hit finds it past half.
        GameRun.Frames(15);
        hero.DoDamage(1f); // part way down, past half
        Assert.True(hero._hpBar.Value < 50f);
        Assert.True(hero._hpBarColor);
    }

    [Fact]
    public void HealthBar_heals_at_once_and_raises_the_bar_by_its_amount_over_two_seconds()
    {
        var hero = HeroRun.Boot();
        hero.DoDamage(70f);
        HeroRun.Seconds(1f);
        hero.DoDamage(0f); // turns red: it shows 30
        HeroRun.Seconds(4.1f);
        Assert.Equal(30f, hero._hpBar.Value, 0.01f);

        hero.HealthBar(50f);
        // Health and bar part ways here: health is at 100 at once, while the bar rises from 30 by
        // the 50 passed in and ends at 80.
        Assert.Equal(100f, hero._health);
        HeroRun.Seconds(1f);
        Assert.InRange(hero._hpBar.Value, 31f, 79f);
        // Still flagged red half way through the rise; the flag is found cleared only after the
        // two seconds are over.
        Assert.True(hero._hpBarColor);
        HeroRun.Seconds(1.1f);
        Assert.Equal(80f, hero._hpBar.Value, 0.05f);
        Assert.False(hero._hpBarColor);
        HeroRun.Seconds(2f);
        Assert.Equal(Color.Green, hero._hpBar.Fill!.Color);
    }

    [Fact]
    public void The_bar_never_rises_past_its_maximum()
    {
        var hero = HeroRun.Boot();
        hero.DoDamage(10f);
        HeroRun.Seconds(1f);
        hero.HealthBar(50f);
        // The two rises overlap and would add up to 90 + 100, so the bar has to stop at 100.
        hero.HealthBar(50f);
        HeroRun.Seconds(2.5f);
        Assert.Equal(100f, hero._hpBar.Value);
        Assert.Equal(100f, hero._health);
    }

    [Fact]
    public void The_earth_shield_ignores_every_hit_even_at_zero()
    {
        var hero = HeroRun.Boot();
        // Brings health to exactly 0, where the next unshielded hit would kill, so the two hits
        // under the shield are a real test.
        hero.DoDamage(100f);
        hero.earthElement = true;
        hero.DoDamage(5f);
        hero.DoDamage(5f);
        Assert.Equal(0f, hero._health);
        Assert.DoesNotContain("DeadHero", World.Current.Log.Lines);
        hero.earthElement = false;
        hero.DoDamage(5f);
        Assert.Contains("DeadHero", World.Current.Log.Lines);
    }

    [Fact]
    public void The_link_step_sets_the_bar_maximum_to_the_health_cut_to_whole_points()
    {
        // Boots by hand and not through HeroRun.Boot, because the health must be changed after the
        // scene is built but before the hero starts.
        GameSetup.ResetStatics();
        World.Current.Log.Echo = false;
        GameSetup.Install(World.Current);
        GameSetup.Boot(World.Current);
        GameRun.Frames(1);
        // The level scene is built at the end of the first frame; its hero has not started yet.
        Hero.Singleton!._health = 100.7f;
        GameRun.Frames(1);
        // 100.7 tells cutting from rounding, which would give 101.
        Assert.Equal(100f, Hero.Singleton._hpBar.MaxValue);
        Assert.Equal(100f, Hero.Singleton._hpBar.Value);
    }
}

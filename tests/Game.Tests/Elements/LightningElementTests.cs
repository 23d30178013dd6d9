/*
 * Casts the lightning sphere in a level scene and checks the trail of mines it lays: how many
 * fall, when, where, and whether the flight sets them off. A test first calls Ready, then sets the
 * element's tuning, then casts, so the values are in place before the sphere leaves. CastAndWatch
 * taps the screen centre, steps the game one frame at a time and returns the drops once the hero
 * can attack again. World.Current is shared global state, which is why the class belongs to the
 * "World" collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class LightningElementTests
{
    /// <summary>
    /// Lightning is named first so that it is the sphere the first tap casts; the other three kinds
    /// only fill the orbit.
    /// </summary>
    static (Hero hero, LightningElement lightning) Ready()
    {
        var hero = LeftoversRun.Ready(TypeOfElement.Lightning, TypeOfElement.Fire, TypeOfElement.Earth, TypeOfElement.Clone);
        return (hero, ElementRun.Element<LightningElement>(hero));
    }

    /// <summary>Casts and records the game time since the cast at which each new mine appeared, until the sphere lands.</summary>
    static List<(float at, Vector3 where)> CastAndWatch(Hero hero)
    {
        var world = World.Current;
        // FindAll reports a live mine again on later frames; Add returns false for one already
        // seen, so a mine is recorded once, where it was first noticed.
        var seen = new HashSet<MineLightning>();
        var drops = new List<(float, Vector3)>();
        // NaN means the cast has not been noticed yet.
        float start = float.NaN;
        var input = world.Input;
        input.PointerPosition = HeroRun.ScreenCenter;
        input.PointerDown = true;
        GameRun.Frames(1);
        input.PointerDown = false;
        // At most 1800 frames, 30 s of game time, so a sphere that never lands fails the assertion
        // below instead of looping for ever.
        for (int i = 0; i < 60 * 30; i++)
        {
            GameRun.Frames(1);
            // The hero's attackElement is true before the cast as well as after the landing, so
            // the loop may only end once a start time exists. The start is taken before the mines
            // are scanned; a mine that falls on that same frame then gets a time of 0 and not NaN.
            if (float.IsNaN(start) && !hero.attackElement) start = world.Time.Time;
            foreach (var m in world.FindAll<MineLightning>())
                if (seen.Add(m)) drops.Add((world.Time.Time - start, m.Transform.Position));
            if (!float.IsNaN(start) && hero.attackElement) break;
        }
        Assert.True(hero.attackElement, "the sphere came home");
        return drops;
    }

    [Theory]
    [InlineData(3, 0f, 3)]
    [InlineData(3, 1.7f, 4)]
    [InlineData(2, -0.6f, 2)]
    [InlineData(0, 0f, 0)]
    [InlineData(1, -2f, 0)]
    public void The_mine_count_is_the_base_plus_the_truncated_property_and_the_flight_returns_either_way(
        int amount, float property, int expected)
    {
        // The property loses its fraction towards zero before it is added: 3 + 1.7 gives 4, and 2
        // - 0.6 gives 2, not 1. A total below zero, 1 - 2, lays nothing, and the sphere must still
        // come home.
        var (hero, lightning) = Ready();
        lightning._amountLightningBall = amount;
        lightning.upgradeElements.propertyElements[(int)TypeOfElement.Lightning] = property;
        var drops = CastAndWatch(hero);
        Assert.Equal(expected, drops.Count);
        // A landed sphere is back under its slot's parent, at its starting local position and
        // visible again, even when it laid no mine.
        Assert.Same(lightning.parentTransform, lightning.Transform.Parent);
        Assert.True(MathX.Same(lightning.startPos, lightning.Transform.LocalPosition));
        Assert.True(lightning._meshRenderer[0].Enabled && lightning._meshRenderer[1].Enabled);
    }

    [Fact]
    public void Three_mines_over_a_one_and_a_half_second_flight_fall_half_a_second_apart_along_the_path()
    {
        // Flight time divided by count is the gap: 1.5 / 3 = 0.5 s, with the first mine at the
        // start, so drops come at 0, 0.5 and 1 s. The upper bounds leave room for a drop seen
        // about two frames late.
        var (hero, lightning) = Ready();
        lightning._amountLightningBall = 3;
        lightning._timerAttack = 1.5f;
        var target = hero.lightningPos.Position;
        var drops = CastAndWatch(hero);
        Assert.Equal(3, drops.Count);
        Assert.InRange(drops[0].at, -0.02f, 0.02f);
        Assert.InRange(drops[1].at, 0.48f, 0.54f);
        Assert.InRange(drops[2].at, 0.98f, 1.04f);
        // Each mine lies where the sphere was: nearer the lightning point the later it fell.
        float Flat(Vector3 p) => Vector2.Distance(new(p.X, p.Z), new(target.X, target.Z));
        Assert.True(Flat(drops[0].where) > Flat(drops[1].where) && Flat(drops[1].where) > Flat(drops[2].where));
    }

    [Fact]
    public void The_flying_sphere_sets_off_an_armed_mine_it_touches()
    {
        // The trail's base count is set to zero, and the mine under test is laid by hand at the
        // lightning point.
        var (hero, lightning) = Ready();
        lightning._amountLightningBall = 0;
        var target = hero.lightningPos.Position;
        var mine = LeftoversRun.Mine(target);
        LeftoversRun.Seconds(1.1f);
        // While the 1.1 s that arm it pass, the mine falls to the floor, so its root is put back
        // at the lightning point, where the sphere will meet it.
        mine._parent.Position = target;
        GameRun.Frames(1);
        Assert.True(mine.armed);
        ElementRun.Tap();
        Assert.True(ElementRun.UntilLanded(hero));
        Assert.True(mine.triggered);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void With_the_shipped_tuning_no_mine_of_a_trail_is_set_off_by_the_flight_that_laid_it(float extraMines)
    {
        // A mine arms 1 s after it falls; the sphere must be on its way home, harmless, by then.
        var (hero, lightning) = Ready();
        // Only the property is changed; the base count stays as the element was built, so the
        // expected total is LightningMines plus 0 or 2.
        lightning.upgradeElements.propertyElements[(int)TypeOfElement.Lightning] = extraMines;
        var drops = CastAndWatch(hero);
        Assert.Equal(ElementKinds.LightningMines + (int)extraMines, drops.Count);
        var mines = World.Current.FindAll<MineLightning>().ToList();
        Assert.All(mines, m => Assert.False(m.triggered));
        // The last mine fell before the landing, so 1.2 s later the whole trail is past its 1 s of
        // arming. The second check therefore shows that the mines were live and still untouched,
        // not just too young to go off.
        LeftoversRun.Seconds(1.2f);
        Assert.All(mines, m => Assert.True(m.armed && !m.triggered));
    }
}

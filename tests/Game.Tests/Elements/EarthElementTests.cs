/*
 * Tests the earth shield: immunity, the speed bonus and the hit on enemies inside. A cast makes
 * the hero immune at once, the end of the shield's swell adds _speedMoveAttack to the hero's
 * speed, and the end of the countdown takes it away again. The tests set _timerAttack to put the
 * countdown's end after or before the swell's end, and check that the speed comes out unchanged
 * either way.
 */
using System.Numerics;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class EarthElementTests
{
    static Hero EarthFirst() =>
        ElementRun.Ready(TypeOfElement.Earth, TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Clone);

    [Fact]
    public void The_hero_is_immune_from_the_cast_until_the_countdown_ends_and_faster_while_the_shield_stands()
    {
        var hero = EarthFirst();
        var earth = ElementRun.Element<EarthElement>(hero);
        float speed = hero._speed;
        float health = hero._health;
        int shakes = 0;
        EarthElement.Earth.Subscribe(() => shakes++);

        ElementRun.Tap();
        Assert.True(hero.earthElement);
        Assert.True(earth._effect.SceneObject.ActiveSelf);
        hero.DoDamage(30f);
        Assert.Equal(health, hero._health);

        // Late enough for the swell to have finished and given its bonus, and early enough for the
        // countdown to be still running.
        HeroRun.Seconds(1.6f);
        Assert.Equal(earth._radius, earth.Transform.LocalScale.X, 3);
        Assert.Equal(speed + earth._speedMoveAttack, hero._speed, 5);
        Assert.Equal(1, shakes);
        Assert.Same(hero._parentElements.Transform, earth.Transform.Parent);

        Assert.True(ElementRun.UntilLanded(hero));
        Assert.False(hero.earthElement);
        Assert.Equal(speed, hero._speed, 5);
        Assert.False(earth._effect.SceneObject.ActiveSelf);
        // The same 30 damage that did nothing under the shield now counts, so it was the shield
        // that stopped it.
        hero.DoDamage(30f);
        Assert.Equal(health - 30f, hero._health);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(0.6f)]
    public void The_heros_speed_after_the_shield_equals_its_speed_before(float timer)
    {
        var hero = EarthFirst();
        var earth = ElementRun.Element<EarthElement>(hero);
        // With 0.6 the bonus is taken before it is given, so the speed is below its starting value
        // for a while.
        earth._timerAttack = timer;
        float speed = hero._speed;
        ElementRun.Tap();
        Assert.True(ElementRun.UntilLanded(hero));
        // Leaves time for a speed change that comes after the landing, so the comparison sees the
        // final value.
        HeroRun.Seconds(1.5f);
        Assert.Equal(speed, hero._speed, 5);
    }

    // The bonus comes with the end of the swell and goes with the end of the countdown, in whichever order they fall.
    [Theory]
    [InlineData(4f, new[] { 1, -1 })]
    [InlineData(0.6f, new[] { -1, 1 })]
    public void The_bonus_is_given_at_the_swell_and_taken_at_the_countdowns_end(float timer, int[] steps)
    {
        var hero = EarthFirst();
        var earth = ElementRun.Element<EarthElement>(hero);
        earth._timerAttack = timer;
        float bonus = earth._speedMoveAttack;
        float last = hero._speed;
        var seen = new List<int>();
        ElementRun.Tap();
        for (int i = 0; i < 60 * 10; i++)
        {
            GameRun.Frames(1);
            float d = hero._speed - last;
            // Ignores rounding noise. A real change must equal exactly one bonus, and its sign is
            // recorded: +1 for given, -1 for taken.
            if (MathF.Abs(d) > 1e-5f)
            {
                Assert.Equal(bonus, MathF.Abs(d), 5);
                seen.Add(MathF.Sign(d));
            }
            last = hero._speed;
        }
        Assert.Equal(steps, seen);
    }

    [Fact]
    public void An_enemy_inside_the_shield_is_hit_once_and_staying_inside_does_not_hit_it_again()
    {
        var hero = EarthFirst();
        var earth = ElementRun.Element<EarthElement>(hero);
        // Across from the slot, so the rising sphere does not brush it on the way.
        var enemy = ElementRun.Target(hero.Transform.Position + new Vector3(-1.5f, 0f, 0f));
        ElementRun.Tap();
        HeroRun.Seconds(2.5f);
        Assert.Equal(1, ElementRun.Hits(enemy));
        Assert.False(ElementRun.Chilled(enemy));
        // The collider is still on, so the single hit comes from the contact rule and not from the
        // shield having been switched off.
        Assert.True(earth.sphereCollider.Enabled);
    }
}

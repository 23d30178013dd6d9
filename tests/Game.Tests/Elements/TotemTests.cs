/*
 * Checks how a tower picks its targets, times its strikes and shows them with beams. Each test
 * boots the level scene, pins ogres around one spot and starts the tower's attack through
 * LeftoversRun.Tower, which lands the first strike before any frame runs. Strikes in a volley are
 * half a second apart, and the pause after it shrinks with their number: 1 s after none, 0.6 s
 * after two and nothing after six. Tests read hits from the ogres' health and the struck places
 * from the far ends of the beams.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class TotemTests
{
    static readonly Vector3 Spot = new(6f, 0f, -6f);

    static void Boot() => LeftoversRun.Boot();

    /// <summary>
    /// Places n ogres evenly on a circle of radius r around the tower's spot, all equally far from
    /// it. For n = 2 and r = 4 they stand at about +4 and -4 along Z.
    /// </summary>
    static List<Ogre> Ring(int n, float r)
    {
        var list = new List<Ogre>();
        for (int i = 0; i < n; i++)
        {
            float a = i * 2f * MathF.PI / n;
            list.Add(LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r)));
        }
        return list;
    }

    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(3f, 3f)]
    [InlineData(0.2f, 1f)]
    public void With_no_enemy_in_reach_each_volley_waits_a_second_and_the_count_rounds_up(float timer, float removedAt)
    {
        // A volley begins while its number, counted from 0, is below the timer. A timer of 2.5
        // gives volleys 0, 1 and 2, so 3 s with nobody to strike; 0.2 still gives one.
        Boot();
        var tower = LeftoversRun.Tower(Spot, 3, 3f, timer);
        LeftoversRun.Seconds(removedAt - 0.1f);
        Assert.True(tower.IsAlive);
        LeftoversRun.Seconds(0.2f);
        Assert.False(tower.IsAlive);
    }

    // The shipped reach is the element's radius × 2.5 from the tower; an enemy counts from the edge of its body.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tower_strikes_an_enemy_just_inside_its_reach_and_not_one_just_outside(bool inside)
    {
        Boot();
        float reach = ElementKinds.TotemRadius * 2.5f;
        float body = EnemyKinds.Of(TypeOfWarrior.Ogre).Radius;
        // The near case puts the ogre's centre 0.3 inside the reach. The far case adds the body
        // radius, so that even the ogre's edge is 0.3 outside.
        float away = inside ? reach - 0.3f : reach + body + 0.3f;
        var ogre = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot + new Vector3(away, 0f, 0f));
        float health = ogre.health;
        LeftoversRun.Tower(Spot, 3, ElementKinds.TotemRadius, 2f);
        // With one ogre in reach the second volley has begun by 1.5 s, so both volleys of the
        // timer of 2 have struck once.
        LeftoversRun.Seconds(1.5f);
        Assert.Equal(inside ? 2 : 0, LeftoversRun.Hits(ogre, health));
    }

    [Fact]
    public void A_tower_with_no_volleys_is_gone_at_once()
    {
        Boot();
        // Volley 0 is not below a timer of 0, so none begins.
        var tower = LeftoversRun.Tower(Spot, 3, 3f, 0f);
        GameRun.Frames(1);
        Assert.False(tower.IsAlive);
    }

    [Fact]
    public void A_volley_strikes_at_most_six_times_half_a_second_apart_then_starts_the_next_without_a_pause()
    {
        Boot();
        // Eight targets are more than the six strikes of a volley, and a radius of 4 is well
        // inside the reach of 3 × 2.5 = 7.5.
        var ogres = Ring(8, 4f);
        float health = ogres[0].health;
        LeftoversRun.Tower(Spot, 3, 3f, 2f);
        // Hits are summed over the ring, so the test does not depend on which ogre is chosen.
        Assert.Equal(1, ogres.Sum(o => LeftoversRun.Hits(o, health)));
        // Six strikes fall at 0, 0.5, 1, 1.5, 2 and 2.5 s, so by 2.9 s the first volley is spent.
        LeftoversRun.Seconds(2.9f);
        Assert.Equal(6, ogres.Sum(o => LeftoversRun.Hits(o, health)));
        // Six strikes leave no pause: the second volley's first strike comes at 3 s.
        LeftoversRun.Seconds(0.2f);
        Assert.Equal(7, ogres.Sum(o => LeftoversRun.Hits(o, health)));
    }

    [Fact]
    public void Beams_take_the_strikes_in_turn_wrap_to_the_first_and_fold_back_after_the_volley()
    {
        Boot();
        // Three targets for two beams: the strikes at 0, 0.5 and 1 s use beam 0, beam 1 and beam 0
        // again.
        var ogres = Ring(3, 4f);
        var tower = LeftoversRun.Tower(Spot, 2, 3f, 1f);
        var beams = tower.beams;
        Assert.Equal(2, beams.Count);
        var top = new Vector3(Spot.X, Totem.BeamHeight, Spot.Z);
        foreach (var b in beams)
        {
            Assert.Equal(top, b.GetPosition(0));
            Assert.Equal(top, b.Transform.GetChild(0).Position);
        }
        // Beam 0's end must be read before its second strike overwrites it.
        var first = beams[0].GetPosition(1);
        LeftoversRun.Seconds(0.55f);
        var second = beams[1].GetPosition(1);
        LeftoversRun.Seconds(0.5f);
        var third = beams[0].GetPosition(1);
        var struck = new[] { first, second, third };
        // Three recorded places that cover three ogres mean that none was struck twice.
        Assert.All(ogres, o => Assert.Contains(o.Transform.Position, struck));
        // Beam 1 has had no new strike, so it still points at its own target while the volley
        // lasts.
        Assert.Equal(second, beams[1].GetPosition(1));
        LeftoversRun.Seconds(0.5f);
        // At 1.55 s the three half seconds of the volley are over, and each beam's far end is back
        // on its near end.
        Assert.All(beams, b => Assert.Equal(b.GetPosition(0), b.GetPosition(1)));
    }

    [Fact]
    public void A_destroyed_enemy_is_skipped_but_a_dead_one_that_still_stands_takes_a_strike()
    {
        Boot();
        var ogres = Ring(3, 4f);
        float health = ogres[0].health;
        var tower = LeftoversRun.Tower(Spot, 3, 3f, 1f);
        // The order of targets is not assumed: the ogre that lost health on creation is the one
        // already struck.
        var struck = ogres.Single(o => o.health < health);
        var rest = ogres.Where(o => o != struck).ToList();
        EnemyRun.Kill(rest[0]);
        float deadHealth = rest[0].health;
        var gone = rest[1].Transform.Position;
        Component.Destroy(rest[1].SceneObject);
        // Lets the destruction take effect before the next strike is due at 0.5 s.
        GameRun.Frames(1);
        // Strikes: the first ogre, then the dead one (no health lost); the destroyed one is skipped.
        LeftoversRun.Seconds(0.55f);
        // Beam 1 goes to the dead ogre whichever of the two was next in line, so skipping the
        // destroyed one costs neither a beam nor half a second.
        Assert.Equal(rest[0].Transform.Position, tower.beams[1].GetPosition(1));
        Assert.Equal(deadHealth, rest[0].health);
        Assert.DoesNotContain(tower.beams, b => b.GetPosition(1) == gone);
        // Two strikes and a 0.6 s pause: the only volley ends at 1.6 s.
        LeftoversRun.Seconds(0.95f);
        Assert.True(tower.IsAlive);
        LeftoversRun.Seconds(0.2f);
        Assert.False(tower.IsAlive);
    }

    [Fact]
    public void A_tower_without_beams_still_strikes_with_one()
    {
        Boot();
        var ogres = Ring(1, 3f);
        float health = ogres[0].health;
        var tower = LeftoversRun.Tower(Spot, 0, 3f, 1f);
        // A beam count of 0 is raised to one, so the strike still has something to show it.
        Assert.Single(tower.beams);
        Assert.Equal(1, LeftoversRun.Hits(ogres[0], health));
    }

    [Fact]
    public void An_enemy_that_walks_out_of_reach_during_the_volley_is_still_struck_where_it_is_now()
    {
        Boot();
        var ogres = Ring(2, 4f);
        var tower = LeftoversRun.Tower(Spot, 2, 3f, 1f);
        // Pinned ogres do not move, so beam 0's far end equals the struck ogre's position exactly;
        // the other ogre is the one still waiting its turn.
        var unstruck = ogres.Single(o => o.Transform.Position != tower.beams[0].GetPosition(1));
        var away = Spot + new Vector3(30f, 0f, 0f);
        unstruck.Transform.Position = away;
        LeftoversRun.Seconds(0.55f);
        // The distance of 30 is four times the reach of 7.5. The target was chosen when the volley
        // began, and only its position is read at the strike.
        Assert.Equal(away, tower.beams[1].GetPosition(1));
    }
}

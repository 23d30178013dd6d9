/*
 * Checks a poison puddle's ticks, removal and looks without casting the element. Each test boots
 * the level scene and starts the puddle's routine through LeftoversRun.Puddle; the first tick
 * comes during that call and later ones at whole seconds. Pinned ogres serve as targets because
 * they stay at a known distance. Damage is read from the shared upgrade store, so a test that
 * changes the store must mind when each tick falls.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class PoisonTests
{
    static readonly Vector3 Spot = new(-6f, 0f, 5f);

    static void Boot() => LeftoversRun.Boot();

    [Theory]
    [InlineData(3f, 3, 3f)]
    [InlineData(3.5f, 4, 4f)]
    [InlineData(1f, 1, 1f)]
    public void A_puddle_ticks_while_the_tick_is_below_its_lifetime_and_goes_at_the_next_whole_second(
        float lifetime, int ticks, float removedAt)
    {
        // Ticks come at 0, 1, 2 and so on while that number is below the lifetime. A lifetime of
        // 3.5 ticks at 0, 1, 2 and 3 and ends at 4 s; a lifetime of 3 ticks at 0, 1 and 2 and ends
        // at 3 s.
        Boot();
        var ogre = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot + new Vector3(1f, 0f, 0f));
        // A width of 5 reaches 2.5 units from the centre, so an ogre at 4.5 is clear of it.
        var outside = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot + new Vector3(4.5f, 0f, 0f));
        float health = ogre.health;
        var puddle = LeftoversRun.Puddle(Spot, 5f, lifetime);
        // No frame has run yet: the first tick lands while the routine is being started.
        Assert.Equal(1, LeftoversRun.Hits(ogre, health));
        LeftoversRun.Seconds(removedAt - 0.1f);
        Assert.True(puddle.IsAlive);
        LeftoversRun.Seconds(0.2f);
        Assert.False(puddle.IsAlive);
        Assert.Equal(ticks, LeftoversRun.Hits(ogre, health));
        Assert.Equal(health, outside.health);
    }

    [Fact]
    public void A_puddle_with_no_lifetime_hurts_no_one_and_is_gone_at_the_end_of_its_frame()
    {
        Boot();
        var ogre = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot);
        float health = ogre.health;
        // Zero is not below a lifetime of zero, so even the tick that normally comes on creation
        // is left out.
        var puddle = LeftoversRun.Puddle(Spot, 5f, 0f);
        GameRun.Frames(1);
        Assert.False(puddle.IsAlive);
        Assert.Equal(health, ogre.health);
    }

    [Fact]
    public void A_puddle_spreads_to_its_width_shows_the_pool_at_once_and_the_bubbles_once_spread()
    {
        Boot();
        var puddle = LeftoversRun.Puddle(Spot, 5f, 3f);
        // The puddle's children are told apart by order alone: bubbles first, pool second.
        var bubbles = puddle.Transform.GetChild(0).SceneObject;
        var pool = puddle.Transform.GetChild(1).SceneObject;
        Assert.True(pool.ActiveSelf);
        Assert.False(bubbles.ActiveSelf);
        LeftoversRun.Seconds(0.6f);
        Assert.True(bubbles.ActiveSelf);
        Assert.Equal(5f, puddle.Transform.LocalScale.X, 3);
        Assert.Equal(0.3f, puddle.Transform.LocalScale.Y, 3);
        Assert.Equal(0f, pool.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_spread_puddle_in_the_middle_of_the_arena_lies_over_every_floor_inlay_there()
    {
        Boot();
        var puddle = LeftoversRun.Puddle(Vector3.Zero, 5f, 3f);
        LeftoversRun.Seconds(0.6f);
        var pool = puddle.Transform.GetChild(1).SceneObject.Require<MeshRenderer>();
        // The pool's mesh reaches one unit either side of its centre before scaling, so its
        // vertical scale is also its half height.
        float bottom = pool.Transform.Position.Y - pool.Transform.LossyScale.Y;
        var floor = World.Current.FindAll<MeshRenderer>().Where(r => r.Transform.Path.StartsWith("Arena/Floor/")).ToList();
        // Without this, a renamed floor would leave the loop below with nothing to check and the
        // test would pass.
        Assert.NotEmpty(floor);
        foreach (var part in floor)
        {
            // Cylinders are two units tall, cubes one.
            float half = part.Mesh == PrimitiveMesh.Cylinder ? 1f : 0.5f;
            float top = part.Transform.Position.Y + half * part.Transform.LossyScale.Y;
            Assert.True(bottom > top, $"the pool's bottom {bottom} is under the top {top} of '{part.Transform.Path}'");
        }
    }

    [Fact]
    public void Each_tick_reads_the_damage_of_that_moment()
    {
        Boot();
        var ogre = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot);
        float health = ogre.health;
        LeftoversRun.Puddle(Spot, 5f, 2f);
        // The first tick has already taken 10 by now, so only the tick at 1 s sees the new 25. The
        // wait ends before the lifetime of 2 is over. Health is compared directly because Hits
        // divides by the store's current damage, which would miscount the first tick.
        LeftoversRun.Upgrades._amountDamage = 25f;
        LeftoversRun.Seconds(1.1f);
        Assert.Equal(health - 10f - 25f, ogre.health);
    }
}

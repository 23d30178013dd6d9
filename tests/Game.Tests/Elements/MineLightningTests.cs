/*
 * Follows a lightning mine from its fall through arming and blast to its removal, and checks whom
 * it hurts on the way. Each test boots a fresh level scene, lays mines through LeftoversRun and
 * then moves game time forward, so the waits within a test add up. Enemies are pinned, which keeps
 * their distances to the mine fixed. The blast is reached in three ways: by the mine's own timer,
 * by a direct call to ActiveMineLightning and by a puddle's tick.
 */
using System.Numerics;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class MineLightningTests
{
    static readonly Vector3 Spot = new(6f, 0f, 6f);

    static void Boot() => LeftoversRun.Boot();

    [Fact]
    public void A_mine_falls_to_the_floor_arms_after_a_second_goes_off_at_seven_and_is_gone_at_eight_and_a_half()
    {
        Boot();
        var mine = LeftoversRun.Mine(Spot with { Y = 2.5f });
        // With this first frame the waits add up to about 0.92 s unarmed, 1.12 s armed, 6.92 s
        // quiet, 7.12 s triggered, 8.32 s still there and 8.62 s gone, so each pair brackets one
        // change.
        GameRun.Frames(1);
        Assert.False(mine.armed);
        LeftoversRun.Seconds(0.9f);
        Assert.False(mine.armed);
        Assert.Equal(0f, mine.Transform.Position.Y, 3);
        LeftoversRun.Seconds(0.2f);
        Assert.True(mine.armed);
        Assert.Equal(LeftoverTuning.MineRadius, mine._sphereCollider.Radius);
        LeftoversRun.Seconds(5.8f);
        Assert.False(mine.triggered);
        LeftoversRun.Seconds(0.2f);
        Assert.True(mine.triggered);
        Assert.Equal(5f, mine._sphereCollider.Radius);
        Assert.Equal(new Vector3(5f), mine._lightningEffect.Transform.LocalScale);
        LeftoversRun.Seconds(1.2f);
        Assert.True(mine.IsAlive);
        LeftoversRun.Seconds(0.3f);
        Assert.False(mine.IsAlive);
        // The mine component sits on a child of the copied template, so the root has to be removed
        // along with it.
        Assert.False(mine._parent.SceneObject.IsAlive);
    }

    [Fact]
    public void Only_creeps_are_hurt_once_on_arming_and_the_blast_hits_only_those_it_newly_reaches()
    {
        Boot();
        var onTop = LeftoversRun.Pinned<Creep>(TemplateNames.Creep, Spot);
        var ogreOnTop = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot + new Vector3(0.5f, 0f, -0.9f));
        // At 3.5 units this creep is outside the armed mine's reach but inside the blast's 5; the
        // one at 8 units is outside both.
        var near = LeftoversRun.Pinned<Creep>(TemplateNames.Creep, Spot + new Vector3(3.5f, 0f, 0f));
        var ogreNear = LeftoversRun.Pinned<Ogre>(TemplateNames.Ogre, Spot + new Vector3(-3.5f, 0f, 0f));
        var far = LeftoversRun.Pinned<Creep>(TemplateNames.Creep, Spot + new Vector3(0f, 0f, 8f));
        float creepHealth = onTop.health, ogreHealth = ogreOnTop.health;
        var mine = LeftoversRun.Mine(Spot);

        LeftoversRun.Seconds(1.2f);
        Assert.Equal(1, LeftoversRun.Hits(onTop, creepHealth));
        Assert.Equal(0, LeftoversRun.Hits(near, creepHealth));
        Assert.Equal(ogreHealth, ogreOnTop.health);

        // Calling the blast directly avoids the wait for the seven-second timer.
        mine.ActiveMineLightning(5f);
        GameRun.Frames(2);
        // The creep on top was already in contact when the reach grew, so it stays at one hit,
        // while the nearer of the other two creeps takes its first.
        Assert.Equal(1, LeftoversRun.Hits(onTop, creepHealth));
        Assert.Equal(1, LeftoversRun.Hits(near, creepHealth));
        Assert.Equal(0, LeftoversRun.Hits(far, creepHealth));
        Assert.Equal(ogreHealth, ogreOnTop.health);
        Assert.Equal(ogreHealth, ogreNear.health);
    }

    [Fact]
    public void Setting_a_mine_off_twice_keeps_the_first_removal()
    {
        Boot();
        var mine = LeftoversRun.Mine(Spot);
        LeftoversRun.Seconds(1.1f);
        // Removal comes 1.5 s after the first blast. The last check is 1.6 s after the first call
        // but only 0.6 s after the second, so a removal restarted by the second call would leave
        // the mine alive there. The blast count of 2 shows that the second call did run.
        mine.ActiveMineLightning(5f);
        LeftoversRun.Seconds(1f);
        mine.ActiveMineLightning(5f);
        Assert.Equal(2, mine.blasts);
        LeftoversRun.Seconds(0.6f);
        Assert.False(mine.IsAlive);
    }

    [Fact]
    public void A_puddle_sets_off_an_armed_mine_at_its_next_tick_but_not_an_unarmed_one()
    {
        Boot();
        var armed = LeftoversRun.Mine(Spot);
        LeftoversRun.Seconds(1.1f);
        // Laid a unit from the puddle's centre, well within its width of 5, so only its age spares
        // it.
        var fresh = LeftoversRun.Mine(Spot + new Vector3(1f, 0f, 0f));
        GameRun.Frames(1);
        // A puddle ticks as soon as it is made, and a lifetime of 1 gives it that one tick. The
        // fresh mine is still unarmed then, and no later tick comes to set it off.
        LeftoversRun.Puddle(Spot, 5f, 1f);
        GameRun.Frames(1);
        Assert.True(armed.triggered);
        Assert.False(fresh.triggered);
        LeftoversRun.Seconds(1f);
        Assert.False(fresh.triggered);
    }
}

/*
 * Tests the ice burst: it stays at the point of the cast while the hero walks off, chills an enemy
 * within reach once, and leaves one outside alone. Afterwards the sphere must be visible again and
 * back in its slot beside the hero.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class IceElementTests
{
    [Fact]
    public void The_burst_stays_where_the_sphere_was_and_chills_each_enemy_in_reach_once()
    {
        var hero = ElementRun.Ready(TypeOfElement.Ice, TypeOfElement.Fire, TypeOfElement.Earth, TypeOfElement.Clone);
        var ice = ElementRun.Element<IceElement>(hero);
        var slot = ice.Transform.Position;
        // The collider's radius is scaled by the burst's size. A radius of 0.5 and a size of 6
        // would give a reach of 3, with near at 1.8 and far at 6.
        float reach = ice.sphereCollider.Radius * ice._radius;
        var near = ElementRun.Target(new Vector3(slot.X + reach * 0.6f, 0f, slot.Z));
        var far = ElementRun.Target(new Vector3(slot.X + reach + 3f, 0f, slot.Z));

        ElementRun.Tap();
        var spot = ice.Transform.Position;
        Assert.False(ice._meshRenderer[0].Enabled);
        Assert.False(ice._meshRenderer[1].Enabled);
        Assert.Null(ice.Transform.Parent);
        // Moves the hero during the burst, so a burst that followed the hero would fail the
        // position check below.
        hero.Transform.Position += new Vector3(4f, 0f, 4f);

        HeroRun.Seconds(ice._timerAttack * 0.5f);
        Assert.True(MathX.Same(spot, ice.Transform.Position));
        Assert.True(ElementRun.Chilled(near));
        Assert.True(ElementRun.UntilLanded(hero));

        Assert.Equal(1, ElementRun.Hits(near));
        Assert.Equal(0, ElementRun.Hits(far));
        Assert.True(ice._meshRenderer[0].Enabled && ice._meshRenderer[1].Enabled);
        // Home in the slot that moved with the hero.
        Assert.Same(ice.parentTransform, ice.Transform.Parent);
        Assert.True(MathX.Same(ice.startPos, ice.Transform.LocalPosition));
    }
}

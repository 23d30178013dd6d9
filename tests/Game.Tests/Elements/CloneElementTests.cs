/*
 * Follows the clone element through a cast in the level scene. The first test records each target
 * published on CloneElement.TargetClone and checks that enemies are sent to the sphere first and
 * to the hero once the flight ends. The second puts one enemy near the sphere and checks the hit
 * it takes. Both go through ElementRun, which fills the orbit with Clone first so that the first
 * tap casts it.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class CloneElementTests
{
    [Fact]
    public void The_lure_sends_enemies_to_the_sphere_then_back_to_the_hero_and_ends_at_the_fixed_point()
    {
        var hero = ElementRun.Ready(TypeOfElement.Clone, TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth);
        var clone = ElementRun.Element<CloneElement>(hero);
        var targets = new List<Transform>();
        // Subscribed before the tap, because the first target is published during the cast.
        CloneElement.TargetClone.Subscribe(targets.Add);

        ElementRun.Tap();
        Assert.Equal([clone.Transform], targets);
        Assert.True(clone._heroPrefab.ActiveSelf);
        Assert.False(clone._meshRenderer[0].Enabled || clone._meshRenderer[1].Enabled);
        Assert.Equal(5f, clone.sphereCollider.Radius);
        Assert.Null(clone.Transform.Parent);

        // The hero walks away; the flight still ends at the same world point.
        hero.Transform.Position = new Vector3(-6f, 0f, 3f);
        float flight = clone._timerAttack + clone.upgradeElements.propertyElements[4];
        // At nine tenths of the flight the list must still hold one entry, so a lure that ends
        // early fails here.
        HeroRun.Seconds(flight * 0.9f);
        Assert.Single(targets);
        // The cast slowed the first half second of the flight.
        HeroRun.Seconds(flight * 0.1f + 0.4f);

        Assert.Equal([clone.Transform, hero.Transform], targets);
        Assert.False(clone._heroPrefab.ActiveSelf);
        Assert.False(clone.sphereCollider.Enabled);
        Assert.Equal(0.5f, clone.sphereCollider.Radius);
        Assert.True(clone._meshRenderer[0].Enabled && clone._meshRenderer[1].Enabled);

        Assert.True(ElementRun.UntilLanded(hero));
        Assert.Same(clone.parentTransform, clone.Transform.Parent);
        Assert.True(MathX.Same(clone.startPos, clone.Transform.LocalPosition));
    }

    [Fact]
    public void An_enemy_the_widened_sphere_reaches_is_hit_once_with_the_clone_kind()
    {
        var hero = ElementRun.Ready(TypeOfElement.Clone, TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth);
        var clone = ElementRun.Element<CloneElement>(hero);
        // An offset of 2 is beyond the resting collider radius of 0.5 but within the widened
        // radius of 5.
        var enemy = ElementRun.Target(clone.Transform.Position + new Vector3(2f, -1.1f, 0f));
        ElementRun.Tap();
        HeroRun.Seconds(0.5f);
        Assert.Equal(1, ElementRun.Hits(enemy));
        Assert.True(ElementRun.Staggered(enemy));
    }
}

/*
 * Follows one cast of the totem sphere: it rises, vanishes, leaves a tower on the ground below and
 * returns to its slot. The hero is moved right after the tap to show that the tower's place
 * depends on where the sphere rose. Game time is measured from the cast, with one look between
 * vanishing and the tower's arrival and one just after it.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class TotemElementTests
{
    [Fact]
    public void The_sphere_vanishes_high_up_and_a_second_later_a_tower_stands_on_the_ground_below_with_its_beams()
    {
        var hero = LeftoversRun.Ready(TypeOfElement.Totem, TypeOfElement.Fire, TypeOfElement.Earth, TypeOfElement.Clone);
        var totem = ElementRun.Element<TotemElement>(hero);
        // The beam count drops the fraction: 4.9 gives 4 beams, not 5.
        totem.upgradeElements.propertyElements[(int)TypeOfElement.Totem] = 4.9f;
        ElementRun.Tap();
        Assert.Null(totem.Transform.Parent);
        // Taken once the sphere has left its parent and before the hero moves, so it marks the
        // ground point the tower must stand on.
        var slot = totem.Transform.Position;
        float cast = World.Current.Time.Time;
        hero.Transform.Position += new Vector3(-8f, 0f, 3f);

        var world = World.Current;
        while (world.Time.Time - cast < 1.6f) GameRun.Frames(1);
        // At 1.6 s the sphere is hidden and cannot touch anything, 25 units above its starting
        // height, and no tower exists yet.
        Assert.False(totem._meshRenderer[0].Enabled || totem._meshRenderer[1].Enabled);
        Assert.False(totem.sphereCollider.Enabled);
        Assert.Equal(totem.startPos.Y + 25f, totem.Transform.Position.Y, 2);
        Assert.Null(world.Find<Totem>());

        while (world.Time.Time - cast < 2.6f) GameRun.Frames(1);
        var tower = world.Find<Totem>();
        Assert.NotNull(tower);
        var at = tower.Transform.Position;
        Assert.Equal(0f, at.Y);
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(slot.X, slot.Z)) < 0.01f, $"tower at {at}, rose from {slot}");
        Assert.Equal(4, tower.beams.Count);
        // The sphere is visible again by 2.6 s, before it has landed.
        Assert.True(totem._meshRenderer[0].Enabled && totem._meshRenderer[1].Enabled);

        Assert.True(ElementRun.UntilLanded(hero));
        Assert.Same(totem.parentTransform, totem.Transform.Parent);
        Assert.True(MathX.Same(totem.startPos, totem.Transform.LocalPosition));
    }
}

/*
 * Casts the poison sphere once and follows the puddle it leaves from creation to removal. The hero
 * is moved straight after the tap, so a puddle placed by the hero's later position would be found
 * in the wrong spot. The test polls frame by frame for the puddle, waits for the sphere to land,
 * then times the puddle from the frame in which it was found.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class PoisonElementTests
{
    [Fact]
    public void The_puddle_lies_under_where_the_sphere_rose_even_after_the_hero_has_moved_and_lives_its_whole_lifetime()
    {
        var hero = LeftoversRun.Ready(TypeOfElement.Poison, TypeOfElement.Fire, TypeOfElement.Earth, TypeOfElement.Clone);
        var poison = ElementRun.Element<PoisonElement>(hero);
        poison._timerPuddgleOfPoison = 2f;
        // The property is added to the base time whole, without truncation: 2 + 1.5 = 3.5 s.
        poison.upgradeElements.propertyElements[(int)TypeOfElement.Poison] = 1.5f;
        ElementRun.Tap();
        Assert.Null(poison.Transform.Parent);
        // Read after the tap has detached the sphere and before the hero moves, so it is the place
        // the sphere rose from.
        var slot = poison.Transform.Position;
        hero.Transform.Position += new Vector3(9f, 0f, 0f);

        Poison? puddle = null;
        var world = World.Current;
        float madeAt = 0f;
        for (int i = 0; i < 120 && puddle == null; i++)
        {
            GameRun.Frames(1);
            puddle = world.Find<Poison>();
            // Overwritten on each pass, so it ends as the time of the frame that found the puddle.
            madeAt = world.Time.Time;
        }
        Assert.NotNull(puddle);
        var at = puddle.Transform.Position;
        Assert.Equal(0.5f, at.Y);
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(slot.X, slot.Z)) < 0.3f, $"puddle at {at}, rose from {slot}");
        Assert.True(ElementRun.UntilLanded(hero));
        Assert.Same(poison.parentTransform, poison.Transform.Parent);

        // Lifetime 3.5: four ticks, gone at 4 s.
        while (world.Time.Time - madeAt < 3.9f) GameRun.Frames(1);
        Assert.True(puddle.IsAlive);
        LeftoversRun.Seconds(0.2f);
        Assert.False(puddle.IsAlive);
    }
}

/*
 * Tests the fire element's cast, in which the sphere circles the hero on a widening spiral and
 * then flies back to its slot. The tests step the world frame by frame or by seconds and compare
 * the sphere's position, scale, collider and phase with expected values. They cover the path
 * around a moving hero, the swelling of the sphere, the normal end and a countdown of zero.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class FireElementTests
{
    /// <summary>
    /// Leaves out the height, since the spiral's radius is measured on the ground plane.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void The_spiral_is_centred_on_the_hero_of_each_frame_at_the_spheres_height_and_widens_per_frame()
    {
        var hero = ElementRun.Ready(TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone);
        var fire = ElementRun.Element<FireElement>(hero);
        float growth = fire._radius + fire.upgradeElements.propertyElements[0];
        // Taken before the cast, as the spiral must keep this height throughout.
        float y = fire.Transform.Position.Y;

        ElementRun.Tap();
        // The first pass ran in the cast's own frame with radius 2 at angle 0: straight along +z from the hero.
        var first = fire.Transform.Position;
        Assert.Equal(2f, FlatDistance(first, hero.Transform.Position), 4);
        Assert.Equal(hero.Transform.Position.Z + 2f, first.Z, 4);
        Assert.Equal(y, first.Y, 4);

        for (int n = 1; n <= 20; n++)
        {
            // Walk the hero: the spiral must follow.
            hero.Transform.Position += new Vector3(0.05f, 0f, -0.03f);
            GameRun.Frames(1);
            // Each frame adds growth / 50 to the starting radius of 2. A growth of 5 would add 0.1
            // per frame and reach 4 at n = 20.
            Assert.Equal(2f + n * growth / 50f, FlatDistance(fire.Transform.Position, hero.Transform.Position), 3);
            Assert.Equal(y, fire.Transform.Position.Y, 4);
        }
        Assert.True(fire.sphereCollider.Enabled);
    }

    [Fact]
    public void With_the_shipped_tuning_the_sphere_swells_past_its_marked_size_and_shrinks_back_to_rest()
    {
        var hero = ElementRun.Ready();
        var fire = ElementRun.Element<FireElement>(hero);
        Assert.Equal(0.8f, fire.Transform.LocalScale.X, 4);
        ElementRun.Tap();
        float largest = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            GameRun.Frames(1);
            // The peak is tracked across the frames because the sphere has shrunk back by the time
            // the loop ends.
            largest = MathF.Max(largest, fire.Transform.LocalScale.X);
        }
        // 1.2 is one and a half times the resting scale of 0.8 checked above.
        Assert.True(largest >= 1.2f, $"the sphere grew only to {largest}");
        Assert.True(hero.attackElement);
        Assert.Equal(fire._startScale, fire.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_spiral_ends_after_its_time_and_the_sphere_flies_back_to_its_slot()
    {
        var hero = ElementRun.Ready();
        var fire = ElementRun.Element<FireElement>(hero);
        // A local position, so that it can be compared after the sphere has left its parent and
        // come back to it.
        var slot = fire.Transform.LocalPosition;
        ElementRun.Tap();
        // The cast runs the first half second at half speed.
        HeroRun.Seconds(fire._timerAttack + 0.4f);
        Assert.False(fire.sphereCollider.Enabled);
        Assert.Equal(ElementPhase.Returning, fire._phase);
        Assert.True(ElementRun.UntilLanded(hero));
        Assert.True(MathX.Same(slot, fire.Transform.LocalPosition));
        Assert.Same(hero._parentElements.Transform, fire.Transform.Parent);
    }

    [Fact]
    public void A_countdown_of_zero_skips_the_spiral_and_never_leaves_the_collider_on()
    {
        var hero = ElementRun.Ready();
        var fire = ElementRun.Element<FireElement>(hero);
        fire._timerAttack = 0f;
        var slot = fire.Transform.LocalPosition;
        ElementRun.Tap();
        // Only the tap's two frames have passed, and the sphere is already in its slot with the
        // collider off.
        Assert.False(fire.sphereCollider.Enabled);
        Assert.True(MathX.Same(slot, fire.Transform.LocalPosition));
        Assert.True(ElementRun.UntilLanded(hero));
        // Long enough to pass the arming step, which comes 0.1 s of game time after the cast.
        HeroRun.Seconds(0.5f);
        // The base's arming step falls after the sphere already turned home.
        Assert.False(fire.sphereCollider.Enabled);
    }
}

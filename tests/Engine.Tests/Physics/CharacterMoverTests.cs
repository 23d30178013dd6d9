/*
 * Drives a character mover by hand past walls, rocks and the ground plane and checks where it ends
 * up. Fresh resets the shared world and Hero places a mover in it; the tests then call Move or
 * SimpleMove, with a tick per frame where time matters. Positions are read straight after Move in
 * several tests, so a move has to take effect at once and not on the next tick. The World
 * collection keeps these tests from running in parallel with others that reset the same world.
 */
using System.Numerics;
using static OrbitMage.Engine.Tests.Physics.Obstacles;

namespace OrbitMage.Engine.Tests.Physics;

[Collection("World")]
public sealed class CharacterMoverTests
{
    const float Step = 1f / 60f;

    static World Fresh()
    {
        var w = World.Reset(11);
        w.Log.Echo = false;
        // One frame passes before the test body starts, since the SimpleMove test reads Time.Delta
        // without ticking first.
        w.Tick(Step);
        return w;
    }

    static CharacterMover Hero(Vector3 at)
    {
        var o = new SceneObject("hero");
        o.Transform.Position = at;
        return o.AddComponent<CharacterMover>();
    }

    [Theory]
    // A wall across +z at z = 2 (1 thick): walking diagonally into it keeps the x motion.
    [InlineData(0f, 0.2f, 0.2f, 1.0f)]
    // The same wall turned a quarter (yaw 90): its long side now runs along z at x = 2.
    [InlineData(90f, 0.2f, 0.2f, 1.0f)]
    public void Slides_along_a_wall_it_walks_into(float yaw, float dx, float dz, float limit)
    {
        var w = Fresh();
        // Both rows put the long side across the path at distance 2, so the expected results
        // differ only in which axis is blocked.
        Box(yaw == 0f ? new Vector3(0f, 0f, 2f) : new Vector3(2f, 0f, 0f), new Vector2(40f, 1f), yaw);
        var hero = Hero(Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            hero.Move(new Vector3(dx, 0f, dz));
            w.Tick(Step);
        }
        var p = hero.Transform.Position;
        // Against the wall (surface at 1.5, radius 0.5) and slid 60 x 0.2 along it.
        float across = yaw == 0f ? p.Z : p.X, along = yaw == 0f ? p.X : p.Z;
        Assert.InRange(across, limit - 0.01f, limit + 0.01f);
        Assert.InRange(MathF.Abs(along), 11.5f, 12.01f);
    }

    [Fact]
    public void Slides_around_a_round_rock_instead_of_stopping()
    {
        var w = Fresh();
        Circle(new Vector3(0f, 0f, 3f), 1f);
        // The 0.2 offset makes the contact slightly off-centre, which gives the slide a side to go
        // to. A dead-centre hit would leave no sideways motion to keep.
        var hero = Hero(new Vector3(0.2f, 0f, 0f));
        for (int i = 0; i < 120; i++)
        {
            hero.Move(new Vector3(0f, 0f, 0.1f));
            w.Tick(Step);
            var p = hero.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0f, 3f)) >= 1.5f - 1e-3f, $"inside the rock at {p}");
        }
        // The 120 moves ask for 12 units in total, and z = 6 is well past the rock's far side at
        // 4, so a mover that merely stopped fails here.
        Assert.True(hero.Transform.Position.Z > 6f, $"stuck at {hero.Transform.Position}");
    }

    [Fact]
    public void A_long_step_does_not_tunnel_through_a_thin_wall()
    {
        var w = Fresh();
        Box(new Vector3(0f, 0f, 2f), new Vector2(10f, 0.1f));
        var hero = Hero(Vector3.Zero);
        hero.Move(new Vector3(0f, 0f, 8f));
        // The near face is at 2 - 0.05 = 1.95, and the radius of 0.5 stops the centre at 1.45.
        // Testing only the end point at z = 8 would miss the wall.
        Assert.InRange(hero.Transform.Position.Z, 1.4f, 1.451f);
        _ = w;
    }

    [Fact]
    public void Falls_with_gravity_and_lands_on_the_ground_plane()
    {
        var w = Fresh();
        var hero = Hero(new Vector3(0f, 4f, 0f));
        float last = 4f, lastDrop = 0f;
        int frames = 0;
        // The cap of 600 ends the loop if the mover never lands. Once grounded, the && skips the
        // increment, so frames equals the number of ticks run.
        while (!hero.IsGrounded && frames++ < 600)
        {
            hero.Move(Vector3.Zero);
            w.Tick(Step);
            float y = hero.Transform.Position.Y;
            if (!hero.IsGrounded)
            {
                // Accelerating: each frame drops further than the one before.
                Assert.True(last - y > lastDrop, $"not accelerating at frame {frames}");
                lastDrop = last - y;
            }
            last = y;
        }
        Assert.True(hero.IsGrounded);
        // The comparison is exact: landing must put the feet on the plane itself, without a small
        // remainder.
        Assert.Equal(0f, hero.Transform.Position.Y);
        // Free fall from 4 m at 9.81 takes about 0.9 s.
        Assert.InRange(frames, 50, 60);
        hero.Move(new Vector3(0.1f, 0f, 0f));
        Assert.Equal(0f, hero.Transform.Position.Y);
        Assert.True(hero.IsGrounded);
    }

    [Fact]
    public void Simple_move_takes_a_velocity_per_second()
    {
        var w = Fresh();
        var hero = Hero(Vector3.Zero);
        hero.SimpleMove(new Vector3(10f, 0f, 0f));
        Assert.Equal(10f * w.Time.Delta, hero.Transform.Position.X, 5);
        Assert.Equal(10f, hero.Velocity.X, 3);
    }

    [Fact]
    public void A_switched_off_obstacle_no_longer_blocks()
    {
        var w = Fresh();
        var box = Box(new Vector3(0f, 0f, 2f), new Vector2(10f, 1f));
        var hero = Hero(Vector3.Zero);
        // Switched off with no tick before the move, so the mover has to see the change at once. A
        // live box would stop it at z = 1.
        box.SceneObject.SetActive(false);
        hero.Move(new Vector3(0f, 0f, 4f));
        Assert.Equal(4f, hero.Transform.Position.Z, 4);
        _ = w;
    }

    [Fact]
    public void A_changed_height_keeps_the_feet_on_the_pivot()
    {
        var w = Fresh();
        var hero = Hero(new Vector3(0f, 0.5f, 0f));
        hero.Height = 1.6f;
        for (int i = 0; i < 60; i++) { hero.Move(Vector3.Zero); w.Tick(Step); }
        Assert.True(hero.IsGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y);
        // The centre sits half the height above the pivot: 1.6 / 2 = 0.8 with the feet at 0.
        Assert.Equal(0.8f, hero.WorldCenter.Y, 5);
    }
}

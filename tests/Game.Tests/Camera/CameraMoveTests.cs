/*
 * Checks how the camera follows the hero, shakes on element events and lets go of its handlers on
 * a reload, and how LookAt holds an object's angles under a turning parent. Settled boots a game
 * with the tutorial set aside; each test then changes the hero, the rig or raises an event, and
 * steps frames by hand. The world, the hero and the events are static, so state would leak between
 * tests running side by side.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class CameraMoveTests
{
    /// <summary>
    /// Looked up at each use, so it finds the camera of the current world even after another boot
    /// or a reload.
    /// </summary>
    static CameraMove Rig => World.Current.Find<CameraMove>()!;

    static CameraMove Settled()
    {
        GameRun.Boot();
        GameRun.SkipTutorial();
        // Lets the set-aside tutorial's routine drop out of the scheduler.
        GameRun.Frames(1);
        return Rig;
    }

    [Fact]
    public void Starts_with_the_fixed_rotation_and_keeps_its_offset_from_the_hero()
    {
        var rig = Settled();
        Assert.True(Vector3.Distance(LookAt.Look, rig.Transform.EulerAngles) < 0.01f);
        var offset = rig.Transform.Position - Hero.Singleton!.Transform.Position;
        Assert.True(offset.Y > 20f, "the camera looks down from above");
        // Height is flattened on both sides, as the line above checks it on its own.
        Assert.True(Vector3.Distance(new Vector3(offset.X, 0f, offset.Z), rig.starDistance with { Y = 0f }) < 0.01f);
    }

    [Fact]
    public void Closes_three_times_the_step_of_its_distance_each_frame_at_a_fixed_height()
    {
        var rig = Settled();
        float height = rig.Transform.Position.Y;
        var hero = Hero.Singleton!.Transform;
        // The hero is also raised to 3, which shows that the camera's target ignores the hero's
        // height.
        hero.Position = new Vector3(10f, 3f, -4f);
        GameRun.Frames(1);
        // Read after a frame with the hero in its new place; the hero then stands still, so this
        // target serves all five rounds.
        var target = rig.moveVec;
        Assert.Equal(height, target.Y);
        for (int i = 0; i < 5; i++)
        {
            float before = Vector3.Distance(rig.Transform.Position, target);
            GameRun.Frames(1);
            float after = Vector3.Distance(rig.Transform.Position, target);
            // Each frame leaves 1 - 3 * Step of the distance: with a step of 1/60 s that is 0.95,
            // so 10 units shrink to 9.5.
            Assert.InRange(after, before * (1f - 3f * GameRun.Step) - 1e-3f, before * (1f - 3f * GameRun.Step) + 1e-3f);
            Assert.Equal(height, rig.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void Without_a_player_it_stays_put_and_still_shakes()
    {
        var rig = Settled();
        rig.player = null;
        var at = rig.Transform.Position;
        var turned = rig.Transform.Rotation;
        Hero.Element.Raise();
        GameRun.Frames(3);
        Assert.Equal(at, rig.Transform.Position);
        Assert.NotEqual(turned, rig.Transform.Rotation);
    }

    [Fact]
    public void A_reload_leaves_no_handler_of_the_old_camera()
    {
        Settled();
        GameRun.Ui.RestartButton();
        GameRun.Frames(3);
        var handlers = Hero.Element;
        // Two camera handlers would mean the old camera is still subscribed, none that the new one
        // never was. The next line is needed too, since a single handler could still belong to the
        // dead camera.
        Assert.Single(handlers, d => d.Target is CameraMove);
        Assert.All(handlers.Where(d => d.Target is CameraMove), d => Assert.True(((CameraMove)d.Target!).IsAlive));
    }

    /// <summary>
    /// Both rows fit the property plus 2, rounded up to a half second: 1 + 2 gives 3, and 0.2 + 2 =
    /// 2.2 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.2f, 2.5f)]
    public void The_earth_shake_lasts_half_seconds_for_the_clone_property_plus_two(float property, float seconds)
    {
        Settled();
        UpgradeElements.Singleton!.propertyElements[(int)TypeOfElement.Clone] = property;
        var routines = World.Current.Routines;
        int before = routines.Count;
        EarthElement.Earth.Raise();
        Assert.Equal(before + 1, routines.Count);
        MetaRun.Seconds(seconds - 0.1f);
        // The shake is one routine, so the count shows whether it runs. For the second row it is
        // still there at 2.4 s and gone at 2.6 s.
        Assert.Equal(before + 1, routines.Count);
        MetaRun.Seconds(0.2f);
        Assert.Equal(before, routines.Count);
    }

    /// <summary>Turns its object in every frame update, as the hero does when steered.</summary>
    sealed class Turner : Component
    {
        protected override void Update() => Transform.EulerAngles += new Vector3(0f, 37f, 0f);
    }

    [Fact]
    public void A_parent_turned_in_the_same_frame_does_not_tip_the_held_object()
    {
        Settled();
        var parent = new SceneObject("Turned");
        var held = new SceneObject("Held", parent.Transform);
        held.AddComponent<LookAt>();
        // Added after the holder, so it turns the parent later in each frame's updates.
        parent.AddComponent<Turner>();
        var look = MathX.Euler(LookAt.Look);
        for (int i = 0; i < 3; i++)
        {
            GameRun.Frames(1);
            // The absolute value is needed because q and -q are the same rotation. The bound
            // allows about 1.6 degrees, while lagging one 37 degree turn behind would give about
            // 0.948.
            Assert.True(MathF.Abs(Quaternion.Dot(held.Transform.Rotation, look)) > 0.9999f, $"tipped in frame {i}");
        }
    }

    [Fact]
    public void Health_bars_hold_the_cameras_angles()
    {
        Settled();
        // The bar is found by its place among the hero's children, so reordering them breaks this
        // test.
        var bar = Hero.Singleton!.Transform.GetChild(5);
        // A quarter turn of the hero would carry along a bar that merely followed its parent.
        Hero.Singleton.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        GameRun.Frames(1);
        Assert.True(Quaternion.Dot(bar.Rotation, Rig.Transform.Rotation) > 0.9999f);
    }
}

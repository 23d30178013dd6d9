/*
 * Tests how a PoseDriver is called by the nearest Animator on its own object or above it: once a
 * tick, with a step scaled by that animator's speed, and only while both are on. The nested
 * Recorder logs each Pose call, so a test builds a model, ticks World.Current and then reads
 * Calls. Every test resets the World first, through Model or directly, because ticks go to
 * whichever world is current.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Animation;

[Collection("World")]
public sealed class PoseDriverTests
{
    const float Step = 1f / 60f;

    sealed class Recorder : PoseDriver
    {
        public readonly List<(Animator animator, float dt)> Calls = new();

        protected internal override void Pose(Animator animator, float dt)
        {
            Calls.Add((animator, dt));
            // Moves a child the way a run cycle would.
            Transform.LocalPosition = new Vector3(0f, animator.GetFloat("Run"), 0f);
        }
    }

    /// <summary>
    /// Puts the driver on a child of the animator's object, so it gets an animator only if the
    /// search climbs to the parent.
    /// </summary>
    static (Animator animator, Recorder driver) Model()
    {
        World.Reset(3).Log.Echo = false;
        var root = new SceneObject("enemy");
        var animator = root.AddComponent<Animator>();
        var arm = new SceneObject("arm", root.Transform);
        return (animator, arm.AddComponent<Recorder>());
    }

    [Fact]
    public void A_driver_poses_once_a_frame_from_the_nearest_animator_with_its_scaled_step()
    {
        var (animator, driver) = Model();
        animator.Speed = 2f;
        animator.SetFloat("Run", 1f);
        World.Current.Tick(Step);
        World.Current.Tick(Step);
        Assert.Equal(2, driver.Calls.Count);
        Assert.All(driver.Calls, c => Assert.Same(animator, c.animator));
        // The step is scaled by the animator's speed: 2 * 1/60, about 0.0333 s.
        Assert.All(driver.Calls, c => Assert.Equal(2f * Step, c.dt, 6));
        Assert.Equal(1f, driver.Transform.LocalPosition.Y);
        Assert.Same(animator, driver.Animator);
    }

    [Fact]
    public void A_nearer_animator_wins_and_reparenting_follows_the_new_one()
    {
        var (outer, driver) = Model();
        // This animator is on the driver's own object, so it must win over the one on the parent.
        var inner = driver.SceneObject.AddComponent<Animator>();
        World.Current.Tick(Step);
        Assert.Same(inner, driver.Calls[^1].animator);

        var other = new SceneObject("other").AddComponent<Animator>();
        var lone = new SceneObject("lone", other.Transform).AddComponent<Recorder>();
        // The object moves from other to outer before the tick, and both animators are running, so
        // a link kept from the old parent would show up as the wrong animator.
        lone.Transform.SetParent(outer.Transform);
        World.Current.Tick(Step);
        Assert.Same(outer, lone.Calls[^1].animator);
    }

    [Theory]
    [InlineData("animator disabled")]
    [InlineData("driver disabled")]
    [InlineData("object inactive")]
    public void No_pose_while_either_side_is_off(string how)
    {
        var (animator, driver) = Model();
        switch (how)
        {
            case "animator disabled": animator.Enabled = false; break;
            case "driver disabled": driver.Enabled = false; break;
            default: driver.SceneObject.SetActive(false); break;
        }
        World.Current.Tick(Step);
        Assert.Empty(driver.Calls);
    }

    [Fact]
    public void A_destroyed_driver_is_no_longer_called()
    {
        var (_, driver) = Model();
        World.Current.Tick(Step);
        World.Current.Destroy(driver.SceneObject);
        World.Current.Tick(Step);
        World.Current.Tick(Step);
        // The one call comes from the tick before Destroy; the two ticks after it must add none.
        Assert.Single(driver.Calls);
    }

    [Fact]
    public void A_driver_without_an_animator_names_its_object()
    {
        World.Reset(3).Log.Echo = false;
        var stray = new SceneObject("stray");
        // Adding the driver raises no error, since an animator could still be attached above it.
        // The tick that needs one throws, and the message gives the object's full path.
        new SceneObject("leg", stray.Transform).AddComponent<Recorder>();
        var e = Assert.Throws<ContentException>(() => World.Current.Tick(Step));
        Assert.Contains("stray/leg", e.Message);
        Assert.Contains("Animator", e.Message);
    }

    [Fact]
    public void A_pooled_copy_handed_out_again_is_posed_and_played_once_a_frame()
    {
        World.Reset(3).Log.Echo = false;
        var model = new Template("Model", parent =>
        {
            var root = new SceneObject("Model", parent);
            root.AddComponent<Animator>();
            root.AddComponent<Recorder>();
            return root;
        }) { Pooled = true };
        var first = model.Copy(Vector3.Zero);
        World.Current.Tick(Step);
        Component.Destroy(first);
        // These ticks let the destroyed copy leave the running lists and go back to the pool, so
        // the next Copy can hand out the same object.
        for (int i = 0; i < 3; i++) World.Current.Tick(Step);

        var again = model.Copy(Vector3.Zero);
        Assert.Same(first, again);
        var driver = again.Require<Recorder>();
        var animator = again.Require<Animator>();
        // The same objects come back, along with the calls logged in their first use, so the log
        // is emptied and playback is measured from a starting value. A leftover listing would give
        // 60 calls in 30 frames, not 30.
        driver.Calls.Clear();
        float before = animator.PlaybackTime;
        for (int i = 0; i < 30; i++) World.Current.Tick(Step);
        // Listed afresh, and nothing of the last use left in any list: one pose and one playback step a frame.
        Assert.Equal(30, driver.Calls.Count);
        Assert.Equal(30 * Step, animator.PlaybackTime - before, 4);
    }
}

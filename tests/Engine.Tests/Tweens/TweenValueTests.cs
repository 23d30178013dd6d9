/*
 * Checks the values tweens write and the frame in which their callbacks run. Most tests tick a new
 * world in steps of 0.25 s, because out-quad then gives exact fractions that can be worked out by
 * hand. StartKind sets up one tween per kind of target, so a single theory covers them. The others
 * look at when the start value is read, time scale, callback order, competing tweens and destroyed
 * targets.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Tweens;

[Collection("World")]
public sealed class TweenValueTests
{
    // Out-quad at quarter steps of a 1 s tween: exact binary fractions.
    static readonly float[] Quarter = [0.4375f, 0.75f, 0.9375f, 1f];

    static World Fresh() => Journal.Fresh();

    /// <summary>Starts one tween of <paramref name="kind"/> from 2 toward 10 and returns a reader of the driven value.</summary>
    static Func<float> StartKind(string kind)
    {
        var parent = new SceneObject("Parent");
        // The offset parent keeps world and local positions 100 apart on each axis, so a tween
        // that wrote in the wrong space would give a wrong reading.
        parent.Transform.Position = new Vector3(100f, 100f, 100f);
        var o = new SceneObject("O", parent.Transform);
        var t = o.Transform;
        switch (kind)
        {
            case "position":
                t.Position = new Vector3(2f, 0f, 0f);
                t.TweenPosition(new Vector3(10f, 0f, 0f), 1f);
                return () => t.Position.X;
            case "local position":
                t.LocalPosition = new Vector3(0f, 0f, 2f);
                t.TweenLocalPosition(new Vector3(0f, 0f, 10f), 1f);
                return () => t.LocalPosition.Z;
            case "local y":
                t.LocalPosition = new Vector3(7f, 2f, 7f);
                t.TweenLocalY(10f, 1f);
                // X and Z must stay at 7; if either moves, the reader returns NaN, which fails the
                // comparison.
                return () => t.LocalPosition.X == 7f && t.LocalPosition.Z == 7f ? t.LocalPosition.Y : float.NaN;
            case "scale":
                t.LocalScale = new Vector3(2f);
                t.TweenScale(new Vector3(10f, 10f, 10f), 1f);
                return () => t.LocalScale.Y;
            case "uniform scale":
                t.LocalScale = new Vector3(2f);
                t.TweenScale(10f, 1f);
                return () => t.LocalScale.Z;
            case "float":
            {
                float v = 2f;
                Engine.Tweens.To(() => v, x => v = x, 10f, 1f);
                return () => v;
            }
            case "slider":
            {
                var s = o.AddComponent<Slider>();
                // Keeps the target value 10 inside the slider's range.
                s.MaxValue = 100f;
                s.Value = 2f;
                s.TweenValue(10f, 1f);
                return () => s.Value;
            }
            case "image":
            {
                var i = o.AddComponent<Image>();
                i.Color = new Color(0f, 0f, 0f, 0.2f);
                i.TweenColor(new Color(1f, 1f, 1f, 1f), 1f);
                return () => i.Color.A * 10f;
            }
        }
        throw new ArgumentException(kind);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("local position")]
    [InlineData("local y")]
    [InlineData("scale")]
    [InlineData("uniform scale")]
    [InlineData("float")]
    [InlineData("slider")]
    [InlineData("image")]
    public void Each_kind_follows_out_quad_from_its_start(string kind)
    {
        var w = Fresh();
        var read = StartKind(kind);
        // Image alpha runs 0.2 -> 1, read ten times larger; the rest run 2 -> 10.
        float from = 2f, to = 10f;
        for (int i = 0; i < 4; i++)
        {
            w.Tick(0.25f);
            // The expected readings are 2 + 8 * 0.4375 = 5.5, then 8, 9.5 and 10.
            Assert.Equal(from + (to - from) * Quarter[i], read(), 4);
        }
        // A tween that has completed leaves the runner's count in that same tick.
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void The_start_is_read_at_the_first_nonzero_step_not_at_creation()
    {
        var w = Fresh();
        var t = new SceneObject("O").Transform;
        var tween = t.TweenPosition(new Vector3(10f, 0f, 0f), 1f);
        // Moved after creation and again after the paused ticks; only the last position, 6, may
        // serve as the start.
        t.Position = new Vector3(2f, 0f, 0f);
        w.Time.TimeScale = 0f;
        w.Tick(0.25f);
        w.Tick(0.25f);
        // Ticks at time scale zero do not start the tween, so it has not read a start value yet.
        Assert.False(tween.Started);
        t.Position = new Vector3(6f, 0f, 0f);
        w.Time.TimeScale = 1f;
        w.Tick(0.25f);
        // From 6 this gives 7.75. A start read at creation would give 4.375, and one read during
        // the pause 5.5.
        Assert.Equal(6f + 4f * 0.4375f, t.Position.X, 5);
    }

    [Fact]
    public void The_last_step_is_not_snapped_to_the_end()
    {
        var w = Fresh();
        // These values are chosen because start + (end - start) does not round back to end in
        // float arithmetic, as the NotEqual below confirms.
        float start = 0.7f, end = 0.1f, v = start;
        bool completed = false;
        Engine.Tweens.To(() => v, x => v = x, end, 0.5f).OnComplete(() => completed = true);
        for (int i = 0; i < 30; i++) w.Tick(1f / 60f);
        Assert.True(completed);
        float unsnapped = start + (end - start) * 1f;
        Assert.NotEqual(end, unsnapped);
        // Compared without tolerance: the final value must be the result of the formula, not a
        // copy of end.
        Assert.Equal(unsnapped, v);
    }

    [Fact]
    public void A_tween_takes_its_first_step_in_the_frame_after_it_was_made()
    {
        var w = Fresh();
        var o = new SceneObject("O");
        var maker = o.AddComponent<TweenInUpdate>();
        w.Tick(0.25f);
        // The tween was made during this tick's Update and must not have moved yet; the next tick
        // gives its first 0.25 s, which is 4.375.
        Assert.Equal(0f, maker.Value);
        w.Tick(0.25f);
        Assert.Equal(10f * 0.4375f, maker.Value);
    }

    /// <summary>
    /// Starts a single tween from inside Update, so that its creation falls in the middle of a
    /// world tick.
    /// </summary>
    sealed class TweenInUpdate : Component
    {
        public float Value;
        bool _made;

        protected internal override void Update()
        {
            // Without this flag each later Update would start another tween on the same value.
            if (_made) return;
            _made = true;
            Engine.Tweens.To(() => Value, v => Value = v, 10f, 1f, this);
        }
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 1f, 60)]
    [InlineData(true, 0f, 60)]
    [InlineData(true, 1f, 60)]
    public void Game_time_tweens_stand_still_at_time_scale_zero_and_real_time_ones_run(bool realtime, float scale, int expectedUpdates)
    {
        var w = Fresh();
        float v = 0f;
        int updates = 0;
        bool completed = false;
        Engine.Tweens.To(() => v, x => v = x, 1f, 1f).SetRealtime(realtime)
            .OnUpdate(() => updates++).OnComplete(() => completed = true);
        w.Time.TimeScale = scale;
        // 90 frames run past the 1 s duration, so a count of exactly 60 also shows that updates
        // stop on completion.
        for (int i = 0; i < 90; i++) w.Tick(1f / 60f);
        Assert.Equal(expectedUpdates, updates);
        Assert.Equal(expectedUpdates > 0, completed);
        Assert.Equal(expectedUpdates > 0 ? 1f : 0f, v, 5);
    }

    [Fact]
    public void A_zero_duration_tween_completes_at_its_first_step()
    {
        var w = Fresh();
        var t = new SceneObject("O").Transform;
        var log = new List<string>();
        t.TweenLocalY(3f, 0f).OnUpdate(() => log.Add("update " + t.LocalPosition.Y)).OnComplete(() => log.Add("complete"));
        Assert.Empty(log);
        // Even with no duration, nothing is written until the world ticks.
        Assert.Equal(0f, t.LocalPosition.Y);
        w.Tick(1f / 60f);
        // The update callback already sees 3, so the end value is written before the callbacks
        // run.
        Assert.Equal(["update 3", "complete"], log);
    }

    [Fact]
    public void Step_callbacks_of_all_tweens_run_before_completion_callbacks()
    {
        var w = Fresh();
        float a = 0f, b = 0f;
        var log = new List<string>();
        Engine.Tweens.To(() => a, x => a = x, 1f, 0.25f).OnUpdate(() => log.Add("a.update")).OnComplete(() => log.Add("a.complete"));
        // Logging a from inside b's callback shows that a had its new value, 1, before its
        // completion was announced.
        Engine.Tweens.To(() => b, x => b = x, 1f, 1f).OnUpdate(() => log.Add("b.update " + a)).OnComplete(() => log.Add("b.complete"));
        w.Tick(0.25f);
        // Only a, lasting 0.25 s, is finished; b lasts 1 s and has no completion entry yet.
        Assert.Equal(["a.update", "b.update 1", "a.complete"], log);
    }

    [Fact]
    public void The_newest_tween_of_a_property_wins_while_it_lives()
    {
        var w = Fresh();
        var t = new SceneObject("O").Transform;
        t.TweenLocalY(100f, 1f);
        t.TweenLocalY(-4f, 0.5f);
        w.Tick(0.25f);
        // The newer one starts from what the older wrote in the same step, then overwrites it.
        float older = 100f * 0.4375f;
        // The older tween writes 43.75. The newer is halfway, eased to 0.75, and so ends at 43.75
        // - 47.75 * 0.75 = 7.9375.
        Assert.Equal(older + (-4f - older) * 0.75f, t.LocalPosition.Y, 4);
        w.Tick(0.25f);
        Assert.Equal(-4f, t.LocalPosition.Y, 5);
        // The older one goes on from its own start.
        w.Tick(0.25f);
        // With the newer one gone, the older shows again at 0.75 s: 93.75, as if it had never been
        // overwritten.
        Assert.Equal(100f * 0.9375f, t.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("owner of a float tween")]
    [InlineData("slider")]
    public void A_tween_whose_target_was_destroyed_stops_quietly(string which)
    {
        var w = Fresh();
        var o = new SceneObject("O");
        int calls = 0;
        float v = 0f;
        // Three ways to tie a tween to an object: through its transform, through a component
        // passed as owner, and through the component whose value it drives.
        Tween tween = which switch
        {
            "object" => o.Transform.TweenScale(3f, 1f),
            "owner of a float tween" => Engine.Tweens.To(() => v, x => v = x, 1f, 1f, o.AddComponent<Probe>()),
            _ => o.AddComponent<Slider>().TweenValue(1f, 1f),
        };
        // Both callbacks raise the same counter, so a completion after the destruction would be
        // noticed too.
        tween.OnUpdate(() => calls++).OnComplete(() => calls++);
        w.Tick(0.25f);
        Assert.Equal(1, calls);
        w.Destroy(o);
        // 2.5 s is well past the 1 s duration, so a tween that went on running would have
        // completed by now.
        for (int i = 0; i < 10; i++) w.Tick(0.25f);
        Assert.Equal(1, calls);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void A_callback_that_destroys_the_target_cancels_the_completion()
    {
        var w = Fresh();
        var o = new SceneObject("O");
        bool completed = false;
        // The tween reaches its end in the very first tick. Its update callback runs before the
        // completion, and destroying the target there must still prevent it.
        o.Transform.TweenScale(2f, 0.25f).OnUpdate(() => w.Destroy(o)).OnComplete(() => completed = true);
        w.Tick(0.25f);
        Assert.False(completed);
    }
}

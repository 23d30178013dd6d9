/*
 * Checks how tweens are stopped early: Rewind puts a target's properties back to where its tweens
 * began, and Kill leaves them in place or jumps to the end. Both take the target and return how
 * many tweens they stopped. The tests start tweens, tick part of the way, stop them and often tick
 * on to show that nothing more is written or called. The last two cover callbacks that kill or
 * create tweens while the tweens are being stepped.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Tweens;

[Collection("World")]
public sealed class RewindKillTests
{
    [Fact]
    public void Rewind_returns_each_property_to_its_start_and_stops_quietly()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("O").Transform;
        t.LocalScale = new Vector3(2f);
        int calls = 0;
        t.TweenPosition(new Vector3(5f, 5f, 5f), 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        t.TweenScale(4f, 1f).OnComplete(() => calls++);
        w.Tick(0.25f);
        // One tick has called OnUpdate once and neither completion. The count must stay at 1, so
        // rewinding calls nothing either.
        Assert.Equal(1, calls);

        Assert.Equal(2, Engine.Tweens.Rewind(t));

        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        for (int i = 0; i < 8; i++) w.Tick(0.25f);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Rewinding_a_running_punch_returns_the_label_to_its_resting_scale()
    {
        var w = Journal.Fresh();
        var label = new SceneObject("Coin").Transform;
        label.PunchScale(new Vector3(1.3f), 0.2f, 1, 1f);
        w.Tick(1f / 60f);
        w.Tick(1f / 60f);
        // Two frames are half of the first segment of 0.0667 s, so the scale is near 1 + 1.3 x
        // 0.75 = 1.975.
        Assert.True(label.LocalScale.X > 1.1f);
        Engine.Tweens.Rewind(label);
        Assert.Equal(Vector3.One, label.LocalScale);
        // The next punch swings around the same rest.
        label.PunchScale(new Vector3(1.3f), 0.2f, 1, 1f);
        for (int i = 0; i < 12; i++) w.Tick(1f / 60f);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Fact]
    public void Rewinding_stacked_tweens_restores_the_oldest_start()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("O").Transform;
        t.TweenLocalY(10f, 1f);
        w.Tick(0.25f);
        // The second tween begins with Y already away from 0, so the order of restoring matters:
        // the oldest start has to win.
        t.TweenLocalY(-10f, 1f);
        w.Tick(0.25f);
        Engine.Tweens.Rewind(t);
        Assert.Equal(0f, t.LocalPosition.Y);
    }

    [Fact]
    public void Rewinding_a_tween_that_has_not_stepped_writes_nothing()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("O").Transform;
        var tween = t.TweenLocalY(10f, 1f);
        // The tween has not stepped, so it has written nothing to undo. Rewind still removes and
        // counts it, but the 3 set here by hand must survive.
        t.LocalPosition = new Vector3(0f, 3f, 0f);
        Assert.Equal(1, Engine.Tweens.Rewind(t));
        Assert.False(tween.IsAlive);
        w.Tick(0.25f);
        Assert.Equal(3f, t.LocalPosition.Y);
        Assert.Equal(0, Engine.Tweens.Rewind(t));
    }

    [Fact]
    public void Rewind_touches_only_the_given_target()
    {
        var w = Journal.Fresh();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.TweenLocalY(4f, 1f);
        b.TweenLocalY(4f, 1f);
        w.Tick(0.25f);
        Engine.Tweens.Rewind(a);
        w.Tick(0.25f);
        Assert.Equal(0f, a.LocalPosition.Y);
        // Half the time under out-quad gives 0.75 x 4 = 3, so the tween on b ran on undisturbed.
        Assert.Equal(3f, b.LocalPosition.Y, 5);
    }

    /// <summary>
    /// After a quarter of the time out-quad stands at 1 - 0.75 x 0.75 = 0.4375 of the way to 8.
    /// Completing instead jumps to 8 and calls OnComplete once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4375f * 8f, 0)]
    [InlineData(true, 8f, 1)]
    public void Kill_stops_and_optionally_completes(bool complete, float expectedY, int expectedCompletions)
    {
        var w = Journal.Fresh();
        var t = new SceneObject("O").Transform;
        int completions = 0;
        t.TweenLocalY(8f, 1f).OnComplete(() => completions++);
        w.Tick(0.25f);
        Assert.Equal(1, Engine.Tweens.Kill(t, complete));
        for (int i = 0; i < 8; i++) w.Tick(0.25f);
        Assert.Equal(expectedY, t.LocalPosition.Y, 5);
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_own_step_callback()
    {
        var w = Journal.Fresh();
        float v = 0f;
        int updates = 0, completions = 0;
        // Declared ahead of the chain because the lambda captures the variable. It is assigned by
        // the time the first tick runs the callback.
        Tween? tween = null;
        tween = Engine.Tweens.To(() => v, x => v = x, 1f, 0.5f)
            .OnUpdate(() => { updates++; tween!.Kill(); })
            .OnComplete(() => completions++);
        for (int i = 0; i < 60; i++) w.Tick(1f / 60f);
        Assert.Equal(1, updates);
        Assert.Equal(0, completions);
        // A killed tween must also leave the list, not just stop calling back.
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void Completion_callbacks_may_chain_new_tweens_which_start_next_frame()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("O").Transform;
        var log = new List<string>();
        t.TweenLocalY(2f, 0.25f).OnComplete(() =>
        {
            log.Add("first done");
            t.TweenLocalPosition(Vector3.Zero, 0.25f).OnUpdate(() => log.Add("second step")).OnComplete(() => log.Add("second done"));
        });
        w.Tick(0.25f);
        // The tween made inside the callback has not stepped yet, though it was added during this
        // very tick.
        Assert.Equal(["first done"], log);
        w.Tick(0.25f);
        // One tick covers the whole 0.25 s, and the last step calls OnUpdate before OnComplete.
        Assert.Equal(["first done", "second step", "second done"], log);
        Assert.Equal(0f, t.LocalPosition.Y);
    }
}

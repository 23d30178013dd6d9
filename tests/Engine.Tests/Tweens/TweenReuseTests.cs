/*
 * Checks when an old tween, handed to a new start call as its last argument, carries the new run.
 * The tests start a tween, tick the world, then start again with the old one. Once it has ended
 * and left its runner the same object comes back, and must behave like a newly made tween; before
 * that a different object comes back.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Tweens;

[Collection("World")]
public sealed class TweenReuseTests
{
    const float Step = 1f / 60f;

    static void Run(World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Tick(Step);
    }

    /// <summary>The values a float tween writes, frame by frame, and the callbacks it fires.</summary>
    static (List<float> values, List<string> calls) Follow(World w, Func<Tween?, Tween> start, int frames)
    {
        var values = new List<float>();
        var calls = new List<string>();
        var t = start(null);
        // Each run adds its own callbacks here, so a callback left over from an earlier run would
        // show up as an extra entry.
        t.OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete"));
        for (int i = 0; i < frames; i++)
        {
            Run(w, 1);
            values.Add(_probe);
        }
        return (values, calls);
    }

    /// <summary>
    /// Driven by both compared runs, so it must be set back to the same start before each of them.
    /// </summary>
    static float _probe;

    [Fact]
    public void An_ended_tween_that_left_its_runner_carries_the_next_run_as_a_fresh_one_would()
    {
        var w = Journal.Fresh();
        Func<float> get = () => _probe;
        Action<float> set = v => _probe = v;
        _probe = 0f;
        var first = Engine.Tweens.To(get, set, 10f, 0.5f).SetEase(Ease.Linear).SetRealtime().OnComplete(() => Journal.Write("old"));
        // 40 frames are about 0.67 s, past the 0.5 s duration.
        Run(w, 40);
        Assert.True(first.Reusable);

        _probe = 2f;
        var fresh = Follow(w, _ => Engine.Tweens.To(get, set, 6f, 0.25f), 20);
        _probe = 2f;
        Tween? again = null;
        var reused = Follow(w, _ => again = Engine.Tweens.To(get, set, 6f, 0.25f, null, first), 20);

        Assert.Same(first, again);
        Assert.Equal(fresh.values, reused.values);
        Assert.Equal(fresh.calls, reused.calls);
        // The first run set Linear and real time; a reused tween must return to OutQuad and game
        // time.
        Assert.Equal((Ease.OutQuad, false), (again!.Ease, again.Realtime));
        // A single "old" shows that the first run's completion callback did not fire again at the
        // end of the second.
        Assert.Equal(["old"], Journal.Lines);
    }

    public enum Held { Running, KilledThisFrame }

    [Theory]
    [InlineData(Held.Running)]
    [InlineData(Held.KilledThisFrame)]
    public void A_tween_still_running_or_still_listed_is_not_taken_over(Held held)
    {
        var w = Journal.Fresh();
        float v = 0f;
        var old = Engine.Tweens.To(() => v, x => v = x, 1f, 1f);
        Run(w, 2);
        // Killed but with no tick since, the tween is no longer running yet still counts as not
        // reusable.
        if (held == Held.KilledThisFrame) old.Kill();
        Assert.False(old.Reusable);
        var next = Engine.Tweens.To(() => v, x => v = x, 5f, 1f, null, old);
        Assert.NotSame(old, next);
        Run(w, 1);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void A_punch_run_again_swings_as_a_fresh_punch_and_running_it_again_allocates_nothing()
    {
        var w = Journal.Fresh();
        var label = new SceneObject("Label").Transform;
        var other = new SceneObject("Other").Transform;
        var punch = label.PunchScale(new Vector3(1.3f), 0.2f, 1, 1f);
        Run(w, 20);
        Assert.True(punch.Reusable);

        var again = label.PunchScale(new Vector3(0.5f), 0.3f, 2, 0.5f, punch);
        // A punch made without an old tween, on another object, serves as the reference for the
        // reused one.
        other.PunchScale(new Vector3(0.5f), 0.3f, 2, 0.5f);
        Assert.Same(punch, again);
        // 25 frames cover the 0.3 s swing, about 18 frames, and the rest after it.
        for (int i = 0; i < 25; i++)
        {
            Run(w, 1);
            Assert.Equal(other.LocalScale, label.LocalScale);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 20 frames outlast the 0.2 s punch, so each round finds the tween ended and can take it
        // over.
        for (int i = 0; i < 5; i++)
        {
            punch = label.PunchScale(new Vector3(1.3f), 0.2f, 1, 1f, punch);
            Run(w, 20);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

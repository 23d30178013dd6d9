/*
 * Checks chains built with Then, where a step may return a tween that the next step waits for.
 * Play runs one choreography either as a chain or as nested OnComplete callbacks, and the two logs
 * must match line by line. The other tests stop a chain midway, and check that a finished chain
 * object is reused while an unfinished one is not.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Tweens;

[Collection("World")]
public sealed class TweenSequenceTests
{
    const float Step = 1f / 60f;

    static void Run(World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Tick(Step);
    }

    /// <summary>A leave-and-return choreography: up, a pause of callbacks, across, back; every step logged with its frame.</summary>
    static List<string> Play(World w, bool sequenced, int frames)
    {
        var log = new List<string>();
        var t = new SceneObject("Sphere").Transform;
        // The frame number and position go into each entry, so a step that runs one frame late or
        // sees another position makes the logs differ.
        void Say(string what) => log.Add($"{w.Time.FrameCount} {what} {t.LocalPosition.X:0.###} {t.LocalPosition.Y:0.###}");
        if (sequenced)
        {
            // A step that returns a tween holds back the next one until that tween completes; a
            // step that returns nothing lets the next run in the same frame, as the two "across"
            // entries do.
            t.TweenLocalY(2f, 0.25f)
                .Then(() =>
                {
                    Say("up");
                    return t.TweenLocalPosition(new Vector3(3f, 2f, 0f), 0.5f);
                })
                .Then(() => Say("across"))
                .Then(() => Say("still across"))
                .Then(() => t.TweenLocalPosition(Vector3.Zero, 0.1f))
                .Then(() => Say("back"));
        }
        else
        {
            t.TweenLocalY(2f, 0.25f).OnComplete(() =>
            {
                Say("up");
                t.TweenLocalPosition(new Vector3(3f, 2f, 0f), 0.5f).OnComplete(() =>
                {
                    Say("across");
                    Say("still across");
                    t.TweenLocalPosition(Vector3.Zero, 0.1f).OnComplete(() => Say("back"));
                });
            });
        }
        // A "frame" entry follows each tick, which fixes whether a step ran before or after the
        // end of that tick.
        for (int i = 0; i < frames; i++)
        {
            Run(w, 1);
            Say("frame");
        }
        return log;
    }

    [Fact]
    public void A_sequence_runs_each_step_in_the_frame_and_order_the_nested_callbacks_would()
    {
        // The moves last 0.25 + 0.5 + 0.1 = 0.85 s, about 51 frames, so 70 leave room for the end.
        var nested = Play(Journal.Fresh(), sequenced: false, 70);
        var sequenced = Play(Journal.Fresh(), sequenced: true, 70);
        // Guards against two equal logs that both stop short of the last step.
        Assert.Contains(nested, line => line.Contains(" back "));
        Assert.Equal(nested, sequenced);
    }

    /// <summary>
    /// DestroyTarget removes the object and leaves the tween itself untouched; the two kills act on
    /// the tween directly.
    /// </summary>
    public enum Stop { None, Kill, KillCompleting, DestroyTarget }

    [Theory]
    [InlineData(Stop.None, "first second")]
    [InlineData(Stop.Kill, "")]
    [InlineData(Stop.KillCompleting, "first second")]
    [InlineData(Stop.DestroyTarget, "")]
    public void Stopping_the_tween_under_way_drops_the_steps_after_it_unless_it_completes(Stop stop, string steps)
    {
        var w = Journal.Fresh();
        var o = new SceneObject("Sphere");
        var first = o.Transform.TweenLocalY(1f, 0.5f);
        first.Then(() =>
            {
                Journal.Write("first");
                return o.Transform.TweenLocalY(0f, 0.1f);
            })
            .Then(() => Journal.Write("second"));
        // Two frames into a 0.5 s tween, so the stop hits it while under way and before the first
        // step has run.
        Run(w, 2);
        switch (stop)
        {
            case Stop.Kill: first.Kill(); break;
            // Killing with completion counts as an end, so the chain goes on to its 0.1 s tween
            // and then to "second".
            case Stop.KillCompleting: first.Kill(complete: true); break;
            case Stop.DestroyTarget: w.Destroy(o); break;
        }
        // 60 frames are enough for the whole chain, so a missing entry means the step was dropped
        // and not merely late.
        Run(w, 60);
        Assert.Equal(steps, Journal.Text);
    }

    [Fact]
    public void A_finished_sequence_carries_the_next_one_and_an_unfinished_one_is_left_alone()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("Sphere").Transform;
        Action done = () => Journal.Write("done");
        var first = t.TweenLocalY(1f, 0.1f).Then(() => t.TweenLocalY(0f, 0.1f)).Then(done);
        var running = t.TweenLocalY(1f, 10f).Then(() => t.TweenLocalY(0f, 0.1f));
        Assert.NotSame(first, running);
        // Half a second finishes the two 0.1 s moves of the first chain but not the 10 s tween of
        // the other.
        Run(w, 30);
        Assert.Equal("done", Journal.Text);

        var second = t.TweenLocalY(1f, 0.1f).Then(() => t.TweenLocalY(0f, 0.1f)).Then(done);
        // No old chain is passed in: Then itself picks up the finished one.
        Assert.Same(first, second);
        Assert.NotSame(running, t.TweenLocalY(1f, 0.1f).Then(() => t.TweenLocalY(0f, 0.1f)));
        Run(w, 30);
        // One more "done" for the second run shows that the steps of the first run were not kept
        // along with the new ones.
        Assert.Equal("done done", Journal.Text);
    }
}

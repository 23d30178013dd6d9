// Steps is an enumerator the scheduler runs and rewinds, not a resource: a test makes them as the game does.
#pragma warning disable CA2000

namespace OrbitMage.Engine.Tests.Core;

/// <summary>
/// Covers handing an earlier routine back to StartRoutine so that its object is used again. Reuse
/// needs a routine that has ended, has left the scheduler's list and belongs to the same component;
/// otherwise a new one is made.
/// </summary>
[Collection("World")]
public sealed class RoutineReuseTests
{
    const float Step = 1f / 60f;

    /// <summary>A reusable two-step body: wait, then write its tag.</summary>
    sealed class Steps(string tag, Wait wait) : IEnumerator<Wait>
    {
        int _step;
        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // The first call stores the wait and returns true; the second writes the tag and ends
            // the body. Until Reset sets _step back to 0, further calls would write the tag again
            // and return false.
            if (_step++ == 0) { Current = wait; return true; }
            Journal.Write(tag);
            return false;
        }

        public void Reset() => _step = 0;
        public void Dispose() { }
    }

    sealed class Host : Component;

    static void Run(World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Tick(Step);
    }

    [Fact]
    public void A_finished_routine_that_left_the_scheduler_carries_the_next_run()
    {
        var w = Journal.Fresh();
        var host = new SceneObject("Host").AddComponent<Host>();
        var body = new Steps("a", Wait.Frame);
        var first = host.StartRoutine(body, null);
        Assert.NotNull(first);
        // Starting ran the body up to its wait. The first frame resumes it to its end, and after
        // the second it is out of the list as well, which reuse requires.
        Run(w, 2);
        Assert.False(first!.Running);
        body.Reset();
        var second = host.StartRoutine(body, first);
        Assert.Same(first, second);
        Assert.True(second!.Running);
        Run(w, 2);
        Assert.Equal("a a", Journal.Text);
        Assert.Equal(0, w.Routines.Count);
    }

    [Fact]
    public void A_running_or_still_listed_routine_is_not_taken_over()
    {
        var w = Journal.Fresh();
        var host = new SceneObject("Host").AddComponent<Host>();
        var running = host.StartRoutine(new Steps("a", Wait.Seconds(1f)), null);
        // The routine passed in still has a one-second wait ahead of it, so taking it over would
        // cut that run short.
        var other = host.StartRoutine(new Steps("b", Wait.Frame), running);
        Assert.NotSame(running, other);

        // Stopped this frame: still in the list until the next resume pass, so a new run gets a new routine.
        host.StopRoutine(running);
        var third = host.StartRoutine(new Steps("c", Wait.Frame), running);
        Assert.NotSame(running, third);
        // Enough frames for b and c to finish. The stopped routine never writes its a.
        Run(w, 2);
        Assert.Equal("b c", Journal.Text);

        // Another component's routine stays its own.
        var stranger = new SceneObject("Other").AddComponent<Host>();
        // By now third has finished and left the list, so the different owner is what rules out
        // reuse.
        Assert.NotSame(third, stranger.StartRoutine(new Steps("d", Wait.Frame), third));
    }

    [Fact]
    public void A_reused_routine_resumes_after_those_started_before_it()
    {
        var w = Journal.Fresh();
        var host = new SceneObject("Host").AddComponent<Host>();
        var body = new Steps("reused", Wait.Frame);
        var r = host.StartRoutine(body, null);
        Run(w, 2);
        // Started before the reused routine's second run, though that routine object is older.
        // Resume order follows the latest start, not the object's age.
        host.StartRoutine(new Steps("older", Wait.Frame), null);
        body.Reset();
        Assert.Same(r, host.StartRoutine(body, r));
        Journal.Lines.Clear();
        Run(w, 1);
        Assert.Equal("older reused", Journal.Text);
    }

    [Fact]
    public void Restarting_a_reusable_routine_allocates_nothing()
    {
        var w = Journal.Fresh();
        var host = new SceneObject("Host").AddComponent<Host>();
        var body = new Steps("x", Wait.Frame);
        var r = host.StartRoutine(body, null);
        Run(w, 2);
        // Warm-up runs, so that one-time costs such as compiling methods and growing lists fall
        // outside the measurement.
        for (int i = 0; i < 4; i++) { body.Reset(); r = host.StartRoutine(body, r); Run(w, 2); }
        Journal.Lines.Clear();
        // Room for the 200 lines written below, so the journal's own list does not grow and count
        // as an allocation.
        Journal.Lines.Capacity = 1024;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            body.Reset();
            r = host.StartRoutine(body, r);
            Run(w, 2);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the bodies really ran to their end 200 times, since a loop that started
        // nothing would also allocate nothing.
        Assert.Equal(200, Journal.Lines.Count);
    }
}

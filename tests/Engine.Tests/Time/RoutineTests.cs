/*
 * Pins down when routines and delayed calls run, on which clock, and what ends them. Host supplies
 * the routine bodies and callback methods, and records the frame count whenever one of them runs.
 * The tests start work on a Host, advance the world in steps of 1/60 s with Run, and compare the
 * recorded frames or hits with the expected ones. A start made before the first Tick belongs to
 * frame 0, and one made in Update to the frame being run.
 */
namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<long> Resumed = new();
        public Wait StartInUpdate;
        public bool PendingStart;

        public IEnumerator<Wait> WaitOnce(Wait wait)
        {
            yield return wait;
            Resumed.Add(World.Time.FrameCount);
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                // Records before yielding, so the start itself leaves an entry.
                Resumed.Add(World.Time.FrameCount);
                yield return Wait.Frame;
            }
        }

        protected internal override void Update()
        {
            if (!PendingStart) return;
            // Cleared before starting, so Update starts one routine however many frames follow.
            PendingStart = false;
            StartRoutine(WaitOnce(StartInUpdate));
        }

        public int Hits;
        public void Hit() { Hits++; Resumed.Add(World.Time.FrameCount); }
        /// <summary>
        /// Counts before throwing, so a call that was wrongly repeated would still show in Hits.
        /// </summary>
        public void Boom() { Hits++; throw new InvalidOperationException("boom"); }
    }

    static (World w, Host host) Fresh()
    {
        var w = Journal.Fresh();
        return (w, new SceneObject("Host").AddComponent<Host>());
    }

    static void Run(World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Tick(1f / 60f);
    }

    // Frame counts at which the routine resumes; 0 means it never does within two seconds.
    [Theory]
    [InlineData(WaitKind.Frame, 0f, 1f, false, 1)]
    [InlineData(WaitKind.Frame, 0f, 0f, false, 1)]
    [InlineData(WaitKind.Frame, 0f, 1f, true, 2)]
    [InlineData(WaitKind.Seconds, 0.05f, 1f, false, 3)]
    [InlineData(WaitKind.Seconds, 0f, 1f, false, 1)]
    [InlineData(WaitKind.Seconds, 0f, 1f, true, 2)]
    [InlineData(WaitKind.Seconds, -1f, 1f, true, 2)]
    [InlineData(WaitKind.Seconds, 0.05f, 0f, false, 0)]
    [InlineData(WaitKind.Seconds, 0f, 0f, false, 0)]
    [InlineData(WaitKind.Realtime, 0.05f, 1f, false, 3)]
    [InlineData(WaitKind.Realtime, 0.05f, 0f, false, 3)]
    [InlineData(WaitKind.Realtime, 0f, 0f, true, 2)]
    public void Each_wait_resumes_in_a_later_frame_on_its_own_clock(WaitKind kind, float seconds, float scale, bool startInUpdate, long expectedFrame)
    {
        var (w, host) = Fresh();
        w.Time.TimeScale = scale;
        // At 60 frames a second, 0.05 s is 3 frames. With a scale of 0 a Seconds wait never ends,
        // even one of 0 s, while Frame and Realtime waits go on.
        var wait = new Wait(kind, seconds);
        // A start from within Update happens during frame 1, so even a zero or negative wait
        // resumes in frame 2 and not in the same frame.
        if (startInUpdate) { host.StartInUpdate = wait; host.PendingStart = true; }
        else host.StartRoutine(host.WaitOnce(wait));
        Run(w, 120);
        // A single expected entry also proves that the routine did not resume twice.
        Assert.Equal(expectedFrame == 0 ? [] : [expectedFrame], host.Resumed);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_when_started()
    {
        var (_, host) = Fresh();
        host.StartRoutine(host.Forever());
        // No Tick has run yet, so the entry for frame 0 comes from StartRoutine itself.
        Assert.Equal([0L], host.Resumed);
    }

    [Theory]
    [InlineData("component disabled", true)]
    [InlineData("owner destroyed", false)]
    [InlineData("object deactivated", false)]
    [InlineData("parent deactivated", false)]
    [InlineData("deactivated and reactivated", false)]
    [InlineData("stopped", false)]
    public void A_routine_belongs_to_its_component_and_object(string what, bool keepsRunning)
    {
        var w = Journal.Fresh();
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Host", parent.Transform);
        var host = obj.AddComponent<Host>();
        var routine = host.StartRoutine(host.Forever());
        Run(w, 2);
        switch (what)
        {
            case "component disabled": host.Enabled = false; break;
            case "owner destroyed": w.Destroy(obj); break;
            case "object deactivated": obj.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            // Active again before the next frame, yet the routine stays ended: deactivating stops
            // it for good and does not pause it.
            case "deactivated and reactivated": obj.SetActive(false); obj.SetActive(true); break;
            case "stopped": host.StopRoutine(routine); break;
        }
        // Read after the change, so the three frames below add either three entries, one a frame,
        // or none.
        int before = host.Resumed.Count;
        Run(w, 3);
        Assert.Equal(keepsRunning ? before + 3 : before, host.Resumed.Count);
        Assert.Equal(keepsRunning, routine!.Running);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (w, host) = Fresh();
        host.SceneObject.SetActive(false);
        // The body does not even run to its first wait, which would have left an entry in Resumed.
        Assert.Null(host.StartRoutine(host.Forever()));
        Run(w, 2);
        Assert.Empty(host.Resumed);
    }

    [Theory]
    [InlineData(0.05f, 1f, 3)]
    [InlineData(-1f, 1f, 1)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-1f, 0f, 1)]
    [InlineData(0.05f, 0f, 0)]
    public void A_delayed_call_runs_once_after_game_time(float delay, float scale, long expectedFrame)
    {
        var (w, host) = Fresh();
        w.Time.TimeScale = scale;
        // A negative delay runs in the next frame even at scale 0, while 0.05 s at that scale
        // never comes due. At scale 1 it takes 3 frames.
        host.Invoke(nameof(Host.Hit), delay);
        Assert.True(host.IsInvoking(nameof(Host.Hit)));
        Run(w, 120);
        Assert.Equal(expectedFrame == 0 ? [] : [expectedFrame], host.Resumed);
    }

    [Theory]
    [InlineData("component disabled", 1)]
    [InlineData("object deactivated", 1)]
    [InlineData("owner destroyed", 0)]
    [InlineData("cancelled", 0)]
    public void A_delayed_call_survives_disabling_and_dies_with_its_owner(string what, int expectedHits)
    {
        var (w, host) = Fresh();
        host.Invoke(nameof(Host.Hit), 0.1f);
        // The call is due after about 6 frames, so two frames leave it pending when the change is
        // made.
        Run(w, 2);
        switch (what)
        {
            case "component disabled": host.Enabled = false; break;
            // Unlike a routine, a pending call outlives deactivation and still hits once.
            case "object deactivated": host.SceneObject.SetActive(false); break;
            case "owner destroyed": w.Destroy(host.SceneObject); break;
            case "cancelled": host.CancelInvoke(nameof(Host.Hit)); break;
        }
        // Half a second, well past the 0.1 s delay, so a surviving call has had time to run and a
        // repeating one would show.
        Run(w, 30);
        Assert.Equal(expectedHits, host.Hits);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_names_the_component_and_the_method()
    {
        var (_, host) = Fresh();
        // The name is checked when Invoke is called, not when the second has passed.
        var e = Assert.Throws<ContentException>(() => host.Invoke("NoSuchMethod", 1f));
        Assert.Contains("Host", e.Message);
        Assert.Contains("NoSuchMethod", e.Message);
    }

    [Fact]
    public void A_delayed_call_that_throws_surfaces_its_own_exception_once()
    {
        var (w, host) = Fresh();
        host.Invoke(nameof(Host.Boom), -1f);
        // The exception leaves Tick with its own type and message, not wrapped as a reflection
        // call would wrap it.
        var e = Assert.Throws<InvalidOperationException>(() => w.Tick(1f / 60f));
        Assert.Equal("boom", e.Message);
        // The world can still tick after the throw, and the failed call is not tried again, so
        // Hits stays at 1.
        Run(w, 3);
        Assert.Equal(1, host.Hits);
    }
}

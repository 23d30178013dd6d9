/*
 * Tests that a world's counts and lists are exact after each flush of destroyed objects, and that
 * a warmed-up teardown allocates nothing. Body builds the small object trees that both tests
 * destroy; a tick after Destroy runs the flush.
 */
namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class DestroyFlushTests
{
    const float Step = 1f / 60f;

    /// <summary>
    /// Counts its own callbacks, so a test can tell that teardown ran them once and not again at
    /// later flushes.
    /// </summary>
    sealed class Quiet : Component
    {
        public int Disabled, Destroyed;
        protected internal override void OnDisable() => Disabled++;
        protected internal override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Makes 4 objects, a root and 3 parts, with 7 components: one Quiet on the root, and a Quiet
    /// and a ParticleEffect on each part. The tests' sums rest on these numbers.
    /// </summary>
    static SceneObject Body(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Quiet>();
        for (int i = 0; i < 3; i++)
        {
            var part = new SceneObject(name + ".part");
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<Quiet>();
            var fx = part.AddComponent<ParticleEffect>();
            fx.Burst = 40;
            fx.Play();
        }
        return root;
    }

    [Fact]
    public void Counts_and_lists_leave_out_every_destroyed_object_at_each_flush()
    {
        var w = Journal.Fresh();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 50; i++) bodies.Add(Body("b" + i));
        w.Tick(Step);
        int objects = w.ObjectCount, components = w.ComponentCount;
        Assert.Equal(200, objects);
        Assert.Equal(50 * 7, components);
        // Fetched while its body is alive, so the counters can still be read after the teardown.
        var quiet = bodies[0].Transform.GetChild(1).SceneObject.GetComponent<Quiet>()!;

        // Fewer than a sweep's worth at a time: the counts are still exact frame by frame.
        for (int i = 0; i < 10; i++)
        {
            // Destroying the root takes its parts along: the first round goes from 200 objects to
            // 196 and from 350 components to 343.
            w.Destroy(bodies[i]);
            w.Tick(Step);
            Assert.Equal(objects - 4 * (i + 1), w.ObjectCount);
            Assert.Equal(components - 7 * (i + 1), w.ComponentCount);
            Assert.DoesNotContain(bodies[i], w.Objects);
            Assert.Equal(objects - 4 * (i + 1), w.Objects.Count);
        }
        Assert.Equal(1, quiet.Disabled);
        Assert.Equal(1, quiet.Destroyed);
        // The first body left alive still has all its particles, 3 bursts of 40, so its
        // neighbours' teardown didn't touch them.
        Assert.Equal(40 * 3, ParticlesOf(bodies[10]));
        Assert.Equal(40 * 4, w.FindAll<Quiet>().Count());
    }

    static int ParticlesOf(SceneObject body)
    {
        int n = 0;
        for (int i = 0; i < body.Transform.ChildCount; i++) n += body.Transform.GetChild(i).SceneObject.GetComponent<ParticleEffect>()!.Count;
        return n;
    }

    [Fact]
    public void Tearing_down_copies_allocates_nothing_once_warm()
    {
        var w = Journal.Fresh();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 400; i++) bodies.Add(Body("b" + i));
        w.Tick(Step);
        // Warm: the first teardowns and deactivations size the shared lists.
        for (int i = 0; i < 40; i++)
        {
            w.Destroy(bodies[i]);
            bodies[399 - i].SetActive(false);
            w.Tick(Step);
        }
        // Counts this thread's allocations only, so work on other threads doesn't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 40; i < 340; i++)
        {
            w.Destroy(bodies[i]);
            // Runs 50 bodies ahead of the destruction, so bodies 40 to 89 are torn down while
            // active and 90 to 339 while inactive.
            bodies[i + 50].SetActive(false);
            w.Tick(Step);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 60 bodies left are all inactive by now and still count.
        Assert.Equal(60 * 4, w.ObjectCount);
    }
}

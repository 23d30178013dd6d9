/*
 * Checks when trigger contacts begin and end, who is told, and that the broad search for pairs
 * misses nothing. Tests place objects with ContactProbe, step the world through Run and compare
 * the logged events, so contacts are only judged after a tick. A contact is remembered between
 * steps: staying inside is silent, a real separation sends exit, and a collider that is switched
 * off or destroyed is forgotten without one. The last test compares the engine's pairs with a
 * plain double loop. The World collection keeps tests that reset the shared world from
 * overlapping.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Physics;

[Collection("World")]
public sealed class TriggerContactTests
{
    const float Step = 1f / 60f;

    static World Fresh()
    {
        var w = World.Reset(7);
        w.Log.Echo = false;
        return w;
    }

    static void Run(World w, int frames = 1)
    {
        for (int i = 0; i < frames; i++) w.Tick(Step);
    }

    /// <summary>
    /// Ways for a body to come into contact. The test first applies the opposite state, such as a
    /// small radius or a far position, and then restores it.
    /// </summary>
    public enum Change { Enable, Grow, Teleport, ActivateObject }

    [Theory]
    [InlineData(Change.Enable)]
    [InlineData(Change.Grow)]
    [InlineData(Change.Teleport)]
    [InlineData(Change.ActivateObject)]
    public void A_collider_coming_into_place_enters_once_and_both_sides_hear_it(Change change)
    {
        var w = Fresh();
        var (_, _, zoneProbe) = ContactProbe.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        // Placed at 1.2 with a reach of 1 + 0.5, so the body would touch on the first tick if the
        // switch below did not prevent it.
        var (body, col, bodyProbe) = ContactProbe.Sphere("body", new Vector3(1.2f, 0f, 0f), 0.5f, trigger: false);
        switch (change)
        {
            case Change.Enable: col.Enabled = false; break;
            // With radius 0.1 the reach is 1.1, just short of the distance of 1.2.
            case Change.Grow: col.Radius = 0.1f; break;
            case Change.Teleport: body.Transform.Position = new Vector3(30f, 0f, 0f); break;
            case Change.ActivateObject: body.SetActive(false); break;
        }
        Run(w, 3);
        Assert.Empty(zoneProbe.Events);

        switch (change)
        {
            case Change.Enable: col.Enabled = true; break;
            case Change.Grow: col.Radius = 0.5f; break;
            case Change.Teleport: body.Transform.Position = new Vector3(1.2f, 0f, 0f); break;
            case Change.ActivateObject: body.SetActive(true); break;
        }
        // Five frames inside must still give a single enter, which shows that a lasting contact is
        // not reported again.
        Run(w, 5);
        Assert.Equal("enter body", zoneProbe.Log);
        Assert.Equal("enter zone", bodyProbe.Log);
    }

    /// <summary>
    /// Ways for a contact to end. The first two separate the shapes, while the other three take the
    /// collider out of play where it stands.
    /// </summary>
    public enum Ending { MoveAway, Shrink, Deactivate, Destroy, DisableCollider }

    [Theory]
    [InlineData(Ending.MoveAway, "enter body, exit body")]
    [InlineData(Ending.Shrink, "enter body, exit body")]
    [InlineData(Ending.Deactivate, "enter body")]
    [InlineData(Ending.Destroy, "enter body")]
    [InlineData(Ending.DisableCollider, "enter body")]
    public void Only_a_real_separation_sends_leave(Ending ending, string expected)
    {
        var w = Fresh();
        var (_, _, zoneProbe) = ContactProbe.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var (body, col, _) = ContactProbe.Sphere("body", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: false);
        Run(w, 2);
        switch (ending)
        {
            case Ending.MoveAway: body.Transform.Position = new Vector3(0f, 0f, 5f); break;
            // At distance 1.1 the old radius of 0.5 would still touch (1.1 < 1.5), while radius 0
            // does not (1.1 > 1). The exit therefore depends on the new radius being used.
            case Ending.Shrink: col.Radius = 0f; body.Transform.Position = new Vector3(1.1f, 0f, 0f); break;
            case Ending.Deactivate: body.SetActive(false); break;
            case Ending.Destroy: w.Destroy(body); break;
            case Ending.DisableCollider: col.Enabled = false; break;
        }
        Run(w, 3);
        // For the last three endings the log stops at the enter: code that waits for an exit to
        // clean up will not get one when the other object is deactivated, destroyed or has its
        // collider disabled.
        Assert.Equal(expected, zoneProbe.Log);
    }

    [Fact]
    public void Reactivating_while_still_inside_enters_again()
    {
        var w = Fresh();
        var (_, _, zoneProbe) = ContactProbe.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var (body, _, _) = ContactProbe.Sphere("body", Vector3.Zero, 0.5f, trigger: false);
        Run(w);
        body.SetActive(false);
        Run(w);
        body.SetActive(true);
        Run(w, 3);
        // Deactivation drops the contact silently, so there is no exit between the two enters, and
        // the return counts as a new contact although the body never moved.
        Assert.Equal("enter body, enter body", zoneProbe.Log);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void Pairs_report_only_with_a_trigger_on_either_side(bool aTrigger, bool bTrigger, int expected)
    {
        var w = Fresh();
        var (_, _, a) = ContactProbe.Sphere("a", Vector3.Zero, 1f, aTrigger);
        // At distance 1.5 with a reach of 2 the spheres overlap in each row, so only the trigger
        // flags decide. Two triggers still give one event per side, not two.
        var (_, _, b) = ContactProbe.Sphere("b", new Vector3(0f, 0f, 1.5f), 1f, bTrigger);
        Run(w, 3);
        Assert.Equal(expected, a.Events.Count);
        Assert.Equal(expected, b.Events.Count);
    }

    [Theory]
    // Upright capsule of height 4 (segment from y=-1.5 to 1.5) and radius 0.5 at the origin.
    [InlineData(0f, 2.3f, 0f, true)]   // over the top cap: 2.3 - 1.5 = 0.8 < 0.5 + 0.5
    [InlineData(0f, 2.6f, 0f, false)]
    [InlineData(0.9f, 1.4f, 0f, true)] // beside the shaft
    [InlineData(1.1f, 0f, 0f, false)]
    public void Capsules_reach_along_their_height(float x, float y, float z, bool touches)
    {
        var w = Fresh();
        var o = new SceneObject("capsule");
        var cap = o.AddComponent<CapsuleCollider>();
        // The height counts the caps, so the inner segment reaches 4 / 2 - 0.5 = 1.5 either way. A
        // ball at y = 2.6 is then 1.1 from it, beyond the combined radius of 1.
        cap.Height = 4f;
        cap.Radius = 0.5f;
        var (_, _, probe) = ContactProbe.Sphere("ball", new Vector3(x, y, z), 0.5f, trigger: true);
        Run(w);
        Assert.Equal(touches ? "enter capsule" : "", probe.Log);
    }

    [Fact]
    public void World_reach_follows_the_largest_scale_axis_and_the_centre_offset()
    {
        var w = Fresh();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        var (zone, col, probe) = ContactProbe.Sphere("zone", Vector3.Zero, 0.5f, trigger: true);
        // With keepWorld false the zone takes on the parent's scale, and the largest axis, 3,
        // turns the radius of 0.5 into 1.5.
        zone.Transform.SetParent(parent.Transform, keepWorld: false);
        col.Center = new Vector3(0f, 0f, 1f);
        Assert.Equal(1.5f, col.WorldRadius, 4);
        // Centre sits at z = 1 in local space, which the scale leaves at world z = 1; reach 1.5 + 0.5.
        ContactProbe.Sphere("near", new Vector3(0f, 0f, 2.9f), 0.5f, trigger: false);
        // From the centre at z = 1 this one is 2.1 away, just beyond the reach of 2, while the
        // near one is at 1.9.
        ContactProbe.Sphere("far", new Vector3(0f, 0f, 3.1f), 0.5f, trigger: false);
        Run(w);
        Assert.Equal("enter near", probe.Log);
    }

    [Fact]
    public void Callbacks_may_destroy_deactivate_and_switch_off_mid_dispatch()
    {
        var w = Fresh();
        var (_, zoneCol, zone) = ContactProbe.Sphere("zone", Vector3.Zero, 2f, trigger: true);
        var (a, _, aProbe) = ContactProbe.Sphere("a", new Vector3(0.5f, 0f, 0f), 0.3f, trigger: false);
        var (b, _, bProbe) = ContactProbe.Sphere("b", new Vector3(-0.5f, 0f, 0f), 0.3f, trigger: false);
        var (c, _, cProbe) = ContactProbe.Sphere("c", new Vector3(0f, 0f, 0.5f), 0.3f, trigger: false);
        // The first contact kills b, hides c and grows the zone; none of that may break the dispatch.
        zone.OnEnter = _ =>
        {
            w.Destroy(b);
            c.SetActive(false);
            zoneCol.Radius = 3f;
        };
        // The three bodies all overlap the zone in this one step, and the test relies on a being
        // reported first. The pairs with b and c must be checked again just before their
        // callbacks, or their probes would hear from a dead or hidden object.
        Run(w);
        Assert.Equal("enter a", zone.Log);
        // The other side of the pair is still told after the zone's hook has changed the scene.
        Assert.Equal("enter zone", aProbe.Log);
        Assert.Empty(bProbe.Events);
        Assert.Empty(cProbe.Events);

        zone.OnEnter = null;
        c.SetActive(true);
        Run(w, 2);
        // Only c enters on its return. The contact with a lasted through the zone's growth and is
        // not repeated.
        Assert.Equal("enter a, enter c", zone.Log);
        Assert.False(b.IsAlive);
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void Every_component_of_both_objects_is_called()
    {
        var w = Fresh();
        var (zone, _, first) = ContactProbe.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var second = zone.AddComponent<ContactProbe>();
        // Disabling the probe does not silence it: trigger callbacks reach disabled components
        // too, and the collider's own state is what counts.
        second.Enabled = false;
        ContactProbe.Sphere("body", Vector3.Zero, 1f, trigger: false);
        Run(w);
        Assert.Equal("enter body", first.Log);
        Assert.Equal("enter body", second.Log);
    }

    [Fact]
    public void Colliders_on_the_same_object_do_not_touch_each_other()
    {
        var w = Fresh();
        var (o, _, probe) = ContactProbe.Sphere("self", Vector3.Zero, 1f, trigger: true);
        // Two triggers at the same centre would be a contact by every other rule, so only the
        // shared object keeps the log empty.
        o.AddComponent<SphereCollider>().IsTrigger = true;
        Run(w, 2);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void The_grid_finds_exactly_the_pairs_a_brute_force_scan_finds()
    {
        var w = Fresh();
        // A fixed seed repeats the same layout on each run, so a failing pair can be looked into
        // again.
        var rng = new Random(5);
        var cols = new List<SphereCollider>();
        var seen = new HashSet<(int, int)>();
        var inside = new HashSet<(int, int)>();
        for (int i = 0; i < 160; i++)
        {
            var o = new SceneObject("c" + i);
            var c = o.AddComponent<SphereCollider>();
            // A mix of small bodies, a few big zones spanning many cells and some triggers.
            c.Radius = i % 17 == 0 ? 4f : 0.2f + (float)rng.NextDouble() * 0.6f;
            c.IsTrigger = i % 3 == 0;
            var rec = o.AddComponent<PairRecorder>();
            rec.Index = i;
            rec.Enters = seen;
            rec.Inside = inside;
            cols.Add(c);
        }
        for (int frame = 0; frame < 20; frame++)
        {
            foreach (var c in cols)
                c.Transform.Position = new Vector3((float)rng.NextDouble() * 30f - 15f, (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 30f - 15f);
            Run(w);
            var expected = new HashSet<(int, int)>();
            for (int i = 0; i < cols.Count; i++)
                for (int j = i + 1; j < cols.Count; j++)
                {
                    if (!cols[i].IsTrigger && !cols[j].IsTrigger) continue;
                    // Radius can stand for the world radius here because the objects have no
                    // parent and keep their default scale.
                    if (Vector3.Distance(cols[i].WorldCenter, cols[j].WorldCenter) <= cols[i].Radius + cols[j].Radius) expected.Add((i, j));
                }
            // A hash set promises no order, so both sides are sorted first. The inside set carries
            // over from frame to frame, so a missed exit shows up as a leftover pair.
            Assert.Equal(expected.OrderBy(p => p).ToList(), inside.OrderBy(p => p).ToList());
            Assert.Equal(expected.Count, w.Physics.ContactCount);
        }
        // Guards against a run in which nothing ever touched and the comparisons held for empty
        // sets.
        Assert.NotEmpty(seen);
    }

    /// <summary>Keeps the set of pairs currently inside one another, from enter/exit alone; a repeated enter fails.</summary>
    sealed class PairRecorder : Component
    {
        public int Index;
        /// <summary>
        /// Both sets are shared by the recorders and handed over by the test, which must do so
        /// before the first tick.
        /// </summary>
        public HashSet<(int, int)> Enters = null!;
        public HashSet<(int, int)> Inside = null!;

        (int, int) Key(Collider other)
        {
            // The other object needs a recorder too. Ordering the two indices gives both sides the
            // same key: 3 and 7 make (3, 7) from either one.
            int j = other.GetComponent<PairRecorder>()!.Index;
            return (Math.Min(Index, j), Math.Max(Index, j));
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            var k = Key(other);
            Enters.Add(k);
            // Each side hears it once, so the lower index records the pair.
            if (Index == k.Item1) Assert.True(Inside.Add(k), $"pair {k} entered twice");
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            var k = Key(other);
            if (Index == k.Item1) Assert.True(Inside.Remove(k), $"pair {k} left without entering");
        }
    }
}

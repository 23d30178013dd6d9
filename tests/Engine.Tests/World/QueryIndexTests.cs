namespace OrbitMage.Engine.Tests.Core;

/// <summary>
/// The world's queries against a plain pass over every component ever made, in the order made: the same matches in
/// the same order through attach, deactivation, destruction (now and delayed), reparenting, scene loads and types
/// that first appear late.
/// </summary>
[Collection("World")]
public sealed class QueryIndexTests
{
    const float Step = 1f / 60f;

    // Every component of these tests, in the order attached (construction is attachment here).
    static readonly List<Component> Made = new();

    interface IMark;
    interface IOut<out TValue>;

    abstract class Part : Component
    {
        protected Part() => Made.Add(this);
    }

    sealed class Plain : Part;
    sealed class Marked : Part, IMark;
    class Open : Part;
    sealed class Closed : Open, IMark;
    sealed class Emits : Part, IOut<string>;
    // Adds a part from Awake, so a component attaches in the middle of another's attachment.
    sealed class Spawner : Part, IMark
    {
        protected internal override void Awake() => SceneObject.AddComponent<Marked>();
    }
    // One concrete type per argument: enough of them push a query over the merge's limit.
    sealed class Many<TKind> : Part;

    static readonly Func<SceneObject, Component>[] Early =
    [
        o => o.AddComponent<Plain>(), o => o.AddComponent<Marked>(), o => o.AddComponent<Open>(),
    ];

    // Types that show up only after queries have run a while.
    static readonly Func<SceneObject, Component>[] Late =
    [
        o => o.AddComponent<Closed>(), o => o.AddComponent<Emits>(), o => o.AddComponent<Spawner>(),
        o => o.AddComponent<Many<byte>>(), o => o.AddComponent<Many<sbyte>>(), o => o.AddComponent<Many<short>>(),
        o => o.AddComponent<Many<ushort>>(), o => o.AddComponent<Many<int>>(), o => o.AddComponent<Many<uint>>(),
        o => o.AddComponent<Many<long>>(), o => o.AddComponent<Many<ulong>>(), o => o.AddComponent<Many<float>>(),
        o => o.AddComponent<Many<double>>(), o => o.AddComponent<Many<decimal>>(), o => o.AddComponent<Many<char>>(),
        o => o.AddComponent<Many<bool>>(), o => o.AddComponent<Many<string>>(), o => o.AddComponent<Many<object>>(),
        o => o.AddComponent<Many<Type>>(),
    ];

    static World Fresh()
    {
        var w = Journal.Fresh();
        Made.Clear();
        w.Scenes.Register(0, "Arena", () => new SceneObject("Arena").AddComponent<Open>());
        return w;
    }

    static List<T> Scan<T>(bool includeInactive) where T : class =>
        Made.Where(c => c is T && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)).Cast<T>().ToList();

    static void Same<T>(World w) where T : class
    {
        var into = new List<T>();
        foreach (bool inactive in new[] { false, true })
        {
            var expected = Scan<T>(inactive);
            Assert.Equal(expected, w.FindAll<T>(inactive).ToList());
            Assert.Equal(expected, w.FindAll(into, inactive));
            Assert.Same(expected.FirstOrDefault(), w.Find<T>(inactive));
        }
    }

    static void AllSame(World w)
    {
        Same<Component>(w);
        Same<Part>(w);
        Same<IMark>(w);
        Same<Open>(w);
        Same<Plain>(w);
        Same<Closed>(w);
        Same<IOut<object>>(w);
        Same<Many<int>>(w);
    }

    /// <summary>A random change of the kind a level makes; the types on offer widen as <paramref name="op"/> grows.</summary>
    static void Change(World w, Rng rng, List<SceneObject> objects, int op)
    {
        objects.RemoveAll(static o => !o.IsAlive);
        var kinds = Early.Concat(Late.Take(op / 12)).ToArray();
        SceneObject? Any() => objects.Count == 0 ? null : objects[rng.Range(0, objects.Count)];
        int roll = rng.Range(0, 100);
        if (roll < 30 || objects.Count == 0)
        {
            var o = new SceneObject("o" + op);
            if (rng.Range(0, 2) == 0 && Any() is { } parent) o.Transform.SetParent(parent.Transform, false);
            for (int n = rng.Range(1, 4); n > 0; n--) kinds[rng.Range(0, kinds.Length)](o);
            if (rng.Range(0, 10) == 0) o.SetActive(false);
            objects.Add(o);
        }
        else if (roll < 40) kinds[rng.Range(0, kinds.Length)](Any()!);
        else if (roll < 55) Any()!.SetActive(rng.Range(0, 2) == 0);
        else if (roll < 60)
        {
            var o = Any()!;
            var under = Any()!;
            bool cycle = false;
            for (var t = under.Transform; t != null; t = t.Parent) cycle |= t == o.Transform;
            o.Transform.SetParent(cycle || rng.Range(0, 3) == 0 ? null : under.Transform);
        }
        else if (roll < 63 && Any()!.Components is { Count: > 0 } parts) parts[rng.Range(0, parts.Count)].Enabled ^= true;
        else if (roll < 72) w.Destroy(Any()!);
        else if (roll < 77) w.Destroy(Any()!, rng.Range(0f, 0.1f));
        else if (roll < 79)
        {
            if (rng.Range(0, 2) == 0) Any()!.KeepOnLoad();
            w.Scenes.Load(0);
        }
        else if (roll < 80) _ = w.ComponentCount;
        else w.Tick(Step);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Queries_match_a_plain_pass_through_random_changes(int seed)
    {
        var w = Fresh();
        var rng = new Rng(seed);
        var objects = new List<SceneObject>();
        // Every query runs before its types exist (Many<int> long before).
        AllSame(w);
        for (int op = 0; op < 700; op++)
        {
            Change(w, rng, objects, op);
            AllSame(w);
        }
        // Enough destroyed at once for the sweeps of the big lists too.
        foreach (var o in objects.Where(o => o.IsAlive).Take(objects.Count * 3 / 4)) w.Destroy(o);
        AllSame(w);
        w.Tick(Step);
        AllSame(w);
    }

    static void WalkedLikeAPlainPass<T>(int seed) where T : class
    {
        var w = Fresh();
        var rng = new Rng(seed);
        var objects = new List<SceneObject>();
        for (int op = 0; op < 150; op++) Change(w, rng, objects, op);
        for (int round = 0; round < 12; round++)
        {
            bool inactive = round % 2 == 1;
            // The reference reads each component as the walk reaches it, changes made meanwhile and all.
            int next = 0;
            int op = 150 + round * 40;
            foreach (var found in w.FindAll<T>(inactive))
            {
                while (!(Made[next] is T && Made[next].IsAlive && (inactive || Made[next].SceneObject.ActiveInHierarchy))) next++;
                Assert.Same(Made[next++], found);
                Change(w, rng, objects, op++);
            }
            Assert.DoesNotContain(Made.Skip(next), c => c is T && c.IsAlive && (inactive || c.SceneObject.ActiveInHierarchy));
            Change(w, rng, objects, op);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_walk_changing_the_world_as_it_goes_sees_what_a_plain_pass_sees(int seed)
    {
        WalkedLikeAPlainPass<Open>(seed);
        WalkedLikeAPlainPass<IMark>(seed);
        WalkedLikeAPlainPass<Part>(seed);
        WalkedLikeAPlainPass<Component>(seed);
    }

    [Fact]
    public void A_type_first_made_after_its_query_is_found_and_destruction_shows_when_it_did_before()
    {
        var w = Fresh();
        Assert.Null(w.Find<IMark>());
        Assert.Empty(w.FindAll<Open>());

        var a = new SceneObject("a").AddComponent<Plain>();
        var closed = new SceneObject("b").AddComponent<Closed>();
        var open = new SceneObject("c").AddComponent<Open>();
        var emits = new SceneObject("d").AddComponent<Emits>();
        Assert.Same(closed, w.Find<IMark>());
        Assert.Equal(new Open[] { closed, open }, w.FindAll<Open>());
        Assert.Same(emits, Assert.Single(w.FindAll<IOut<object>>()));
        Assert.Equal(new Part[] { a, closed, open, emits }, w.FindAll<Part>());

        // Gone from the queries at once, though torn down only at the flush.
        w.Destroy(closed.SceneObject);
        Assert.Null(w.Find<IMark>());
        Assert.Equal(new Open[] { open }, w.FindAll<Open>());
        // A delayed destruction leaves the queries at the flush it falls due in.
        w.Destroy(open.SceneObject, 0.05f);
        w.Tick(Step);
        Assert.Same(open, w.Find<Open>());
        for (int i = 0; i < 3; i++) w.Tick(Step);
        Assert.Null(w.Find<Open>());
        Assert.Equal(new Part[] { a, emits }, w.FindAll<Part>());
    }

    [Fact]
    public void Filling_a_list_and_finding_the_first_allocate_nothing_over_one_several_or_many_types()
    {
        var w = Fresh();
        foreach (var add in Early.Concat(Late)) add(new SceneObject("x"));
        var one = new List<Plain>();
        var several = new List<IMark>();
        var many = new List<Part>();
        void Query()
        {
            w.FindAll(one);
            w.FindAll(several);
            w.FindAll(many);
            w.Find<Plain>();
            w.Find<IMark>();
            w.Find<Part>();
        }
        Query();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Query();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Scan<IMark>(false), several);
        Assert.Equal(Scan<Part>(false), many);
    }
}

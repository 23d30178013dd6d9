/*
 * Checks that a template with Pooled set hands out reused objects that behave like newly built
 * ones. Balls and Ticker make the templates; UsedAndParked takes a copy through use, destroy and
 * the wait in the pool, while UsedAndTakenBack gets it back on the first frame the pool allows.
 * Ball and Probe write to the Journal, and the tests compare what was written in the first use, at
 * its end and in the next use. Two of the theories also run without pooling, so that plain
 * building and destroying sets the standard.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Core;

/// <summary>
/// In the same collection as LifeCycleTests, because both drive the one static World and Journal.
/// </summary>
[Collection("World")]
public sealed class PooledTemplateTests
{
    const float Step = 1f / 60f;

    /// <summary>Writes its life and its contacts (not its frames); keeps one value per use, set up again in Awake.</summary>
    public sealed class Ball : Component
    {
        public int Hits;

        protected internal override void Awake()
        {
            // Awake runs again for each use, so a value set up here starts over even when the
            // object is an old one.
            Hits = 0;
            Journal.Write(Name + ".Awake");
        }

        protected internal override void OnEnable() => Journal.Write(Name + ".OnEnable");
        protected internal override void Start() => Journal.Write(Name + ".Start");
        protected internal override void OnDisable() => Journal.Write(Name + ".OnDisable");
        protected internal override void OnDestroy() => Journal.Write(Name + ".OnDestroy");
        protected internal override void OnTriggerEnter(Collider other) => Journal.Write(Name + ".enter " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Journal.Write(Name + ".exit " + other.Name);

        /// <summary>
        /// Called by name through Invoke, to stand for a delayed call that outlives its copy.
        /// </summary>
        public void Late() => Journal.Write(Name + ".Late");

        /// <summary>
        /// Its line appears only if the routine is still running once the wait is over.
        /// </summary>
        public IEnumerator<Wait> Later(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Journal.Write(Name + ".Later");
        }
    }

    /// <summary>A trigger ball with a lit child placed off its centre and a tail built switched off.</summary>
    static Template Balls(bool pooled = true) => new("Ball", parent =>
    {
        var root = new SceneObject("Ball", parent);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        root.AddComponent<Ball>();
        var glow = new SceneObject("Glow", root.Transform);
        // An offset and scale unlike the defaults, so a pose put back as built can be told from
        // one merely cleared.
        glow.Transform.LocalPosition = new(0f, 1f, 0f);
        glow.Transform.LocalScale = new(0.5f, 0.5f, 0.5f);
        glow.AddComponent<Ball>();
        // Tail must stay the second child and Glow the first: the tests below reach them as
        // GetChild(1) and GetChild(0).
        new SceneObject("Tail", root.Transform).SetActive(false);
        return root;
    }) { Pooled = pooled };

    static void Run(World w, int frames = 1)
    {
        for (int i = 0; i < frames; i++) w.Tick(Step);
    }

    /// <summary>Copies, lets the copy live a frame, destroys it and steps until the pool may hand it out again.</summary>
    static SceneObject UsedAndParked(World w, Template t, Action<SceneObject>? during = null)
    {
        var o = t.Copy(Vector3.Zero);
        Run(w);
        during?.Invoke(o);
        Component.Destroy(o);
        // The first frame carries out the destroy and parks the copy; two more pass before the
        // pool may hand it out.
        Run(w, 3);
        return o;
    }

    /// <summary>
    /// Destroys a copy late in a frame (after its tweens and contacts ran, as a hit does), then asks for a copy in
    /// each Update until the pool hands that one back, as game code would.
    /// </summary>
    sealed class Copier : Component
    {
        /// <summary>
        /// The test sets Template, At and Doomed. LateUpdate moves Doomed to Wanted, and Update
        /// fills Got once the pool returns that same object, which ends the search.
        /// </summary>
        public Template Template = null!;
        public SceneObject? Doomed;
        public SceneObject? Wanted;
        public SceneObject? Got;
        public Vector3 At;

        protected internal override void LateUpdate()
        {
            if (Doomed == null) return;
            Destroy(Doomed);
            Wanted = Doomed;
            // Cleared so that the destroy is asked for once.
            Doomed = null;
        }

        protected internal override void Update()
        {
            if (Wanted == null || Got != null) return;
            var c = Template.Copy(At);
            // Compared by reference, since all copies share one name. The wrong ones are destroyed
            // at once, before they can touch anything: the trigger test counts all contacts of
            // objects named "Ball".
            if (c == Wanted) Got = c;
            else Destroy(c);
        }
    }

    /// <summary>Copies, lets the copy live a frame, destroys it late in the next, then takes it back as soon as the pool allows.</summary>
    static SceneObject UsedAndTakenBack(World w, Template t, Vector3 at, Action<SceneObject>? during = null)
    {
        var copier = new SceneObject("Copier").AddComponent<Copier>();
        copier.Template = t;
        copier.At = at;
        var o = t.Copy(Vector3.Zero);
        Run(w);
        during?.Invoke(o);
        // Set after the callback, so what it started gets one more frame to run before LateUpdate
        // destroys the copy.
        copier.Doomed = o;
        // Ten frames at most, so a copy that is not handed back ends in the exception below and
        // not in an endless loop.
        for (int i = 0; i < 10 && copier.Got == null; i++) Run(w);
        return copier.Got ?? throw new InvalidOperationException("the pool never handed the copy back");
    }

    [Fact]
    public void A_destroyed_copy_is_parked_out_of_sight_and_handed_out_again_after_a_whole_frame_has_passed()
    {
        var w = Journal.Fresh();
        var balls = Balls();
        // Counted before the first copy, as the base for the two counts below.
        int objects = w.ObjectCount;
        var first = balls.Copy(Vector3.Zero);
        int firstId = first.Id;
        Run(w);
        Component.Destroy(first);
        Run(w);

        Assert.Equal(1, w.Pools.CountOf(balls));
        // While parked, the copy looks destroyed to the rest of the game: it is not alive, no
        // search finds it, not even one that includes inactive objects, and it is left out of the
        // object count.
        Assert.False(first.IsAlive);
        Assert.Empty(w.FindAll<Ball>(includeInactive: true));
        Assert.Null(w.FindObject("Ball"));
        Assert.Equal(objects, w.ObjectCount);
        // Parked in the last frame: the systems let go of its last use in the next one, so it waits a frame more.
        Assert.NotSame(first, balls.Copy(Vector3.One));
        Run(w);
        Assert.NotSame(first, balls.Copy(Vector3.One));

        Run(w);
        var again = balls.Copy(new Vector3(3f, 0f, 0f));
        Assert.Same(first, again);
        Assert.True(again.IsAlive);
        // The same object comes back under a new id, so an id remembered from its first use does
        // not match it.
        Assert.NotEqual(firstId, again.Id);
        Assert.Equal(0, w.Pools.CountOf(balls));
        Assert.Equal(new Vector3(3f, 0f, 0f), again.Transform.Position);
        // Three copies are alive now, the two new ones above and the reused one, with three
        // objects each: root, Glow and Tail. Root and Glow carry a Ball, which gives the 6 below.
        Assert.Equal(objects + 9, w.ObjectCount);
        Assert.Equal(6, w.FindAll<Ball>().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_lives_its_whole_life_again_and_its_last_use_ends_as_a_destroy_ends_one(bool pooled)
    {
        var w = Journal.Fresh();
        var balls = Balls(pooled);
        SceneObject first = null!, again = null!;
        string firstUse = Journal.During(() => { first = balls.Copy(Vector3.Zero); Run(w); });
        string end = Journal.During(() => { Component.Destroy(first); Run(w); });
        // Together with the frame that ended the first use this makes three, enough for the pool
        // to give the copy back.
        Run(w, 2);
        string secondUse = Journal.During(() => { again = balls.Copy(Vector3.Zero); Run(w); });

        // Without pooling the second copy must be a different object, yet the texts below have to
        // be the same in both runs.
        Assert.Equal(pooled, ReferenceEquals(first, again));
        Assert.Equal("Ball.Awake Ball.OnEnable Glow.Awake Glow.OnEnable Ball.Start Glow.Start", firstUse);
        // Parking sends OnDisable and OnDestroy just as a real destroy does, object by object from
        // the root down.
        Assert.Equal("Ball.OnDisable Ball.OnDestroy Glow.OnDisable Glow.OnDestroy", end);
        Assert.Equal(firstUse, secondUse);
    }

    /// <summary>
    /// Kinds of work that are still pending when the copy they were started on is destroyed.
    /// </summary>
    public enum Leftover { Routine, DelayedCall, DelayedDestroy, Tween }

    [Theory]
    [InlineData(Leftover.Routine)]
    [InlineData(Leftover.DelayedCall)]
    [InlineData(Leftover.DelayedDestroy)]
    [InlineData(Leftover.Tween)]
    public void Nothing_a_copys_last_use_left_running_reaches_its_next_use(Leftover leftover)
    {
        var w = Journal.Fresh();
        var balls = Balls();
        int from = 0;
        var again = UsedAndTakenBack(w, balls, new Vector3(-5f, 0f, 0f), o =>
        {
            var ball = o.Require<Ball>();
            switch (leftover)
            {
                case Leftover.Routine: ball.StartRoutine(ball.Later(0.2f)); break;
                case Leftover.DelayedCall: ball.Invoke(nameof(Ball.Late), 0.2f); break;
                case Leftover.DelayedDestroy: Component.Destroy(o, 0.2f); break;
                case Leftover.Tween: o.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 0.5f); break;
            }
            // Taken after the work was started, so the check below covers all that is written from
            // then on.
            from = Journal.Lines.Count;
        });
        // The leftovers fall due after 0.2 s (12 frames) or run for 0.5 s (30 frames), and the
        // copy is back within 10. These 60 frames therefore carry its new use past the moment when
        // any of them would have struck.
        Run(w, 60);

        // Each check catches its own leftovers: being alive rules out the delayed destroy, the
        // position rules out the tween towards x = 10, and the journal rules out the routine and
        // the delayed call.
        Assert.True(again.IsAlive);
        Assert.Equal(new Vector3(-5f, 0f, 0f), again.Transform.Position);
        Assert.DoesNotContain(Journal.Lines.Skip(from), l => l.EndsWith(".Later") || l.EndsWith(".Late"));
    }

    [Fact]
    public void A_copy_handed_out_again_has_its_built_names_flags_and_poses_back_and_its_values_set_up_again()
    {
        var w = Journal.Fresh();
        var balls = Balls();
        var used = UsedAndParked(w, balls, o =>
        {
            // Each change moves something away from its built state, on the root, on both children
            // and in the components, so whatever is not put back shows up below.
            o.Name = "Renamed";
            o.Tag = "Hot";
            o.Layer = 5;
            o.Transform.LocalScale = new(2f, 2f, 2f);
            var glow = o.Transform.GetChild(0);
            glow.LocalPosition = new(4f, 4f, 4f);
            glow.LocalRotation = MathX.Euler(0f, 90f, 0f);
            glow.SceneObject.SetActive(false);
            o.Transform.GetChild(1).SceneObject.SetActive(true);
            o.Require<SphereCollider>().Enabled = false;
            o.Require<Ball>().Hits = 3;
        });
        var turn = MathX.Euler(0f, 45f, 0f);
        // The position and rotation given to Copy win over the root's old pose; its scale comes
        // from the build.
        var again = balls.Copy(new Vector3(1f, 2f, 3f), turn);

        Assert.Same(used, again);
        Assert.Equal(("Ball", "Untagged", 0), (again.Name, again.Tag, again.Layer));
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Transform.Position);
        Assert.Equal(turn, again.Transform.Rotation);
        var g = again.Transform.GetChild(0);
        Assert.Equal((new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.5f)), (g.LocalPosition, g.LocalRotation, g.LocalScale));
        Assert.True(g.SceneObject.ActiveInHierarchy);
        // Tail was built switched off, so putting it back means switching it off again, not
        // turning everything on.
        Assert.False(again.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(again.Require<SphereCollider>().Enabled);
        Assert.Equal(0, again.Require<Ball>().Hits);
    }

    [Fact]
    public void A_trigger_handed_out_again_where_its_last_use_ended_enters_afresh_and_the_old_pair_sends_no_leave()
    {
        var w = Journal.Fresh();
        var balls = Balls();
        var wall = new SceneObject("Wall");
        // The wall sits at the origin, where the copies appear, so each use overlaps it from its
        // first frame. Its own Ball writes the wall's side of the contact.
        wall.AddComponent<SphereCollider>().Radius = 0.5f;
        wall.AddComponent<Ball>();
        Run(w);
        int from = Journal.Lines.Count;
        // The extra frame in the callback lets the first contact be made before the copy is
        // destroyed.
        UsedAndTakenBack(w, balls, Vector3.Zero, _ => Run(w));
        Run(w, 2);

        var contacts = Journal.Lines.Skip(from).Where(l => l.Contains(".enter") || l.Contains(".exit"));
        // One pair of enters per use. An exit would pass the filter too, so its absence shows that
        // the destroyed copy's contact ended without a message.
        Assert.Equal(["Wall.enter Ball", "Ball.enter Wall", "Wall.enter Ball", "Ball.enter Wall"], contacts);
    }

    static Template Ticker(bool pooled) =>
        new("T", parent => { var o = new SceneObject("T", parent); o.AddComponent<Probe>(); return o; }) { Pooled = pooled };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_handed_out_again_comes_after_everything_made_since_its_first_build(bool pooled)
    {
        var w = Journal.Fresh();
        var ticker = Ticker(pooled);
        // The copy is first built before X exists. If it kept its old place when reused, T would
        // come ahead of X in the frame below.
        var used = UsedAndParked(w, ticker);
        var x = new SceneObject("X").AddComponent<Probe>();
        var again = ticker.Copy(Vector3.Zero);
        Run(w);
        // Taken from the second frame after the copy, so Start is already over and the text holds
        // just the updates.
        string frame = Journal.During(() => Run(w));

        Assert.Equal(pooled, ReferenceEquals(used, again));
        Assert.Equal("X.Update T.Update X.LateUpdate T.LateUpdate", frame);
        Assert.Equal(["X", "T"], w.FindAll<Probe>().Select(p => p.Name));
        Assert.Equal(["X", "T"], w.FindAll(new List<Probe>()).Select(p => p.Name));
        // Find gives the first in the same order, so X hides the copy until X is destroyed.
        Assert.Same(x, w.Find<Probe>());
        Component.Destroy(x.SceneObject);
        Run(w);
        Assert.Same(again, w.Find<Probe>()!.SceneObject);
    }

    /// <summary>
    /// Ways in which a copy can stop matching what its template built, or be marked to outlive a
    /// scene.
    /// </summary>
    public enum Change { ChildDestroyed, ChildAdded, ComponentAdded, ChildMovedOut, KeptOnLoad }

    [Theory]
    [InlineData(Change.ChildDestroyed)]
    [InlineData(Change.ChildAdded)]
    [InlineData(Change.ComponentAdded)]
    [InlineData(Change.ChildMovedOut)]
    [InlineData(Change.KeptOnLoad)]
    public void A_copy_whose_tree_changed_during_its_use_is_destroyed_not_parked(Change change)
    {
        var w = Journal.Fresh();
        var balls = Balls();
        Transform? movedOut = null;
        var used = UsedAndParked(w, balls, o =>
        {
            switch (change)
            {
                // The extra frame lets the child's destroy take effect before the copy itself is
                // destroyed.
                case Change.ChildDestroyed: Component.Destroy(o.Transform.GetChild(1).SceneObject); Run(w); break;
                case Change.ChildAdded: new SceneObject("Extra", o.Transform); break;
                case Change.ComponentAdded: o.AddComponent<Probe>(); break;
                case Change.ChildMovedOut: (movedOut = o.Transform.GetChild(0)).SetParent(null); break;
                case Change.KeptOnLoad: o.KeepOnLoad(); break;
            }
        });

        Assert.Equal(0, w.Pools.CountOf(balls));
        Assert.NotSame(used, balls.Copy(Vector3.Zero));
        // A child moved out no longer belongs to the copy, so it outlives its former root.
        if (movedOut != null) Assert.True(movedOut.SceneObject.IsAlive);
    }

    [Fact]
    public void A_scene_load_empties_the_pools_and_lets_the_parked_copies_go()
    {
        var w = Journal.Fresh();
        w.Scenes.Register(0, "Empty", () => { });
        var balls = Balls();
        var parked = ParkOne(w, balls);
        // Shows that a copy really was parked, so the zero after the load means the pool was
        // emptied.
        Assert.Equal(1, w.Pools.Count);

        w.Scenes.Load(0);
        Run(w, 3);
        Assert.Equal(0, w.Pools.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // This IsAlive belongs to the WeakReference: false means the object has been collected, so
        // nothing in the world still holds on to it.
        Assert.False(parked.IsAlive);
    }

    // In a frame of its own, so no local keeps the parked copy reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference ParkOne(World w, Template t) => new(UsedAndParked(w, t));
}

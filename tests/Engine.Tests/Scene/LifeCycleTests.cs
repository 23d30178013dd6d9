/*
 * Runs tiny scenes and compares the life-cycle steps they go through, as one line of text, with
 * the order expected. Probes write their steps to the Journal, Tick writes "|" before each frame,
 * and the cases write words such as "off" or "destroy" just before they act. A step found before
 * the next bar therefore ran at once, and one found after it waited for the frame. Two probes act
 * from inside their own Update, to show what creating or destroying objects in mid-frame does.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Core;

/// <summary>
/// The current World and the Journal are static. xUnit runs the classes of one collection one after
/// another, so they cannot write into each other's run.
/// </summary>
[Collection("World")]
public sealed class LifeCycleTests
{
    /// <summary>Copies a probe "C" in its first Update.</summary>
    sealed class Spawner : Probe
    {
        /// <summary>
        /// Limits the copying to the first frame, so the second shows how the copy runs once it has
        /// settled in.
        /// </summary>
        bool _done;

        protected internal override void Update()
        {
            base.Update();
            if (_done) return;
            _done = true;
            // The copy wakes, is enabled and starts within this frame and joins its LateUpdate,
            // but gets its first Update in the next one.
            new Template("C", parent => { var o = new SceneObject("C", parent); o.AddComponent<Probe>(); return o; })
                .Copy(Vector3.Zero);
        }
    }

    /// <summary>Destroys the object named "A" in its Update.</summary>
    sealed class Killer : Probe
    {
        protected internal override void Update()
        {
            base.Update();
            // A was made before K, so it has had its Update by now. It misses this frame's
            // LateUpdate, and its OnDisable and OnDestroy come after K's. In the next frame the
            // search gives null.
            var a = World.FindObject("A");
            if (a != null) Destroy(a);
        }
    }

    /// <summary>
    /// Outside a build scope the probe has had Awake and OnEnable by the time this returns, with no
    /// tick needed.
    /// </summary>
    static SceneObject Make(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Probe>();
        return o;
    }

    static void Tick()
    {
        Journal.Write("|");
        World.Current.Tick(1f / 60f);
    }

    /// <summary>
    /// Text before the first bar happened without a tick. Two bars with nothing between them stand
    /// for a frame in which no probe was called.
    /// </summary>
    [Theory]
    [InlineData("creation order", "A.Awake A.OnEnable B.Awake B.OnEnable | A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate")]
    [InlineData("copy during update", "S.Awake S.OnEnable | S.Start S.Update C.Awake C.OnEnable C.Start S.LateUpdate C.LateUpdate | S.Update C.Update S.LateUpdate C.LateUpdate")]
    [InlineData("deactivate and reactivate", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate off A.OnDisable on A.OnEnable | A.Update A.LateUpdate")]
    [InlineData("disable component", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate off A.OnDisable | on A.OnEnable | A.Update A.LateUpdate")]
    [InlineData("destroy at flush", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate destroy | A.OnDisable A.OnDestroy |")]
    [InlineData("destroy during update", "A.Awake A.OnEnable K.Awake K.OnEnable | A.Start K.Start A.Update K.Update K.LateUpdate A.OnDisable A.OnDestroy | K.Update K.LateUpdate")]
    [InlineData("build scope", "built P.Awake P.OnEnable C.Awake C.OnEnable")]
    [InlineData("built inactive", "built on A.Awake A.OnEnable")]
    [InlineData("parent deactivated", "P.Awake P.OnEnable C.Awake C.OnEnable off P.OnDisable C.OnDisable on P.OnEnable C.OnEnable")]
    [InlineData("start waits for enable", "A.Awake | | on A.OnEnable | A.Start A.Update A.LateUpdate")]
    public void Steps_run_in_the_contract_order(string scenario, string expected)
    {
        Journal.Fresh();
        switch (scenario)
        {
            case "creation order":
                Make("A"); Make("B"); Tick();
                break;
            case "copy during update":
                new SceneObject("S").AddComponent<Spawner>(); Tick(); Tick();
                break;
            case "deactivate and reactivate":
            {
                var a = Make("A"); Tick();
                Journal.Write("off"); a.SetActive(false);
                // Back on before the next tick: OnEnable comes at once, and Start is not run a
                // second time.
                Journal.Write("on"); a.SetActive(true);
                Tick();
                break;
            }
            case "disable component":
            {
                var p = Make("A").GetComponent<Probe>()!; Tick();
                // The tick while disabled leaves an empty frame in the text, as OnDisable already
                // ran when the flag changed.
                Journal.Write("off"); p.Enabled = false; Tick();
                Journal.Write("on"); p.Enabled = true; Tick();
                break;
            }
            case "destroy at flush":
            {
                var a = Make("A"); Tick();
                Journal.Write("destroy"); World.Current.Destroy(a);
                // The object counts as dead straight away, though OnDisable and OnDestroy wait for
                // the next tick. The second tick shows that they are not sent twice.
                Assert.False(a.IsAlive);
                Tick(); Tick();
                break;
            }
            case "destroy during update":
                Make("A"); new SceneObject("K").AddComponent<Killer>(); Tick(); Tick();
                break;
            case "build scope":
                // Inside the scope Awake and OnEnable are held back, so "built" is written first.
                // When it closes, P gets both steps before C gets either.
                using (World.Current.Build())
                {
                    var p = Make("P"); Make("C", p.Transform);
                    Journal.Write("built");
                }
                break;
            case "built inactive":
            {
                SceneObject a;
                using (World.Current.Build())
                {
                    // Switched off before the scope closes, so even Awake waits until the object
                    // is first activated.
                    a = Make("A"); a.SetActive(false);
                }
                Journal.Write("built");
                Journal.Write("on"); a.SetActive(true);
                break;
            }
            case "parent deactivated":
            {
                var p = Make("P"); Make("C", p.Transform);
                // Both directions go from parent to child, and C follows P without its own flag
                // being touched.
                Journal.Write("off"); p.SetActive(false);
                Journal.Write("on"); p.SetActive(true);
                break;
            }
            case "start waits for enable":
            {
                var o = new SceneObject("A");
                // Disabled before it is added: Awake still runs on adding, but OnEnable waits for
                // the flag and Start for the tick after it.
                var probe = new Probe { Enabled = false };
                o.AddComponent(probe);
                Tick(); Tick();
                Journal.Write("on"); probe.Enabled = true; Tick();
                break;
            }
        }
        Assert.Equal(expected, Journal.Text);
    }

    [Fact]
    public void Awake_inside_a_build_scope_sees_the_whole_tree()
    {
        Journal.Fresh();
        Transform? seen = null;
        using (World.Current.Build())
        {
            var root = new SceneObject("Root");
            // Added before Child and Leaf exist. If Awake ran on adding, as it does outside a
            // scope, Find would come back null and the assertion below would fail.
            root.AddComponent(new Peek(t => seen = t.Find("Child/Leaf")));
            var child = new SceneObject("Child", root.Transform);
            _ = new SceneObject("Leaf", child.Transform);
        }
        Assert.NotNull(seen);
    }

    sealed class Peek(Func<Transform, Transform?> look) : Component
    {
        /// <summary>
        /// The result is dropped on purpose; the lambda passed in stores what it found.
        /// </summary>
        protected internal override void Awake() => look(Transform);
    }
}

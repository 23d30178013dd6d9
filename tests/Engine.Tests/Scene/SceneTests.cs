/*
 * Exercises scene loading, objects kept across loads, and deferred destruction. Scenes registers
 * two small scenes on a fresh world, and Probe components write their callbacks to the Journal,
 * whose text shows the order of events. Load and Destroy take effect at the end of a Tick, whereas
 * LoadNow has replaced the scene by the time it returns, so the tests check state on both sides of
 * that point.
 */
namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class SceneTests
{
    static World Scenes()
    {
        var w = Journal.Fresh();
        w.Scenes.Register(0, "Bootstrap", () =>
        {
            // Scene 0 makes one object that outlives a load and one that does not, so a single
            // load shows both outcomes.
            var keeper = new SceneObject("Keeper");
            keeper.AddComponent<Probe>();
            keeper.KeepOnLoad();
            new SceneObject("Boot").AddComponent<Probe>();
        });
        w.Scenes.Register(1, "Level", () => new SceneObject("Level").AddComponent<Probe>());
        return w;
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var w = Scenes();
        w.Scenes.LoadNow(0);
        var boot = w.FindObject("Boot")!;
        w.Tick(1f / 60f);
        // Drops the lines from the first load and its frame, so the text checked below covers just
        // the frame that changes scenes.
        Journal.Lines.Clear();

        w.Scenes.Load(1);
        // Load has merely queued the change. Boot still gets its Update and LateUpdate in the
        // coming frame before it is destroyed.
        Assert.True(boot.IsAlive);
        w.Tick(1f / 60f);

        Assert.False(boot.IsAlive);
        Assert.NotNull(w.FindObject("Keeper"));
        Assert.NotNull(w.FindObject("Level"));
        Assert.Null(w.FindObject("Boot"));
        Assert.Equal(1, w.Scenes.Current);
        Assert.Equal("Level", w.Scenes.CurrentName);
        Assert.Equal(
            "Keeper.Update Boot.Update Keeper.LateUpdate Boot.LateUpdate Boot.OnDisable Boot.OnDestroy Level.Awake Level.OnEnable",
            Journal.Text);
    }

    [Fact]
    public void A_kept_child_leaves_its_parent_to_survive()
    {
        var w = Scenes();
        w.Scenes.LoadNow(1);
        var level = w.FindObject("Level")!;
        var music = new SceneObject("Music", level.Transform);
        music.KeepOnLoad();
        // Keeping a child detaches it at once, otherwise it would go down with Level in the reload
        // below.
        Assert.Null(music.Transform.Parent);
        w.Scenes.LoadNow(1);
        Assert.True(music.IsAlive);
        Assert.False(level.IsAlive);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_content_fault()
    {
        var w = Scenes();
        var e = Assert.Throws<ContentException>(() => w.Scenes.Load(7));
        Assert.Contains("7", e.Message);
    }

    [Theory]
    [InlineData(0.1f, 1f, 6)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.1f, 0f, 0)]
    public void Destroy_with_a_delay_waits_game_time(float delay, float scale, int expectedFrame)
    {
        var w = Journal.Fresh();
        var parent = new SceneObject("Coin");
        var child = new SceneObject("Shine", parent.Transform);
        child.AddComponent<Probe>();
        w.Time.TimeScale = scale;
        Component.Destroy(parent, delay);
        // Zero stands for never destroyed within 120 frames. At scale 1, 0.1 s is 6 frames of 1/60
        // s; at scale 0.5, 0.5 s of game time takes 60 frames; at scale 0 the delay never runs
        // out.
        int gone = 0;
        for (int frame = 1; frame <= 120 && gone == 0; frame++)
        {
            w.Tick(1f / 60f);
            if (!parent.IsAlive) gone = frame;
        }
        Assert.Equal(expectedFrame, gone);
        Assert.Equal(gone > 0, !child.IsAlive);
        Assert.Equal(gone > 0, Journal.Lines.Contains("Shine.OnDestroy"));
    }

    [Fact]
    public void A_destroyed_object_leaves_the_queries_at_the_flush()
    {
        var w = Journal.Fresh();
        var o = new SceneObject("Enemy");
        o.AddComponent<Probe>();
        w.Destroy(o);
        // The component query is already empty before the flush, while the object list and
        // component count are checked after the Tick.
        Assert.Empty(w.FindAll<Probe>());
        w.Tick(1f / 60f);
        Assert.DoesNotContain(o, w.Objects);
        Assert.Equal(0, w.ComponentCount);
        // Destroying again is harmless.
        w.Destroy(o);
        w.Tick(1f / 60f);
    }
}

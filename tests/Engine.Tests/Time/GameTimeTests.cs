/*
 * Checks how a frame interval passed to Tick becomes real, unscaled and scaled time, and how
 * TimeScale and holds act on it. The tests set the scale or holds first, tick the world, and then
 * read the clocks from World.Time.
 */
namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class GameTimeTests
{
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 0.02f)]
    [InlineData(0.02f, 0.5f, 0.02f, 0.01f)]
    [InlineData(0.02f, 0f, 0.02f, 0f)]
    [InlineData(2f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void Frame_steps_are_capped_then_scaled(float interval, float scale, float unscaled, float delta)
    {
        var w = Journal.Fresh();
        w.Time.TimeScale = scale;
        // A 2 s interval is capped to a step of 1/3 s before scaling, and a negative one becomes
        // 0.
        w.Tick(interval);
        Assert.Equal(unscaled, w.Time.UnscaledDelta, 6);
        Assert.Equal(delta, w.Time.Delta, 6);
        Assert.Equal(delta, w.Time.Time, 6);
        // Real time takes the uncapped interval, so the 2 s case adds the full 2 s here.
        Assert.Equal(MathF.Max(interval, 0f), w.Time.RealTime, 6);
    }

    sealed class Pauser : Component
    {
        public readonly List<float> Deltas = new();

        protected internal override void Update()
        {
            Deltas.Add(World.Time.Delta);
            // Written during the first frame, whose delta is already fixed at 0.25. The second
            // frame gets 0, so game time stops at 0.25 while real time reaches 0.5.
            World.Time.TimeScale = 0f;
        }
    }

    [Fact]
    public void A_time_scale_change_applies_from_the_next_frame()
    {
        var w = Journal.Fresh();
        var p = new SceneObject("Pause").AddComponent<Pauser>();
        w.Tick(0.25f);
        w.Tick(0.25f);
        Assert.Equal([0.25f, 0f], p.Deltas);
        Assert.Equal(0.25f, w.Time.Time);
        Assert.Equal(0.5f, w.Time.RealTime);
        Assert.Equal(2, w.Time.FrameCount);
    }

    // Each step: "hold A", "release A", or a scale written; then the scale in force is checked.
    [Theory]
    [InlineData("hold A|0.5", 0f, 0f)]
    [InlineData("0.5|hold A|release A", 0.5f, 0.5f)]
    [InlineData("hold A|0.5|release A", 0.5f, 0.5f)]
    [InlineData("hold A|hold B|release A", 0f, 0f)]
    [InlineData("hold A|hold A|release A", 1f, 1f)]
    [InlineData("release A", 1f, 1f)]
    public void A_hold_stops_game_time_and_the_scale_last_set_comes_back_with_the_last_release(string steps, float scale, float delta)
    {
        var w = Journal.Fresh();
        object a = new(), b = new();
        foreach (var step in steps.Split('|'))
        {
            var parts = step.Split(' ');
            // A bare scale such as "0.5" has one part and falls to a, which the scale branch
            // ignores.
            var who = parts.Length > 1 && parts[1] == "B" ? b : a;
            // Holds go by owner and are not counted: after A holds twice, one release brings the
            // scale back to 1. With A and B both holding, releasing A leaves it at 0.
            if (parts[0] == "hold") w.Time.Hold(who);
            else if (parts[0] == "release") w.Time.Release(who);
            else w.Time.TimeScale = float.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
        }
        w.Tick(0.02f);
        Assert.Equal(scale, w.Time.TimeScale);
        Assert.Equal(delta * 0.02f, w.Time.Delta, 6);
    }
}

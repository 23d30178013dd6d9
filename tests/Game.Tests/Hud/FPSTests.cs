/*
 * Checks when the FPS label is refreshed and which rate it shows. One test runs the booted HUD for
 * ten seconds at normal speed and while paused; the other ticks a lone label once in a bare world.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class FPSTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Reads_sixty_once_a_second_of_real_time_also_while_paused(float timeScale)
    {
        var world = Boot();
        world.Time.TimeScale = timeScale;
        var label = Find("HUD/FPSLabel").Require<Label>();
        const string seen = "seen";
        // Marker text: whenever it has been replaced, a reading was taken, and it is put back to
        // catch the next one.
        label.Text = seen;
        int readings = 0;
        for (int i = 0; i < 600; i++)
        {
            Frames(1);
            if (label.Text == seen) continue;
            readings++;
            Assert.Contains(label.Text, new[] { "FPS: 60", "FPS: 59" });
            label.Text = seen;
        }
        Assert.InRange(readings, 9, 10);
    }

    [Fact]
    public void The_first_frame_takes_a_reading_of_the_displayed_rate_not_the_step()
    {
        var world = GameSetup.ResetStatics();
        world.Log.Echo = false;
        var label = new SceneObject("Label").AddComponent<Label>();
        label.SceneObject.AddComponent<FPS>()._fpsText = label;
        // 1 / 0.02 gives 50, so the label must follow the display time and not the step passed to
        // Tick.
        world.Time.DisplayDelta = 0.02f;
        world.Tick(Step);
        Assert.Equal("FPS: 50", label.Text);
    }
}

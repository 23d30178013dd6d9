/*
 * Plays scripts, or input set by hand, through a headless host at 60 frames a second and checks
 * what the game saw. FixtureContent supplies one button, a click counter and a Probe that adds one
 * entry to its lists per frame, so index i holds frame i + 1. Most tests go through Run, which
 * plays a script to its end; the others step the host themselves or swap in a platform whose
 * screenshots fail. The world is reset through static state, so the class sits in the "World"
 * collection, whose tests do not run at the same time.
 */
using System.Numerics;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

[Collection("World")]
public class ScriptPlayTests
{
    /// <summary>
    /// Plays the script until it has no more to do and hands back the host and the content for
    /// inspection. The 1000 by 500 screen turns script fractions into easy pixels: 0.2 0.4 becomes
    /// (200, 200).
    /// </summary>
    static (HeadlessHost Host, FixtureContent Content) Run(string script, StringWriter? dump = null)
    {
        var content = new FixtureContent();
        var host = HeadlessHost.Start(content, script: Script.Parse(script), dumpTo: dump, width: 1000, height: 500);
        host.Run();
        return (host, content);
    }

    [Fact]
    public void A_tap_is_one_frame_down_then_its_release()
    {
        // 0.5 s at 60 frames a second is frame 30, held at index 29. The release takes frame 31,
        // and the run ends there because the script is done.
        var (host, content) = Run("0.5 tap 0.2 0.4");
        var touches = content.LastProbe!.Touches;
        int began = touches.FindIndex(t => t.Phase == TouchPhase.Began);
        Assert.Equal(30, began + 1);
        Assert.Equal(new Vector2(200, 200), touches[began].Position);
        Assert.Equal(TouchPhase.Ended, touches[began + 1].Phase);
        Assert.Equal(began + 2, touches.Count);
        Assert.Equal(31, host.Loop.FramesRun);
    }

    [Fact]
    public void A_drag_presses_moves_linearly_and_releases_at_its_end()
    {
        // Entries without a touch are dropped, so index 0 is the press. Half a second is 30
        // frames: one press, 30 moves and one release make 32 entries. Index 15 is 0.25 s into the
        // drag, at x = 500; a frame covers about 33 pixels, so the tolerance of 1 would expose a
        // drag that is one frame off.
        var (_, content) = Run("1 drag 0 0.5 1 0.5 0.5");
        var touches = content.LastProbe!.Touches.Where(t => t.Phase != null).ToList();
        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        Assert.Equal(new Vector2(0, 250), touches[0].Position);
        // Half-way through the half second the pointer is half-way across.
        Assert.Equal(500f, touches[15].Position.X, 1f);
        Assert.All(touches.Skip(1).SkipLast(1), t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal(TouchPhase.Ended, touches[^1].Phase);
        Assert.Equal(new Vector2(1000, 250), touches[^1].Position);
        Assert.Equal(32, touches.Count);
    }

    [Fact]
    public void Pointer_steps_due_in_one_frame_get_a_frame_each()
    {
        // The probe reads the touch once a frame, so a press and release within one frame would go
        // unseen. The three steps make four pointer changes, and each has to show up as its own
        // phase, in file order.
        var (_, content) = Run("1 down 0.5 0.5\n1 up\n1 tap 0.1 0.1");
        var phases = content.LastProbe!.Touches.Where(t => t.Phase != null).Select(t => t.Phase).ToList();
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void Keys_drive_the_axes_until_released()
    {
        var (_, content) = Run("0.5 key D down\n0.5 key W down\n1 key D up\n1.5 key W up");
        var axes = content.LastProbe!.Axes;
        // Index 28 is frame 29, the last before the keys go down at 0.5 s (frame 30). Index 40 has
        // both held, and index 70 is past the release of D at 1 s (frame 60), with W still down.
        Assert.Equal((0f, 0f), axes[28]);
        Assert.Equal((1f, 1f), axes[40]);
        Assert.Equal((0f, 1f), axes[70]);
        Assert.Equal((0f, 0f), axes[^1]);
    }

    [Fact]
    public void Click_presses_the_button_and_a_missing_one_is_logged()
    {
        // The missing button in the middle does not stop the script: the click after it still
        // counts, giving two. The log line has to name both the script line and the path.
        var (host, content) = Run("0.1 click UI/Go\n0.2 click UI/Nothing\n0.3 click UI/Go");
        Assert.Equal(2, content.Clicks);
        Assert.Contains(host.World.Log.Lines, l => l.Contains("script line 2") && l.Contains("UI/Nothing"));
    }

    [Fact]
    public void Escape_presses_the_pause_button()
    {
        // FixtureContent gives "UI/Go" as its pause button, so Escape shows up as a click there.
        // Holding the key for 0.4 s and letting it go adds no second click.
        var (_, content) = Run("0.1 key Escape down\n0.5 key Escape up");
        Assert.Equal(1, content.Clicks);
    }

    [Fact]
    public void Quit_ends_the_run_after_its_frame()
    {
        var content = new FixtureContent();
        // The tap at 5 s would need frame 300 and the frame limit is 1000, so stopping at 60 can
        // only come from the quit at 1 s.
        using var host = HeadlessHost.Start(content, script: Script.Parse("1 quit\n5 tap 0.5 0.5"), maxFrames: 1000);
        host.Run();
        Assert.Equal(60, host.Loop.FramesRun);
    }

    [Fact]
    public void Dump_lines_carry_clocks_game_fields_labels_and_new_log_lines()
    {
        using var dump = new StringWriter();
        // The second click has the same time as the first dump but stands after it in the script,
        // so that dump still shows one click and the next one shows two.
        Run("0.5 click UI/Go\n1 dump\n1 click UI/Go\n2 dump", dump);
        var lines = DumpLines.Of(dump.ToString());
        Assert.Equal(2, lines.Length);

        var first = lines[0];
        Assert.Equal(60, first.GetProperty("frame").GetInt32());
        // The clocks are compared to four decimals, since adding up frames of 1/60 s need not give
        // exactly 1.
        Assert.Equal(1.0, first.GetProperty("time").GetDouble(), 4);
        Assert.Equal(1.0, first.GetProperty("realtime").GetDouble(), 4);
        Assert.Equal(1.0, first.GetProperty("timeScale").GetDouble());
        Assert.Equal(1, first.GetProperty("clicks").GetInt32());
        Assert.Equal("1", first.GetProperty("labels").GetProperty("UI/Count").GetString());
        Assert.Equal(["click 1"], first.GetProperty("log").EnumerateArray().Select(e => e.GetString()));

        var second = lines[1];
        Assert.Equal(2, second.GetProperty("clicks").GetInt32());
        // Only what was logged since the previous dump.
        Assert.Equal(["click 2"], second.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
    }

    // The first frame whose end reaches the step's time: frame ceil(t * 60), not round(t * 60).
    [Theory]
    [InlineData("0", 1)]
    [InlineData("0.01", 1)]
    [InlineData("0.5", 30)]
    [InlineData("0.52", 32)]
    [InlineData("10", 600)]
    [InlineData("10.0166", 601)]
    [InlineData("10.0167", 602)]
    public void A_step_runs_in_the_first_frame_whose_end_reaches_its_time(string time, int frame)
    {
        // Worked out, 0.52 s is 31.2 frames and so frame 32, where rounding would give 31. 10.0166
        // s is 600.996 frames and gives 601; 10.0167 s is 601.002 and gives 602. Time 0 runs in
        // frame 1, the first there is.
        using var dump = new StringWriter();
        Run($"{time} dump", dump);
        var line = dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.Equal(frame, JsonDocument.Parse(line).RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Without_a_dump_step_one_final_line_is_written()
    {
        // No script is given, so the frame limit ends the run and the single line describes the
        // last frame, 10.
        using var dump = new StringWriter();
        var content = new FixtureContent();
        using var host = HeadlessHost.Start(content, dumpTo: dump, maxFrames: 10);
        host.Run();
        var line = Assert.Single(dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(10, JsonDocument.Parse(line).RootElement.GetProperty("frame").GetInt32());
    }

    // A press on a button fires on its release over the button; a press cut short by the window losing the focus,
    // or a pointer that leaves the button before the release, does not.
    [Theory]
    [InlineData("release", 1)]
    [InlineData("focus lost", 0)]
    [InlineData("left the button", 0)]
    public void A_button_press_fires_only_on_a_release_over_it(string how, int clicks)
    {
        var content = new FixtureContent();
        using var host = HeadlessHost.Start(content, maxFrames: 100);
        host.Step(1);
        var input = host.World.Input;
        var centre = host.World.Ui.Find("UI/Go")!.Require<UiRect>().ScreenRect.Center;
        input.PointerPosition = centre;
        input.PointerDown = true;
        // The press is held for two frames before the cases part, so the UI has seen it as a press
        // on the button.
        host.Step(2);
        // "release" lets go with the pointer still at the centre. The default case moves the
        // pointer 300 away, well clear of a button 100 high, and runs a frame there before letting
        // go, so the release happens off the button.
        switch (how)
        {
            case "release": input.PointerDown = false; break;
            case "focus lost": host.Platform.Focused = false; break;
            default: input.PointerPosition = centre + new Vector2(0, 300); host.Step(1); input.PointerDown = false; break;
        }
        host.Step(2);
        Assert.Equal(clicks, content.Clicks);
    }

    [Fact]
    public void Focus_loss_lets_go_of_held_keys()
    {
        var content = new FixtureContent();
        using var host = HeadlessHost.Start(content, maxFrames: 100);
        host.World.Input.SetKey(Key.D, true);
        host.Step(2);
        Assert.Equal(1f, content.LastProbe!.Axes[^1].H);
        // The test never releases D itself, so the axis can return to 0 only through the loss of
        // focus.
        host.Platform.Focused = false;
        host.Step(1);
        Assert.Equal(0f, content.LastProbe!.Axes[^1].H);
        Assert.False(host.World.Screen.Focused);
    }

    /// <summary>A platform that draws but whose screenshots all fail (a full disk, a folder that takes none).</summary>
    sealed class FailingShots : IHostPlatform
    {
        /// <summary>
        /// Returns the headless platform's fixed step, so script times fall on the same frames as
        /// in the other tests.
        /// </summary>
        public float BeginFrame(World world, bool scripted)
        {
            world.Screen.Width = 1280;
            world.Screen.Height = 720;
            return HeadlessPlatform.Step;
        }

        /// <summary>
        /// Reports failure exactly when a screenshot is asked for; plain frames succeed.
        /// </summary>
        public bool Render(World world, string? screenshotPath) => screenshotPath == null;
        public bool CloseRequested => false;
        public bool CanDraw => true;
        public void Dispose() { }
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_logged_with_its_name_escaped()
    {
        var content = new FixtureContent();
        var world = HostBoot.Reset(content, 0);
        world.Log.Echo = false;
        using var shots = new FailingShots();
        var loop = HostBoot.Start(world, content, shots, Script.Parse("0.1 screenshot /proc/\u001b[2J\u0007x.png\n0.2 quit"));
        loop.Run();
        var line = Assert.Single(world.Log.Lines, l => l.StartsWith("screenshot: could not write"));
        Assert.Equal("screenshot: could not write '/proc/\\e[2J\\u0007x.png'", line);
    }
}

using System.Text;
using System.Text.RegularExpressions;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// The window's loop driven in-process by a fake clock: whatever the displayed frames' lengths, the game runs the
/// same 1/60 s steps as headless, and the player's presses reach the steps whole.
/// </summary>
[Collection("World")]
public sealed class FixedStepLoopTests
{
    /// <summary>A window without raylib: displayed-frame intervals from a list, the player's input set per frame, drawing counted.</summary>
    sealed class FakeWindow(Func<int, float> interval, Action<int, InputState>? input = null) : IHostPlatform
    {
        int _frame;
        public Func<bool>? OnRender { get; set; }

        public float BeginFrame(World world, bool scripted)
        {
            world.Screen.Width = 1280;
            world.Screen.Height = 720;
            input?.Invoke(_frame, world.Input);
            return interval(_frame++);
        }

        public bool Render(World world, string? screenshotPath)
        {
            OnRender?.Invoke();
            return screenshotPath == null;
        }

        public bool CloseRequested => false;
        public bool CanDraw => true;
        public void Dispose() { }
    }

    const string Steps = """
        0.5 dump
        3.5 click Tutorial/Overlay/OkButton
        4 drag 0.5 0.6 0.7 0.6 1.0
        5.2 key D down
        5.9 key D up
        6 tap 0.5 0.5
        6.5 key Escape down
        6.55 key Escape up
        6.6 dump
        7.3 click HUD/PausePanel/ResumeButton
        8 key Space down
        8.1 key Space up
        8.5 drag 0.5 0.5 0.3 0.8 0.7
        9 dump
        10.5 dump
        10.6 quit
        """;

    // The label that shows the displayed rate is the one field a window and a headless run may disagree on.
    static string WithoutFps(string dump) => Regex.Replace(dump, "\"HUD/FPSLabel\":\"FPS: \\d+\"", "\"HUD/FPSLabel\":\"\"");

    static string Headless()
    {
        using var dump = new StringWriter();
        using var host = HeadlessHost.Start(new OrbitMageContent(), 11, Script.Parse(Steps), dump);
        host.Run();
        return dump.ToString();
    }

    public static TheoryData<string> Rates => new() { "30", "60", "144", "240", "jittered" };

    static Func<int, float> Intervals(string rate)
    {
        if (rate != "jittered") return _ => 1f / float.Parse(rate, System.Globalization.CultureInfo.InvariantCulture);
        // 6 to 30 ms, and now and then a hitch longer than the loop's cap.
        var rng = new Random(5);
        var list = Enumerable.Range(0, 20_000).Select(i => i % 211 == 100 ? 0.6f : (float)(0.006 + rng.NextDouble() * 0.024)).ToArray();
        return i => list[i % list.Length];
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Any_displayed_frame_rate_plays_the_headless_game_and_the_blend_never_reaches_it(string rate)
    {
        string expected = Headless();
        var content = new OrbitMageContent();
        var world = HostBoot.Reset(content, 11);
        world.Log.Echo = false;
        using var dump = new StringWriter();
        using var platform = new FakeWindow(Intervals(rate));
        var loop = HostBoot.Start(world, content, platform, Script.Parse(Steps), dump);
        int blendedFrames = 0;
        platform.OnRender = () => (loop.Blend!.LastBlended > 0 ? blendedFrames++ : 0) >= 0;
        loop.Run();

        Assert.Equal(4, expected.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(WithoutFps(expected), WithoutFps(dump.ToString()));
        if (rate != "60") Assert.True(blendedFrames > 0, "the pictures were never drawn between steps");
    }

    [Theory]
    [InlineData(1.0 / 60, 6000, 6000, 0)]      // headless's own interval: exactly one step a frame, no drift
    [InlineData(1.0 / 144, 1440, 600, 1)]      // ten seconds of a 144 Hz screen are ten seconds of steps
    [InlineData(1.0 / 30, 300, 600, 1)]
    [InlineData(1.0, 4, 60, 0)]                // each one-second hitch is cut to 0.25 s: 15 steps, not 60
    public void Accumulated_frame_time_runs_whole_steps_and_a_hitch_is_capped(double interval, int frames, int steps, int slack)
    {
        var clock = new FixedStep();
        int ran = 0, most = 0;
        for (int i = 0; i < frames; i++)
        {
            int due = clock.Add((float)interval);
            ran += due;
            most = Math.Max(most, due);
        }
        Assert.InRange(ran, steps - slack, steps);
        Assert.True(most <= FixedStep.MaxFrame / FixedStep.Step + 1e-6, $"{most} steps in one frame");
        Assert.InRange(clock.Fraction, 0f, 1f);
    }

    /// <summary>The player's Space key and pointer, per step: D down edge, H held, U up edge, - nothing.</summary>
    sealed class Reader : Component
    {
        public readonly StringBuilder Keys = new(), Pointer = new();

        protected override void Update()
        {
            var input = World.Input;
            Keys.Append(input.GetKeyDown(Key.Space) ? 'D' : input.GetKeyUp(Key.Space) ? 'U' : input.GetKey(Key.Space) ? 'H' : '-');
            Pointer.Append(input.TouchCount == 0 ? '-' : input.Touch0.Phase switch
            {
                TouchPhase.Began => 'D',
                TouchPhase.Ended => 'U',
                _ => 'H',
            });
        }
    }

    [Theory]
    // "steps:state" per displayed frame: the steps' worth of time it adds, and whether Space and the pointer are down.
    [InlineData("0.4:d 0.4:u 0.4:u 1:u", "DU")]        // a tap between two steps is seen whole
    [InlineData("0.5:d 0.2:u 2.4:u", "DU-")]           // ... and so when the next frame runs two steps
    [InlineData("2:d 1:d 1:u", "DHHU")]                // a press in a frame of two steps is one edge
    [InlineData("1:d 2:u 1:u", "DU--")]                // a release in a frame of two steps is one edge
    [InlineData("1:d 0.5:d 0.5:d 1:u", "DHU")]         // held through a frame of no step
    [InlineData("1:d 1:d 1:d 1:u 1:u", "DHHU-")]       // one step a frame, as headless
    [InlineData("0.3:d 0.3:u 0.3:d 0.3:u", "D")]       // two taps inside one step are one press
    public void Input_edges_reach_the_steps_once_whatever_steps_a_displayed_frame_runs(string frames, string expected)
    {
        var plan = frames.Split(' ').Select(f => f.Split(':')).Select(p => (Steps: double.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), Down: p[1] == "d")).ToArray();
        var world = World.Reset();
        var reader = new SceneObject("Reader").AddComponent<Reader>();
        using var platform = new FakeWindow(i => (float)(plan[i].Steps / 60.0), (i, input) =>
        {
            input.SetKey(Key.Space, plan[i].Down);
            input.PointerPosition = new System.Numerics.Vector2(100, 100);
            input.PointerDown = plan[i].Down;
        });
        var loop = new HostLoop(world, platform);
        for (int i = 0; i < plan.Length; i++) loop.RunFrame();

        Assert.Equal(plan.Length, loop.FramesDisplayed);
        Assert.Equal(expected, reader.Keys.ToString());
        Assert.Equal(expected, reader.Pointer.ToString());
    }
}

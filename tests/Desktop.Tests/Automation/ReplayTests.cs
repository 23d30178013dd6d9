/*
 * Records runs of the game as replay text, plays them back and requires the same dump or end
 * state, then damages replays and expects a refusal. Some tests go through the command line with
 * Run and Record; others build a loop in the process, attach a ReplayRecorder before the first
 * step, and call End before the text is parsed. PlayHeadless then drives a fresh headless host
 * from the parsed replay. The World collection keeps these tests from running at the same time as
 * others in it, and files live in a temporary folder for each test case.
 */
using System.Numerics;
using System.Text;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>--record and --replay: a recorded run plays back to the same dump, and a file that is not the run is refused.</summary>
[Collection("World")]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets an empty folder and
    /// fixed names such as "run" or "good" cannot collide.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orbitmage-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Calls the program inside the test process with its output captured in strings, so a test can
    /// check the exit code and the exact error text.
    /// </summary>
    static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = Program.Run(args, new OrbitMageContent(), stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    // Taps, a drag that casts, keys, a click that finds nothing and a screenshot step (both leave log notes),
    // the pause and its resume by Esc, dumps on the way.
    const string PlayScript = """
        0.5 click Tutorial/Overlay/OkButton
        1 dump
        1.5 drag 0.5 0.6 0.7 0.6 1.2
        3 key D down
        4 key D up
        4.2 click HUD/NoSuchButton
        4.4 screenshot shot.png
        5 key Escape down
        5.1 key Escape up
        5.5 dump
        6 key Escape down
        6.1 key Escape up
        6.5 tap 0.3 0.7
        8 dump
        9 quit
        """;

    /// <summary>
    /// Adds the headless, dump and record options to the caller's arguments and returns only the
    /// replay's path. The dump lies beside it as name.jsonl, where the tests read it by that name.
    /// A recording that fails stops the test here, with the program's error text as the message.
    /// </summary>
    string Record(string name, params string[] args)
    {
        var replay = PathOf(name + ".replay");
        var dump = PathOf(name + ".jsonl");
        var (code, _, stderr) = Run([.. args, "--headless", "--dump", dump, "--record", replay]);
        Assert.True(code == 0, stderr);
        return replay;
    }

    /// <summary>
    /// The data is static while the folder belongs to an instance, so {script} and {dumps} stand
    /// for paths that the test fills in.
    /// </summary>
    public static TheoryData<string, string[]> Runs => new()
    {
        { "script", ["--script", "{script}", "--seed", "3"] },
        { "bot with dumps", ["--autoplay", "--minutes", "2", "--seed", "2", "--script", "{dumps}"] },
        { "bot, final dump only", ["--autoplay", "--frames", "4000", "--seed", "5"] },
        { "script, other window size", ["--script", "{script}", "--width", "800", "--height", "600"] },
    };

    [Theory, MemberData(nameof(Runs))]
    public void A_recorded_run_plays_back_headless_to_the_same_dump(string name, string[] args)
    {
        File.WriteAllText(PathOf("play.txt"), PlayScript);
        File.WriteAllText(PathOf("dumps.txt"), "10 dump\n30 dump\n60 dump\n90 dump\n");
        args = args.Select(a => a.Replace("{script}", PathOf("play.txt")).Replace("{dumps}", PathOf("dumps.txt"))).ToArray();
        var replay = Record("run", args);
        // No seed, script or window size is given here: they have to come from the replay, which
        // is what the 800 by 600 row relies on.
        var (code, _, stderr) = Run("--headless", "--replay", replay, "--dump", PathOf("played.jsonl"));

        Assert.True(code == 0, $"{name}: {stderr}");
        var recorded = File.ReadAllText(PathOf("run.jsonl"));
        // Two empty dumps would be equal too, so the recording must have written something for the
        // comparison to mean anything.
        Assert.NotEmpty(recorded);
        Assert.Equal(recorded, File.ReadAllText(PathOf("played.jsonl")));
    }

    /// <summary>
    /// The player's input as the window writes it, step by step (not scripted): a click, focus lost with the pointer
    /// held on the button (no click),
    /// a resize, the pad, the wheel, minimising. The replay gives the same state at the end.
    /// </summary>
    [Fact]
    public void A_window_like_run_of_the_players_input_plays_back_to_the_same_state()
    {
        var content = new FixtureContent();
        var record = new StringWriter();
        string recordedEnd;
        List<(TouchPhase?, Vector2)> recordedTouches;
        using (var host = HeadlessHost.Start(content, seed: 7))
        {
            var recorder = new ReplayRecorder(record, content, 7, 1280, 720, scriptDumps: false);
            host.Loop.Recorder = recorder;
            var input = host.World.Input;
            // The bounds are exclusive: the pointer is down in frames 211 to 229 and 391 to 419.
            // Focus goes at frame 400, during the second press, and returns at 431, after the
            // release at 420, so that press has to end as a cancel and not as a click.
            for (int f = 1; f <= 900; f++)
            {
                host.Platform.Focused = f is < 400 or > 430;
                host.Platform.Minimized = f is > 600 and < 640;
                if (f == 500) host.Platform.Width = 1000;
                if (f == 30) input.PointerPosition = new Vector2(600, 350);
                input.PointerDown = f is > 210 and < 230 or > 390 and < 420;
                // The pointer drifts only while held: 19 frames and then 29 move it by (24, 12) in
                // all, from (600, 350) to (624, 362).
                if (input.PointerDown) input.PointerPosition += new Vector2(0.5f, 0.25f);
                input.SetKey(Key.A, f is > 100 and < 180);
                input.SetKey(Key.Space, f == 700);
                input.SetPad(PadButton.South, f is > 750 and < 760);
                input.PadStick = f is > 800 and < 850 ? new Vector2(0.6f, -0.4f) : Vector2.Zero;
                input.Wheel = f == 860 ? 1f : 0f;
                host.Step();
            }
            // A replay without its end line is refused as truncated, so the recording is ended
            // before its text is parsed.
            recorder.End();
            recordedEnd = new DumpWriter(TextWriter.Null, content).Line(host.World);
            // Copied now, because the playback below uses the same content object and LastProbe is
            // read from it again afterwards.
            recordedTouches = content.LastProbe!.Touches.ToList();
        }

        var (again, player) = PlayHeadless(Replay.Parse(record.ToString(), content.Version), content);
        // PlayHeadless hands over a host that is still open; it is disposed only when the test
        // ends, since the checks below read its world.
        using var _ = again;

        Assert.Null(player.DriftedAt);
        Assert.Equal(900, again.Loop.FramesRun);
        // Shows that the lost focus really reached the recording as a cancel; without this the
        // test could pass with that case never exercised.
        Assert.Contains("\"cancel\":true", record.ToString());
        Assert.Equal(recordedEnd, new DumpWriter(TextWriter.Null, content).Line(again.World));
        Assert.Equal(recordedTouches, content.LastProbe!.Touches);
    }

    /// <summary>A window without raylib: displayed frames of the given lengths, the player's input written per frame.</summary>
    sealed class PlayerWindow(Func<int, float> interval, Action<double, InputState, HostPlatformState> play) : IHostPlatform
    {
        readonly HostPlatformState _state = new();
        int _frame;
        double _time;

        /// <summary>
        /// The callback sees the time before this frame's length is added, so the first call gets
        /// 0. Its size and focus are copied to the screen before the loop gets the frame's length.
        /// </summary>
        public float BeginFrame(World world, bool scripted)
        {
            play(_time, world.Input, _state);
            world.Screen.Width = _state.Width;
            world.Screen.Height = 720;
            world.Screen.Focused = _state.Focused;
            float dt = interval(_frame++);
            _time += dt;
            return dt;
        }

        public bool Render(World world, string? screenshotPath) => true;
        /// <summary>
        /// The window never asks to close, so a run ends by its frame limit or by a quit request
        /// set in the callback.
        /// </summary>
        public bool CloseRequested => false;
        public bool CanDraw => true;
        public void Dispose() { }
    }

    /// <summary>
    /// Carries size and focus from the callback to BeginFrame. One instance serves the whole run,
    /// so a value stays until the callback changes it.
    /// </summary>
    sealed class HostPlatformState
    {
        public int Width = 1280;
        public bool Focused = true;
    }

    public static TheoryData<string> Rates => new() { "30", "144", "240", "jittered" };

    /// <summary>
    /// Gives each displayed frame's length in seconds. With 60 steps a second, a frame at 30 spans
    /// two steps, while at 144 or 240 some frames span none. The jittered list mixes lengths of 4
    /// to 34 ms with a 0.4 s stall once in 97 frames; its fixed random seed makes each test run see
    /// the same lengths.
    /// </summary>
    static Func<int, float> Intervals(string rate)
    {
        if (rate != "jittered") return _ => 1f / float.Parse(rate, System.Globalization.CultureInfo.InvariantCulture);
        var rng = new Random(3);
        var list = Enumerable.Range(0, 5000).Select(i => i % 97 == 50 ? 0.4f : (float)(0.004 + rng.NextDouble() * 0.03)).ToArray();
        return i => list[i % list.Length];
    }

    /// <summary>
    /// The player in a window at any displayed rate (after a script's first click): a drag that casts, keys held,
    /// a key and a pointer pressed and let go within one step, focus lost mid-drag, a resize. Played back headless
    /// it checks out every second and ends in the same state.
    /// </summary>
    [Theory, MemberData(nameof(Rates))]
    public void A_window_run_at_any_rate_plays_back_headless_to_the_same_state(string rate)
    {
        static void Play(double t, InputState input, HostPlatformState s)
        {
            s.Focused = t is < 7.2 or > 7.5;
            if (t > 9) s.Width = 1100;
            // Returns before any input is written, so the drag that began at 7 s still has its
            // pointer down while focus is away from 7.2 to 7.5 s.
            if (!s.Focused) return;
            bool dragging = t is > 4 and < 5.2 or > 7 and < 8;
            input.PointerDown = dragging;
            // The x follows the fraction of the second: 740 at 4.5 s, nearly 840 just before 5 s,
            // then back to 640 as the second turns.
            input.PointerPosition = dragging ? new Vector2(640 + (float)(t % 1) * 200, 430) : new Vector2(640, 430);
            input.SetKey(Key.D, t is > 5.5 and < 6.3);
            // Shorter than a step: pressed and let go between two of them on a fast screen.
            bool tap = t is > 8.5 and < 8.506;
            input.SetKey(Key.Space, tap);
            // At 240 frames a second, about 4.2 ms apart, at least one frame falls in this 5 ms
            // span; at 30 the frames can step over it.
            if (t is > 9.5 and < 9.505) input.PointerDown = true;
        }

        var content = new OrbitMageContent();
        var record = new StringWriter();
        var world = HostBoot.Reset(content, 5);
        world.Log.Echo = false;
        using var window = new PlayerWindow(Intervals(rate), Play);
        var loop = HostBoot.Start(world, content, window,
            Script.Parse("3.5 click Tutorial/Overlay/OkButton"), maxFrames: 660);
        var recorder = new ReplayRecorder(record, content, 5, 1280, 720, scriptDumps: false);
        // Attached before Run, so the recording starts with the first step and includes the
        // script's click, which the playback gets from no other source.
        loop.Recorder = recorder;
        loop.Run();
        recorder.End();
        var recordedEnd = WithoutFps(new DumpWriter(TextWriter.Null, content).Line(world));

        var replay = Replay.Parse(record.ToString(), content.Version);
        var (again, player) = PlayHeadless(replay, content);
        using var _ = again;

        Assert.Null(player.DriftedAt);
        Assert.Equal(660, again.Loop.FramesRun);
        // One state check for each second: 660 steps at 60 a second make 11.
        Assert.Equal(11, replay.States.Count);
        Assert.Equal(recordedEnd, WithoutFps(new DumpWriter(TextWriter.Null, content).Line(again.World)));
    }

    /// <summary>
    /// Watching in the window, Esc holds the steps: nothing moves while held, and the playback still checks out; at
    /// the end the last picture stays (no step runs) until the window is closed.
    /// </summary>
    [Fact]
    public void A_watched_replay_held_by_esc_stands_still_and_then_plays_on_true()
    {
        var content = new OrbitMageContent();
        File.WriteAllText(PathOf("dumps.txt"), "5 dump\n15 dump\n");
        var replay = Replay.Parse(File.ReadAllText(Record("held", "--autoplay", "--minutes", "1", "--seed", "6", "--script", PathOf("dumps.txt"))), content.Version);
        var world = HostBoot.Reset(content, replay.Seed);
        world.Log.Echo = false;
        // The window's callback needs the loop and the player, but the loop is built from the
        // window. Both start as null and the callback does nothing until they are set.
        HostLoop? loop = null;
        ReplayPlayer? player = null;
        var held = new List<int>();
        int framesAtEnd = 0;
        using var platform = new PlayerWindow(_ => 1f / 144f, (t, _, _) =>
        {
            if (loop == null || player == null) return;
            if (player.Ended)
            {
                // The window is closed after a while at the end.
                if (++framesAtEnd == 300) world.QuitRequested = true;
                return;
            }
            loop.Held = t is > 2 and < 4;
            if (loop.Held) held.Add(loop.FramesRun);
        });
        loop = HostBoot.Start(world, content, platform);
        player = new ReplayPlayer(replay, loop, content) { HoldAtEnd = true };
        loop.Driver = player;
        loop.Run();

        Assert.Null(player.DriftedAt);
        // The step count stops at the replay's end although the window goes on for 300 more
        // frames, so no step ran while the last picture was held.
        Assert.Equal(replay.End, loop.FramesRun);
        Assert.Equal(300, framesAtEnd);
        // Two seconds at 144 frames a second give about 288 held frames; 200 leaves some room.
        Assert.True(held.Count > 200, "the watching was never held");
        // Held from about the 120th step for two seconds of frames: not one step ran meanwhile.
        Assert.Single(held.Distinct());
    }

    /// <summary>
    /// Blanks the frame rate label, which depends on how fast the window shows frames and so may
    /// differ in a headless playback. The rest of the dump line is still compared exactly.
    /// </summary>
    static string WithoutFps(string dump) => System.Text.RegularExpressions.Regex.Replace(dump, "\"HUD/FPSLabel\":\"FPS: \\d+\"", "\"HUD/FPSLabel\":\"\"");

    /// <summary>The replay played to its end (or its first drift) by the headless host, as --replay does.</summary>
    static (HeadlessHost Host, ReplayPlayer Player) PlayHeadless(Replay replay, IGameContent content)
    {
        // Seed and window size come from the replay, so a caller cannot start the host with
        // others. The caller owns the returned host and must dispose it.
        var host = HeadlessHost.Start(content, replay.Seed, width: replay.Width, height: replay.Height);
        var player = new ReplayPlayer(replay, host.Loop, content);
        host.Loop.Driver = player;
        host.Loop.Run();
        return (host, player);
    }

    /// <summary>
    /// Gives an edited replay a matching digest, so that the checks behind the digest are the ones
    /// that refuse it. The text must end in a newline, and its last line must be the end line with
    /// the step count as first field.
    /// </summary>
    static string Redigest(string text)
    {
        // The search starts before the final newline, so it finds the one that closes the line
        // before the end line; everything up to there is what the digest covers.
        int last = text.LastIndexOf('\n', text.Length - 2) + 1;
        var body = text[..last];
        var steps = text[last..].Split(',')[0];
        return body + $"{steps},\"digest\":\"{Replay.Digest(Encoding.UTF8.GetBytes(body))}\"}}\n";
    }

    /// <summary>
    /// The version and format rows leave the digest stale and still expect their own message, so
    /// those two are reported ahead of a digest mismatch. The last two rows are well-formed files
    /// that fail only once they are played.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "another version", "it was recorded by version 0.0.1 of the game; this is version" },
        { "another format", "it is in replay format 2; this game reads format 1" },
        { "truncated", "the file is truncated: it ends before its end line" },
        { "a changed byte", "the file is damaged: its digest does not match" },
        { "a lost line", "the file is damaged: its digest does not match" },
        { "not a replay", "it is not an OrbitMage replay" },
        { "empty", "it is not an OrbitMage replay" },
        { "an unknown field, digest mended", "the file is damaged: line 2 has an unknown field \"teleport\"" },
        { "an unknown key, digest mended", "the file is damaged: line 2 names an unknown keys entry" },
        { "a terminal escape in a log line, digest mended", "the file is damaged: line 2 has a bad \"log\"" },
        { "a step that changes nothing, digest mended", "the file is damaged: line 2 changes nothing" },
        { "a drifting state", "drifted at step 1800: the game state differs from the recording there" },
        { "changed input, digest mended", "drifted at step" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_replay_that_is_not_the_run_is_refused_with_one_line(string fault, string expected)
    {
        File.WriteAllText(PathOf("dumps.txt"), "10 dump\n20 dump\n40 dump\n");
        var good = File.ReadAllText(Record("good", "--autoplay", "--minutes", "1", "--seed", "4", "--script", PathOf("dumps.txt")));
        var lines = good.Split('\n');
        int firstStep = Array.FindIndex(lines, l => l.StartsWith("{\"f\":", StringComparison.Ordinal) && l.Contains("\"pointer\""));
        // The first step of the bot's steering in mid-fight: the hero walks elsewhere from there.
        int midStep = Array.FindIndex(lines, lines.Length / 2, l => l.Contains("\"pointer\""));
        string bad = fault switch
        {
            "another version" => good.Replace("\"version\":\"1.0.0\"", "\"version\":\"0.0.1\""),
            "another format" => good.Replace("\"format\":1", "\"format\":2"),
            "truncated" => good[..(good.Length * 2 / 3)],
            "a changed byte" => good[..(good.Length / 2)] + (good[good.Length / 2] == '1' ? '2' : '1') + good[(good.Length / 2 + 1)..],
            "a lost line" => good.Replace(lines[firstStep] + "\n", ""),
            "not a replay" => "1 dump\n2 quit\n",
            "empty" => "",
            "an unknown field, digest mended" => Redigest(good.Replace(lines[1], lines[1][..^1] + ",\"teleport\":1}")),
            "an unknown key, digest mended" => Redigest(good.Replace(lines[1], lines[1][..^1] + ",\"keys\":[\"F13\"]}")),
            "a terminal escape in a log line, digest mended" => Redigest(good.Replace(lines[1], lines[1][..^1] + ",\"log\":[\"\\u001b[2Jgone\"]}")),
            "a step that changes nothing, digest mended" => Redigest(good.Replace(lines[1], lines[1].Split(',')[0] + "}")),
            "a drifting state" => Redigest(System.Text.RegularExpressions.Regex.Replace(good,
                "\\{\"f\":1800,\"state\":\"[0-9a-f]{15}", m => m.Value[..^1] + (m.Value[^1] == '0' ? '1' : '0'))),
            // Every steering step from mid-fight on, so the change shows whatever the hero was doing at one of them.
            _ => Redigest(string.Join('\n', lines.Select((l, i) =>
                i >= midStep && l.StartsWith("{\"f\":", StringComparison.Ordinal) && l.Contains("\"pointer\"") ? l.Split(',')[0] + $",\"pointer\":[{10 + i % 2},10]}}" : l))),
        };
        // Replace returns the text unchanged when it finds nothing, so a fault that no longer
        // matches the file's wording is caught here and not taken for a replay that was accepted.
        Assert.NotEqual(good, bad);
        File.WriteAllText(PathOf("bad.replay"), bad);

        var (code, _, stderr) = Run("--headless", "--replay", PathOf("bad.replay"), "--dump", PathOf("bad.jsonl"));

        Assert.Equal(Program.ExitBadInput, code);
        Assert.Contains(expected, stderr);
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        // A .NET stack trace starts its lines like this, so an unhandled exception shown to the
        // player would fail here.
        Assert.DoesNotContain("   at ", stderr);
        // Step 1800 is 30 s into the run: the dumps at 10 and 20 s come before it, the one at 40 s
        // after, which leaves two lines.
        if (fault == "a drifting state")
            // The dump holds the lines up to the step that drifted, as the recording wrote them.
            Assert.Equal(File.ReadLines(PathOf("good.jsonl")).Take(2), File.ReadLines(PathOf("bad.jsonl")));
    }

    [Theory]
    [InlineData("the script", "it is an input of this run")]
    [InlineData("the dump", "--record and --dump name the same file")]
    [InlineData("a missing folder", "does not exist")]
    [InlineData("a folder", "it is a folder")]
    public void The_record_file_gets_the_output_checks_of_the_dump(string target, string expected)
    {
        var script = PathOf("s.txt");
        File.WriteAllText(script, "1 dump\n");
        var path = target switch
        {
            "the script" => script,
            "the dump" => PathOf("d.jsonl"),
            "a missing folder" => PathOf("nowhere/r.replay"),
            _ => _dir,
        };
        var (code, _, stderr) = Run("--headless", "--script", script, "--dump", PathOf("d.jsonl"), "--record", path);
        Assert.Equal(Program.ExitBadInput, code);
        Assert.Contains(expected, stderr);
        // Opening the script for recording would have emptied it, so its text shows that the
        // refusal came before the file was opened.
        Assert.Equal("1 dump\n", File.ReadAllText(script));
    }

    [Theory]
    [InlineData("--script s.txt", "--script")]
    [InlineData("--autoplay", "--autoplay")]
    [InlineData("--seed 3", "--seed")]
    [InlineData("--width 800", "--width")]
    [InlineData("--record r2.replay", "--record")]
    public void A_replay_brings_its_own_input_seed_and_size(string extra, string named)
    {
        // No r.replay is made for this test, yet the message must name the clashing option, so
        // options are checked before the replay is looked for.
        var (code, _, stderr) = Run(["--headless", "--replay", "r.replay", .. extra.Split(' ')]);
        Assert.Equal(Program.ExitBadInput, code);
        Assert.Contains($"--replay plays the recorded input, seed and window size; it cannot be used with {named}", stderr);
    }
}

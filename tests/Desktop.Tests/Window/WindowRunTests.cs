/*
 * Starts the built game through xvfb-run with command-line switches and scripted steps, then
 * judges it by its exit code, its output and the files it leaves. Each test makes its own
 * temporary folder, which serves as the child's home and working directory and is deleted at the
 * end even when an assertion fails. The tests start the game through LaunchRetried or
 * LaunchSplitRetried, which repeat a start lost to the display; both come down to LaunchSplit,
 * where the process is run and its two output streams are collected.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using OrbitMage.Tests;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// The built game in a real window under Xvfb, as a child process: the test process never opens a window itself.
/// </summary>
public class WindowRunTests
{
    [WindowFact]
    public void The_game_opens_draws_and_quits_cleanly_after_its_frames()
    {
        var xvfb = Xvfb.RunPath;
        // Without xvfb-run the attribute skips the test on a developer's machine but lets it run
        // in CI, so a missing tool has to fail here with the reason.
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");

        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        Assert.True(File.Exists(dll), $"the built game is not at {dll}");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        var shot = Path.Combine(dir, "shot.png");
        // A null ALSA device lets the sound back end start for real on a machine without a sound card.
        File.WriteAllText(Path.Combine(dir, ".asoundrc"), "pcm.!default { type null }\n");
        try
        {
            // The frame limit is what ends this run: no script is given, so nothing else would ask
            // the game to quit before the launcher's time limit.
            string[] args = ["--frames", "120", "--screenshot", shot];
            var (code, log) = LaunchRetried(xvfb!, dll, dir, args);

            Assert.True(code == 0, $"exit code {code}:\n{log}");
            // The log joins both output streams, so an error line on either one fails the test
            // even when the game exits with 0.
            Assert.DoesNotContain(log.Split('\n'), l => l.Contains("ERROR:"));
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{log}");
            // A window that opened but drew nothing would still give a valid picture, only with
            // one colour or very few. Counting colours tells the two apart without a stored
            // reference picture.
            int colours = PngPixels.DistinctColours(shot);
            Assert.True(colours > 8, $"the screenshot is (nearly) one colour ({colours} colours): nothing was drawn");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void In_the_window_a_pause_tap_and_a_tap_while_paused_leave_time_stopped_and_the_orbit_untouched()
    {
        var xvfb = Xvfb.RunPath;
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");
        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        var script = Path.Combine(dir, "pause.txt");
        var dumpFile = Path.Combine(dir, "pause.jsonl");
        // The first dump at 8.8 comes just before the tap that pauses at 9.0. The taps at 9.5 and
        // 10 land while paused, so the dump at 12 would show anything they changed.
        File.WriteAllText(script, """
            3.5 click Tutorial/Overlay/OkButton
            8.8 dump
            9.0 tap 0.956 0.067
            9.5 tap 0.5 0.5
            10 tap 0.3 0.7
            12 dump
            12.2 quit
            """);
        try
        {
            var (code, log) = LaunchRetried(xvfb!, dll, dir, ["--mute", "--seed", "7", "--script", script, "--dump", dumpFile]);
            Assert.True(code == 0, $"exit code {code}:\n{log}");
            var lines = DumpLines.Of(File.ReadAllText(dumpFile));
            Assert.Equal(2, lines.Length);
            var (before, paused) = (lines[0], lines[1]);
            // This proves that the tap at 9.0 hit the pause button. Without it, a missed tap could
            // leave the orbit comparison below passing or failing for the wrong reason.
            Assert.True(paused.GetProperty("screens").GetProperty("pause").GetBoolean(), log);
            Assert.Equal(0.0, paused.GetProperty("timeScale").GetDouble());
            // Raw text: on a very slow machine the orbit may not be built yet at the first dump (null both times).
            Assert.Equal(before.GetProperty("orbit").GetProperty("marked").GetRawText(),
                paused.GetProperty("orbit").GetProperty("marked").GetRawText());
            Assert.True(paused.GetProperty("hero").GetProperty("attackElement").GetBoolean());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Two writes fail in one run: a scripted screenshot to a new file, which is logged, and the
    /// final --screenshot over an existing file, which also decides the exit code.
    /// </summary>
    [WindowFullDiskFact]
    public void A_screenshot_on_a_full_disk_keeps_the_old_picture_logs_the_step_and_fails_the_run_with_the_reason()
    {
        var xvfb = Xvfb.RunPath!;
        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        try
        {
            // Being declared inside the try block, the mount is disposed before the finally block
            // deletes the temporary folder.
            using var disk = FullDisk.Mount("64k");
            var old = Path.Combine(disk.Path, "old.png");
            // The old picture takes 40,000 of the disk's 65,536 bytes, so at most 25,536 are left
            // for a new one. The fixed seed gives the same bytes on every run, and the comparison
            // below finds any change to them.
            var picture = new byte[40_000];
            new Random(3).NextBytes(picture);
            File.WriteAllBytes(old, picture);
            var script = Path.Combine(dir, "steps.txt");
            File.WriteAllText(script, $"0.05 screenshot {Path.Combine(disk.Path, "step.png")}\n");
            // The script stays in the ordinary temporary folder; only the two pictures go to the
            // small disk.
            var (code, log) = LaunchRetried(xvfb, dll, dir, ["--mute", "--frames", "200", "--script", script, "--screenshot", old]);

            // LaunchRetried hands this code straight back unless the log also shows a display
            // failure, so an expected failure is not run again.
            Assert.True(code == 2, $"exit {code}:\n{log}");
            Assert.Equal(picture, File.ReadAllBytes(old));
            Assert.Contains($"screenshot: could not write '{Path.Combine(disk.Path, "step.png")}'", log);
            Assert.Contains("OrbitMage: --screenshot: cannot write", log);
            Assert.Contains("No space left on device", log);
            // The old picture must be the only entry left: neither a partly written step.png nor a
            // temporary file may remain on the disk.
            Assert.Equal(["old.png"], Directory.GetFileSystemEntries(disk.Path).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Runs a private copy of the game, because the test plants a broken font in the game's folder
    /// and must not spoil the build output that other tests start.
    /// </summary>
    [WindowFact]
    public void A_damaged_face_in_the_games_folder_is_passed_over_with_one_line_and_a_screenshot_step_spares_the_script()
    {
        var xvfb = Xvfb.RunPath!;
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        try
        {
            var game = Directory.CreateDirectory(Path.Combine(dir, "game")).FullName;
            var dll = BuiltGame.CopyTo(game);
            // A build for every platform keeps raylib under runtimes/; a build for one, beside the program.
            var native = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native");
            if (Directory.Exists(native))
            {
                // The same relative folders are rebuilt in the copy, so the native library is
                // found where the program looks for it.
                var into = Directory.CreateDirectory(Path.Combine(game, "runtimes", "linux-x64", "native")).FullName;
                foreach (var f in Directory.GetFiles(native)) File.Copy(f, Path.Combine(into, Path.GetFileName(f)));
            }
            Directory.CreateDirectory(Path.Combine(game, "fonts"));
            // What a dump over the face used to leave there: a line of JSON.
            File.WriteAllText(Path.Combine(game, "fonts", "DejaVuSans.ttf"), "{\"frame\":3}\n");
            var script = Path.Combine(dir, "steps.txt");
            // The step names its own script as the picture to write. The name is relative, and the
            // child's working directory is the temporary folder, so it means the very file that
            // --script reads.
            const string steps = "0.05 screenshot steps.txt\n";
            File.WriteAllText(script, steps);
            var (code, log) = LaunchRetried(xvfb, dll, dir, ["--mute", "--frames", "200", "--script", "steps.txt"]);

            // A failed screenshot step is only logged and the run still ends with 0, unlike a
            // failed --screenshot, which ends with 2.
            Assert.True(code == 0, $"exit {code}:\n{log}");
            // Exactly one line may name the damaged face: none would hide the problem, and more
            // would mean that it is reported again and again.
            Assert.Single(log.Split('\n'), l => l.Contains("DejaVuSans.ttf' is damaged"));
            Assert.Contains("screenshot: could not write 'steps.txt'", log);
            // The script must still hold its own text, so the refused screenshot did not overwrite
            // or empty it.
            Assert.Equal(steps, File.ReadAllText(script));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Needs the two streams apart, so it goes through LaunchSplitRetried: a program reading the
    /// dumps from standard output must not meet log lines there.
    /// </summary>
    [WindowFact]
    public void A_scripts_dump_lines_without_a_dump_file_are_all_standard_output_carries_and_no_sound_is_said_once()
    {
        var xvfb = Xvfb.RunPath;
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");
        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        var script = Path.Combine(dir, "dumps.txt");
        File.WriteAllText(script, "0.2 dump\n0.4 dump\n0.5 quit\n");
        try
        {
            // No --mute and no sound card: raylib's warning and the game's notice both come, on standard error.
            var (code, stdout, stderr) = LaunchSplitRetried(xvfb!, dll, dir, ["--seed", "3", "--script", script]);
            Assert.True(code == 0, $"exit code {code}:\n{stdout}\n{stderr}");
            // Dropping empty entries removes the one after the last newline, so the two dump steps
            // must give exactly two lines.
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            foreach (var line in lines)
            {
                try
                {
                    using var _ = System.Text.Json.JsonDocument.Parse(line);
                }
                catch (System.Text.Json.JsonException)
                {
                    Assert.Fail($"standard output has a line that is not JSON: {line}");
                }
            }
            // This holds only where the game found no sound device. A machine with one prints no
            // such notice, and then there is nothing to count.
            if (stderr.Contains("no sound device", StringComparison.Ordinal))
            {
                Assert.Single(stderr.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)
                    || l.Contains("playback device", StringComparison.OrdinalIgnoreCase));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Plays one script with one seed headless and at three frame rates, and expects the same dump
    /// text from all, so game state may not depend on how often a picture is drawn.
    /// </summary>
    [WindowFact]
    public void One_script_gives_the_headless_dumps_in_the_window_at_30_144_and_uncapped_frames_a_second()
    {
        var xvfb = Xvfb.RunPath;
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");
        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        File.WriteAllText(Path.Combine(dir, ".asoundrc"), "pcm.!default { type null }\n");
        var script = Path.Combine(dir, "steps.txt");
        // Steering, a cast, a key held, a tap, Esc's pause and a resume: short, as the software renderer is slow.
        File.WriteAllText(script, """
            0.5 dump
            2.5 click Tutorial/Overlay/OkButton
            3 drag 0.5 0.6 0.7 0.6 0.8
            3.9 key D down
            4.3 key D up
            4.5 tap 0.5 0.5
            4.7 key Escape down
            4.75 key Escape up
            4.8 dump
            5.2 click HUD/PausePanel/ResumeButton
            5.5 key Space down
            5.6 key Space up
            6 dump
            6.1 quit
            """);
        try
        {
            string[] common = ["--mute", "--seed", "3", "--script", script];
            // The four runs go side by side to save time. They share the script and the home
            // folder, but each writes a dump named after its rate, such as 144.jsonl, so they do
            // not overwrite each other.
            var runs = new[] { "headless", "30", "144", "0" }.Select(rate => Task.Run(() =>
            {
                var dump = Path.Combine(dir, rate + ".jsonl");
                string[] args = rate == "headless"
                    ? [.. common, "--headless", "--dump", dump]
                    : [.. common, "--fps", rate, "--dump", dump];
                var (code, log) = LaunchRetried(xvfb!, dll, dir, args);
                Assert.True(code == 0, $"{rate}: exit code {code}:\n{log}");
                // The label of the displayed rate is the one field a window and a headless run may disagree on.
                return (rate, Dump: Regex.Replace(File.ReadAllText(dump), "\"HUD/FPSLabel\":\"FPS: \\d+\"", "\"HUD/FPSLabel\":\"\""));
            })).ToArray();
            // A failed assertion inside a task is thrown again here and fails the test. The array
            // keeps the order of the rates, so the first entry is the headless run whatever
            // finished first.
            Task.WaitAll(runs);
            var headless = runs[0].Result.Dump;
            // The script has three dump steps. Without this count, four empty dumps would be equal
            // and the comparison would pass.
            Assert.Equal(3, DumpLines.Of(headless).Length);
            foreach (var (rate, dump) in runs.Skip(1).Select(r => r.Result))
                Assert.True(dump == headless, $"--fps {rate} played a different game:\n{dump}\nheadless:\n{headless}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Records one windowed run, then replays the file twice, headless and in a window, and
    /// compares both dumps with the recorded one. The recording must finish first, since both
    /// replays read its file.
    /// </summary>
    [WindowFact]
    public void A_run_recorded_in_the_window_plays_back_to_its_dumps_headless_and_watched_in_the_window()
    {
        var xvfb = Xvfb.RunPath;
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");
        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        File.WriteAllText(Path.Combine(dir, ".asoundrc"), "pcm.!default { type null }\n");
        var script = Path.Combine(dir, "steps.txt");
        File.WriteAllText(script, """
            2.5 click Tutorial/Overlay/OkButton
            3 drag 0.5 0.6 0.7 0.6 0.8
            3.9 key D down
            4.3 key D up
            4.7 key Escape down
            4.75 key Escape up
            4.8 dump
            5.2 click HUD/PausePanel/ResumeButton
            5.5 tap 0.5 0.5
            6 dump
            6.1 quit
            """);
        // Blanks the displayed rate, which depends on the machine: "FPS: 60" and "FPS: 144" both
        // become an empty label, and all other text still has to match.
        static string WithoutFps(string path) =>
            Regex.Replace(File.ReadAllText(path), "\"HUD/FPSLabel\":\"FPS: \\d+\"", "\"HUD/FPSLabel\":\"\"");
        try
        {
            var replay = Path.Combine(dir, "run.replay");
            // Recording at 144 frames a second makes the window's rate differ from the fixed step,
            // so a replay that followed drawn frames would drift away from these dumps.
            var (code, log) = LaunchRetried(xvfb!, dll, dir, ["--mute", "--fps", "144", "--script", script,
                "--dump", Path.Combine(dir, "window.jsonl"), "--record", replay]);
            Assert.True(code == 0, $"recording: exit code {code}:\n{log}");
            var recorded = WithoutFps(Path.Combine(dir, "window.jsonl"));
            Assert.Equal(2, DumpLines.Of(recorded).Length);

            var checks = new[] { "headless", "watched" }.Select(how => Task.Run(() =>
            {
                var dump = Path.Combine(dir, how + ".jsonl");
                // Watched, the window holds the last picture at the end: --frames ends the run there.
                var steps = Regex.Match(File.ReadLines(replay).Last(), "\"end\":(\\d+)").Groups[1].Value;
                // Neither replay gets the script or the seed, so the input and the start of the
                // game have to come from the replay file.
                string[] args = how == "headless" ? ["--headless", "--replay", replay, "--dump", dump]
                    : ["--mute", "--replay", replay, "--dump", dump, "--frames", steps];
                var (c, l) = LaunchRetried(xvfb!, dll, dir, args);
                Assert.True(c == 0, $"{how}: exit code {c}:\n{l}");
                return (how, Dump: WithoutFps(dump));
            })).ToArray();
            Task.WaitAll(checks);
            foreach (var (how, dump) in checks.Select(t => t.Result))
                Assert.True(dump == recorded, $"the replay {how} played a different game:\n{dump}\nrecorded:\n{recorded}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Recognises the messages of a start that never got a display. Any other failure belongs to
    /// the game and must not be retried.
    /// </summary>
    static bool DisplayRace(string log) =>
        log.Contains("Failed to open display") || log.Contains("Failed to initialize GLFW");

    static (int Code, string Log) LaunchRetried(string xvfb, string dll, string home, string[] args)
    {
        // Another Xvfb started at the same moment can take the display number xvfb-run chose, and a loaded
        // machine's fresh Xvfb can refuse GLFW's first connection (GLFW then fails and raylib crashes inside
        // InitWindow); that is the machine, not the game, so such a start is tried again on another number.
        var (code, log) = Launch(xvfb, dll, home, args);
        // At most three more starts, four in all, and only while the exit code is not 0 and the
        // log shows a display failure. The last result is returned even if it failed, so the
        // caller's assertion can print its log.
        for (int retry = 0; retry < 3 && code != 0 && DisplayRace(log); retry++) (code, log) = Launch(xvfb, dll, home, args);
        return (code, log);
    }

    static (int Code, string Out, string Err) LaunchSplitRetried(string xvfb, string dll, string home, string[] args)
    {
        var run = LaunchSplit(xvfb, dll, home, args);
        // Looks only at standard error for the display messages, so standard output stays free for
        // the caller to check line by line.
        for (int retry = 0; retry < 3 && run.Code != 0 && DisplayRace(run.Err); retry++) run = LaunchSplit(xvfb, dll, home, args);
        return run;
    }

    /// <summary>
    /// Puts all of standard output before all of standard error, so the order of lines in the
    /// joined text is not the order in which they were written.
    /// </summary>
    static (int Code, string Log) Launch(string xvfb, string dll, string home, string[] args)
    {
        var (code, stdout, stderr) = LaunchSplit(xvfb, dll, home, args);
        return (code, stdout + stderr);
    }

    /// <summary>
    /// Runs the game once and returns its exit code and both streams. A run longer than 120 seconds
    /// is killed and fails the test instead of returning.
    /// </summary>
    static (int Code, string Out, string Err) LaunchSplit(string xvfb, string dll, string home, string[] args)
    {
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        // A random first display number, from 200 to 29999, makes it unlikely that tests running
        // at once start their search at the same one.
        var server = Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With -a xvfb-run looks for a free display starting from the number after -n, and -s
        // passes the screen size and depth to the server. What follows is the command to run, so
        // the game's own switches must come last.
        foreach (var a in new[] { "-a", "-n", server, "-s", "-screen 0 1280x720x24", "dotnet", dll }.Concat(args))
            psi.ArgumentList.Add(a);
        // ALSA reads .asoundrc from the home folder, so this makes a test's null sound device take
        // effect and keeps the user's own settings out.
        psi.Environment["HOME"] = home;

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        // The handlers run on other threads, so one lock guards both builders. A null line marks
        // the end of the stream and is not text.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) errors.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // The child is xvfb-run, which has started the display server and the game. Killing it
            // alone could leave those running.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within 120 s:\n{output}{errors}");
        }
        // The wait with a time limit can return before the last output lines have been handled.
        // This one also waits for both streams to end, so the text returned is complete.
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString(), errors.ToString());
    }
}

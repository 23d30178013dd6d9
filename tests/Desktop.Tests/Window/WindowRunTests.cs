using System.Diagnostics;
using System.Text;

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
        Assert.True(xvfb != null, "xvfb-run is missing in CI; install it with: apt-get install -y xvfb");

        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        Assert.True(File.Exists(dll), $"the built game is not at {dll}");
        var dir = Directory.CreateTempSubdirectory("orbitmage-window-").FullName;
        var shot = Path.Combine(dir, "shot.png");
        // A null ALSA device lets the sound back end start for real on a machine without a sound card.
        File.WriteAllText(Path.Combine(dir, ".asoundrc"), "pcm.!default { type null }\n");
        try
        {
            string[] args = ["--frames", "120", "--screenshot", shot];
            var (code, log) = LaunchRetried(xvfb!, dll, dir, args);

            Assert.True(code == 0, $"exit code {code}:\n{log}");
            Assert.DoesNotContain(log.Split('\n'), l => l.Contains("ERROR:"));
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{log}");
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

    static bool DisplayRace(string log) =>
        log.Contains("Failed to open display") || log.Contains("Failed to initialize GLFW");

    static (int Code, string Log) LaunchRetried(string xvfb, string dll, string home, string[] args)
    {
        // Another Xvfb started at the same moment can take the display number xvfb-run chose, and a loaded
        // machine's fresh Xvfb can refuse GLFW's first connection (GLFW then fails and raylib crashes inside
        // InitWindow); that is the machine, not the game, so such a start is tried again on another number.
        var (code, log) = Launch(xvfb, dll, home, args);
        for (int retry = 0; retry < 3 && code != 0 && DisplayRace(log); retry++) (code, log) = Launch(xvfb, dll, home, args);
        return (code, log);
    }

    static (int Code, string Out, string Err) LaunchSplitRetried(string xvfb, string dll, string home, string[] args)
    {
        var run = LaunchSplit(xvfb, dll, home, args);
        for (int retry = 0; retry < 3 && run.Code != 0 && DisplayRace(run.Err); retry++) run = LaunchSplit(xvfb, dll, home, args);
        return run;
    }

    static (int Code, string Log) Launch(string xvfb, string dll, string home, string[] args)
    {
        var (code, stdout, stderr) = LaunchSplit(xvfb, dll, home, args);
        return (code, stdout + stderr);
    }

    static (int Code, string Out, string Err) LaunchSplit(string xvfb, string dll, string home, string[] args)
    {
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        var server = Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var a in new[] { "-a", "-n", server, "-s", "-screen 0 1280x720x24", "dotnet", dll }.Concat(args))
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) errors.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within 120 s:\n{output}{errors}");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString(), errors.ToString());
    }
}

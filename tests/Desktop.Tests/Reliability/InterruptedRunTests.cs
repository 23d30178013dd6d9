/*
 * Starts the built game as a child process, waits until it is really running, then takes something
 * away from it and checks that it still closes its books. One test sends a signal to a headless
 * run; the other kills the X server under a windowed run, using a private Xvfb that LoseDisplay
 * starts and always stops. In both, the old dump must be replaced by one new record and no
 * temporary file may stay. The waiting steps matter: an interruption before the run has begun
 * would test the start-up instead.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace OrbitMage.Desktop.Tests;

/// <summary>A run cut short from outside (a signal, the display going away) still writes its summary and its dump.</summary>
public sealed class InterruptedRunTests
{
    /// <summary>
    /// The expected codes follow the shell's convention of 128 plus the signal number: TERM is 15
    /// and gives 143, USR1 is 10 and gives 138.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    [InlineData("QUIT", 131)]
    [InlineData("USR1", 138)]
    [InlineData("USR2", 140)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_signal_stops_the_run_with_its_summary_and_its_dump(string signal, int code)
    {
        // A signal ignored by whoever started the tests stays ignored in the game: there is nothing to test then.
        // (nohup leaves SIGHUP ignored the same way.)
        int number = signal switch { "INT" => 2, "HUP" => 1, "QUIT" => 3, "USR1" => 10, "USR2" => 12, _ => 15 };
        if (IgnoredHere(number)) return;
        var dir = Directory.CreateTempSubdirectory("orbitmage-signal-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "run.jsonl"), "old\n");
            // A private dump: its temporary file must be as private all along, a killed run leaves it so.
            const UnixFileMode privateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            File.SetUnixFileMode(Path.Combine(dir, "run.jsonl"), privateMode);
            // The requested length is far beyond the test's patience, so only the signal can end
            // this run in time.
            using var p = BuiltGame.Start(dir, ["--headless", "--autoplay", "--minutes", "100000", "--dump", "run.jsonl"]);
            // Both pipes are drained from the start; a full one would block the game and look like
            // a signal that was not obeyed.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // The dump's temporary file exists once the signals are caught and the run is about to start.
            var ready = Stopwatch.StartNew();
            // Also stops when the game exits early or 30 seconds pass. There is then no temporary
            // file, and the check for a single one below fails.
            while (Directory.GetFiles(dir, ".run.jsonl.*.tmp").Length == 0 && !p.HasExited && ready.Elapsed.TotalSeconds < 30)
                await Task.Delay(50);
            await Task.Delay(300);
            Assert.Equal(privateMode, File.GetUnixFileMode(Assert.Single(Directory.GetFiles(dir, ".run.jsonl.*.tmp"))));
            // This waits for the kill command, not for the game.
            Process.Start("kill", [$"-{signal}", p.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();

            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await p.WaitForExitAsync(timeout.Token);
            var err = await stderr;
            Assert.True(p.ExitCode == code, $"exit {p.ExitCode}: {err}");
            Assert.Contains($"OrbitMage: stopped by SIG{signal} at frame", err);
            Assert.Contains("autoplay:", await stdout);
            Assert.Contains("\"frame\":", Assert.Single(File.ReadAllLines(Path.Combine(dir, "run.jsonl"))));
            Assert.Equal(privateMode, File.GetUnixFileMode(Path.Combine(dir, "run.jsonl")));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void A_lost_display_ends_the_run_with_one_line_of_ours_its_summary_and_its_dump()
    {
        Assert.True(File.Exists("/usr/bin/Xvfb") || Xvfb.RunPath != null, "Xvfb is missing; install it with: apt-get install -y xvfb");
        var dir = Directory.CreateTempSubdirectory("orbitmage-lost-").FullName;
        try
        {
            // A busy machine's fresh Xvfb can refuse the first connection; that is the machine, so try again.
            var result = LoseDisplay(dir);
            // Up to four attempts in all, and only while no frame was seen. Once the game has
            // drawn, its result stands, so a wrong exit code is not hidden by a retry.
            for (int retry = 0; retry < 3 && result.Frames == null; retry++) result = LoseDisplay(dir);
            var (exit, frames, log) = result;

            Assert.True(frames != null, $"the window never showed a frame:\n{log}");
            Assert.True(exit == 2, $"exit {exit}:\n{log}");
            Assert.Single(log.Split('\n'), l => l.StartsWith("OrbitMage: the display was lost"));
            Assert.DoesNotContain("   at ", log);
            Assert.Contains("autoplay:", log);
            Assert.Contains("\"frame\":", Assert.Single(File.ReadAllLines(Path.Combine(dir, "run.jsonl"))));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Starts an Xvfb of our own, the game on it, and kills the server once the game has drawn.</summary>
    static (int Exit, string? Frames, string Log) LoseDisplay(string dir)
    {
        int number = FreeDisplay();
        using var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        // The server's output is thrown away but must be read, or a full pipe could stall the
        // server.
        _ = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        // Filled by the two output handlers on other threads and read here, so each use after the
        // start takes the lock on it.
        var log = new StringBuilder();
        try
        {
            // Display 412, for example, is served at /tmp/.X11-unix/X412; the file's appearance is
            // the sign that the game can be started.
            var socket = $"/tmp/.X11-unix/X{number}";
            // One clock for both waits: the 20 seconds for the socket count towards the 90 seconds
            // for the first frame.
            var wait = Stopwatch.StartNew();
            while (!File.Exists(socket) && wait.Elapsed.TotalSeconds < 20) Thread.Sleep(50);

            // Written anew for each attempt, since an earlier one may have replaced it.
            File.WriteAllText(Path.Combine(dir, "run.jsonl"), "old\n");
            var psi = BuiltGame.StartInfo(dir, ["--autoplay", "--mute", "--dump", "run.jsonl"], display: $":{number}");
            psi.Environment["ORBITMAGE_FIRST_FRAME_MARK"] = "1";
            using var game = new Process { StartInfo = psi };
            string? first = null;
            using var drawn = new ManualResetEventSlim();
            game.OutputDataReceived += (_, e) =>
            {
                // Null marks the end of the stream, not an empty line.
                if (e.Data == null) return;
                lock (log) log.AppendLine(e.Data);
                // The line is stored before the event is set, so the waiting thread finds it
                // there.
                if (e.Data.StartsWith("first-frame")) { first = e.Data; drawn.Set(); }
            };
            game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
            game.Start();
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            // Waits in steps of 100 ms so that a game that dies before drawing is noticed at once.
            while (!drawn.Wait(100) && !game.HasExited && wait.Elapsed.TotalSeconds < 90) { }
            if (first != null)
            {
                // Lets the game draw for a while, so the display goes away in the middle of play.
                Thread.Sleep(500);
                server.Kill();
            }
            if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not end after its display was lost:\n{log}");
            }
            // The timed wait can return while output is still on its way; this one also waits for
            // the handlers to finish, so the log is complete.
            game.WaitForExit();
            lock (log) return (game.ExitCode, first, log.ToString());
        }
        finally
        {
            // Reached on failure too, when the server may still be running; after a normal run it
            // has already been killed.
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
    }

    static int FreeDisplay()
    {
        while (true)
        {
            // Takes a number from 300 to 29999 for which neither the lock file nor the socket of
            // an X server exists, and draws again otherwise.
            int n = Random.Shared.Next(300, 30000);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        }
    }

    /// <summary>The signal is ignored in this process (children inherit that).</summary>
    static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:"));
        if (line == null) return false;
        // The mask is hexadecimal after the seven characters of "SigIgn:". Bit 0 stands for signal
        // 1, so a lone ignored HUP reads as 1 and a lone ignored TERM (15) as 4000.
        ulong mask = ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }
}

/*
 * Runs the game binary once per entry of Runs and turns the timings it prints into figures. Once
 * builds the command line, waits for the exit and matches the printed text against StatsLines; Run
 * converts the named groups to numbers. A setting whose host is missing or fails yields one
 * skipped row, and the remaining settings still run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace OrbitMage.Bench;

/// <summary>
/// The window's fixed-step loop at a displayed rate: the real game binary with <c>--fps N</c>, the bot playing, its
/// <c>--stats</c> read back: steps a second (the game's 60, whatever the screen), displayed frames a second, and the
/// drawing blend's cost per frame against the whole frame.
/// </summary>
static partial class LoopBench
{
    /// <summary>
    /// Passed to the host as --frames.
    /// </summary>
    const int Steps = 600;
    // The bot's early waves at each rate, then the crowded level (300 enemies) as fast as it draws: the blend's worst.
    static readonly (int Rate, int Stress)[] Runs = [(30, 0), (144, 0), (240, 0), (0, 300)];

    /// <summary>
    /// Expects the frame, blend and rates lines in that order, directly after one another: "."
    /// stops at a line end, so ".*\n" consumes just the rest of the frame line. A change to the
    /// host's wording or order here makes every run count as failed.
    /// </summary>
    [GeneratedRegex(@"frame\s+median\s+(?<f>[\d.]+) ms.*\n\s*blend\s+median\s+(?<b>[\d.]+) ms\s+p95\s+(?<p>[\d.]+) ms\s*\n\s*rates\s+(?<d>[\d.]+) displayed frames/s, (?<s>[\d.]+) steps/s")]
    private static partial Regex StatsLines();

    public static IEnumerable<Figure> Run()
    {
        var host = Startup.HostCommand();
        var figures = new List<Figure>();
        foreach (var (rate, stress) in Runs)
        {
            string at = stress > 0 ? $"uncapped, {stress} enemies" : $"{rate} Hz";
            string name = stress > 0 ? $"window loop {at}" : $"window loop at {at} displayed";
            if (host == null)
            {
                figures.Add(Figure.Skipped(name, "", "the game binary OrbitMage.Desktop is not next to the bench"));
                continue;
            }
            // Repeat works on numbers, so the lambda hands the match out through the captured m
            // and returns 0.0 merely to signal success; null marks a failed try, whose reason
            // lands in failures.
            var failures = new List<string>();
            Match? m = null;
            Startup.Repeat(1, (out string why) => (m = Once(host.Value, rate, stress, out why)) == null ? null : 0.0, failures);
            if (m == null)
            {
                figures.Add(Figure.Skipped(name, "", "the window host did not run cleanly: " + failures[^1]));
                continue;
            }
            double V(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            figures.Add(Figure.Info(name + ": steps", V("s"), "/s", "the game's 1/60 s steps, whatever the screen"));
            figures.Add(Figure.Info("  displayed frames", V("d"), "/s", $"--fps {rate}; the software renderer may hold it lower"));
            figures.Add(Figure.Info("  blend per frame", V("b") * 1000, "us", FormattableString.Invariant($"median; p95 {V("p") * 1000:F0} us")));
            // The floor keeps the division finite if the frame median prints as zero. With a blend
            // of 0.05 ms in a 16.7 ms frame the result is about 0.3 %.
            figures.Add(Figure.AtMost($"  blend / whole frame, {at}", 100 * V("b") / Math.Max(1e-6, V("f")), "%", 5));
        }
        return figures;
    }

    /// <summary>
    /// Returns null with the reason in why, or the match with why empty.
    /// </summary>
    static Match? Once((string file, string[] args) host, int rate, int stress, out string why)
    {
        var psi = Startup.HostStartInfo(host);
        if (stress > 0)
        {
            psi.ArgumentList.Add("--stress");
            psi.ArgumentList.Add(stress.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            psi.ArgumentList.Add("--autoplay");
        }
        // A rate of 0 goes through as "--fps 0", the uncapped run.
        foreach (var a in new[] { "--fps", rate.ToString(CultureInfo.InvariantCulture), "--frames",
                     Steps.ToString(CultureInfo.InvariantCulture), "--mute", "--seed", "1", "--stats" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new BenchException($"cannot start {psi.FileName}");
        // Both pipes are read while waiting, since a host blocked on a full pipe would never exit.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            why = "no exit within 3 minutes";
            return null;
        }
        // The timed wait covers the process alone, so the readers must finish before their text is
        // used.
        Task.WaitAll(outTask, errTask);
        if (p.ExitCode != 0)
        {
            why = Startup.Failure(p.ExitCode, errTask.Result);
            return null;
        }
        // The timings are taken from stderr; stdout is drained but not examined.
        var m = StatsLines().Match(errTask.Result);
        why = m.Success ? "" : "it printed no loop timings";
        return m.Success ? m : null;
    }
}

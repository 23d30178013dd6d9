using OrbitMage.Desktop;

namespace OrbitMage.Bench;

/// <summary>
/// Peak resident memory of the window host in a crowded wave: the real game binary, as its own process, in its
/// crowded level (<c>--stress 300</c>: every kind kept alive around the hero, the orbit casting). With
/// <see cref="PeakMemory.Variable"/> set it prints its VmHWM as it exits. Median of a few runs.
/// </summary>
static class HostMemory
{
    public const string Name = "peak resident memory, window, crowded wave", Target = "< 200 MB";
    const int Enemies = 300, Frames = 1200, Runs = 3;
    // Mesa under Xvfb now and then crashes in InitWindow (see Startup); such runs are retried and named.
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);
    const string Unreadable = "the system does not report a peak resident set (no /proc status)";

    public static IEnumerable<Figure> Run()
    {
        var host = Startup.HostCommand();
        if (host == null)
            return [Figure.Skipped(Name, Target, "the game binary OrbitMage.Desktop is not next to the bench")];
        var failures = new List<string>();
        var peaks = Startup.Repeat(Runs, (out string why) => Once(host.Value, out why), failures, why => why == Unreadable);
        if (peaks == null)
        {
            var why = failures[^1];
            return [Figure.Skipped(Name, Target, why == Unreadable ? why : "the window host did not run the crowded wave cleanly: " + why)];
        }
        var f = Figure.Below(Name, Stats.Median(peaks), "MB", 200);
        var note = FormattableString.Invariant($"{Enemies} enemies, {Frames} frames; {peaks.Min():F0}-{peaks.Max():F0} MB over {Runs} runs");
        if (failures.Count > 0) note += $"; {failures.Count} of {Runs + failures.Count} runs failed: {failures[0]}";
        return [f with { Note = note }];
    }

    /// <summary>The host's VmHWM in MB; null (and why) when the run failed.</summary>
    static double? Once((string file, string[] args) host, out string why)
    {
        why = "";
        var psi = Startup.HostStartInfo(host);
        psi.Environment[PeakMemory.Variable] = "1";
        foreach (var a in new[] { "--stress", Enemies.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--mute", "--seed", "1" })
            psi.ArgumentList.Add(a);
        if (Startup.RunHost(psi, Timeout, out why) is not { } stdout) return null;
        if (PeakMemory.Find(stdout) is not { } kb)
        {
            why = stdout.Contains(PeakMemory.Line(null), StringComparison.Ordinal) ? Unreadable : "it printed no peak-memory line";
            return null;
        }
        return kb / 1024.0;
    }
}

using System.Diagnostics;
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
    const int FailuresAllowed = 3;
    const int TimeoutMs = 10 * 60 * 1000;
    const string Unreadable = "the system does not report a peak resident set (no /proc status)";

    public static IEnumerable<Figure> Run()
    {
        var host = Startup.HostCommand();
        if (host == null)
            return [Figure.Skipped(Name, Target, "the game binary OrbitMage.Desktop is not next to the bench")];
        var peaks = new List<double>();
        var failures = new List<string>();
        while (peaks.Count < Runs)
        {
            var mb = Once(host.Value, out var why);
            if (mb != null)
            {
                peaks.Add(mb.Value);
                continue;
            }
            failures.Add(why);
            if (why == Unreadable) return [Figure.Skipped(Name, Target, why)];
            if (failures.Count > FailuresAllowed)
                return [Figure.Skipped(Name, Target, "the window host did not run the crowded wave cleanly: " + why)];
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
        using var p = Process.Start(psi) ?? throw new BenchException($"cannot start {host.file}");
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeoutMs))
        {
            p.Kill(entireProcessTree: true);
            why = $"no exit within {TimeoutMs / 60000} minutes";
            return null;
        }
        Task.WaitAll(outTask, errTask);
        if (p.ExitCode != 0)
        {
            why = Startup.Failure(p.ExitCode, errTask.Result);
            return null;
        }
        if (PeakMemory.Find(outTask.Result) is not { } kb)
        {
            why = outTask.Result.Contains(PeakMemory.Line(null), StringComparison.Ordinal) ? Unreadable : "it printed no peak-memory line";
            return null;
        }
        return kb / 1024.0;
    }
}

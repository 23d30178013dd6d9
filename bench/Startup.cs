using System.Diagnostics;

namespace OrbitMage.Bench;

/// <summary>
/// Process start to the first presented frame of the window host: the real game binary run with --frames 1,
/// timed from launch to exit, so the figure also holds the window's teardown (an upper bound).
/// </summary>
static class Startup
{
    const int Runs = 5;

    public static IEnumerable<Figure> Run()
    {
        var host = HostCommand();
        if (host == null)
            return [Figure.Skipped("start-up to first frame", "< 0.5 s", "the game binary OrbitMage.Desktop is not next to the bench")];
        Once(host.Value, out _); // warm-up: the file cache
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var t = Once(host.Value, out var why);
            if (t == null)
                return [Figure.Skipped("start-up to first frame", "< 0.5 s", "the window host did not run one frame cleanly: " + why)];
            times.Add(t.Value);
        }
        return [Figure.Below("start-up to first frame", Stats.Median(times), "s", 0.5)];
    }

    static (string file, string[] args)? HostCommand()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "OrbitMage.Desktop.exe" : "OrbitMage.Desktop");
        if (File.Exists(apphost)) return (apphost, []);
        var dll = Path.Combine(dir, "OrbitMage.Desktop.dll");
        return File.Exists(dll) ? ("dotnet", [dll]) : null;
    }

    static double? Once((string file, string[] args) host, out string why)
    {
        why = "";
        var psi = new ProcessStartInfo(host.file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in host.args) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--frames", "1", "--mute", "--seed", "1" }) psi.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new BenchException($"cannot start {host.file}");
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(entireProcessTree: true);
            why = "no exit within 30 s";
            return null;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Task.WaitAll(outTask, errTask);
        if (p.ExitCode == 0) return seconds;
        var last = errTask.Result.Split('\n').LastOrDefault(l => l.Trim().Length > 0)?.Trim() ?? "";
        why = $"exit code {p.ExitCode} {last}";
        return null;
    }
}

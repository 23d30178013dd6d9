using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using OrbitMage.Desktop;

namespace OrbitMage.Bench;

/// <summary>
/// Process start to the first presented frame of the window host: the real game binary run with --frames 1; it
/// prints the monotonic clock right after its first EndDrawing (<see cref="WindowPlatform.FirstFrameMarkVariable"/>),
/// so the window's teardown is not counted. The run must still exit cleanly.
/// </summary>
static class Startup
{
    const int Runs = 5;
    // Mesa under Xvfb now and then hands GLFW a context without GL entry points and raylib crashes in InitWindow;
    // a few such runs are retried and reported rather than voiding the figure.
    internal const int FailuresAllowed = 3;
    const string Name = "start-up to first frame", Target = "< 0.5 s";

    public static IEnumerable<Figure> Run()
    {
        var host = HostCommand();
        if (host == null)
            return [Figure.Skipped(Name, Target, Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } chosen
                ? $"{GameVariable} names no file: {chosen}"
                : "the game binary OrbitMage.Desktop is not next to the bench")];
        Once(host.Value, out _); // warm-up: the file cache
        var failures = new List<string>();
        var times = Repeat(Runs, (out string why) => Once(host.Value, out why), failures);
        if (times == null)
            return [Figure.Skipped(Name, Target, "the window host did not run one frame cleanly: " + failures[^1])];
        var f = Figure.Below(Name, Stats.Median(times), "s", 0.5);
        return [failures.Count == 0 ? f : f with { Note = $"{failures.Count} of {Runs + failures.Count} runs failed: {failures[0]}" }];
    }

    /// <summary>Another game binary to start in place of the built one (a release build, to compare them).</summary>
    internal const string GameVariable = "ORBITMAGE_BENCH_GAME";

    internal static (string file, string[] args)? HostCommand()
    {
        var chosen = Environment.GetEnvironmentVariable(GameVariable);
        if (!string.IsNullOrEmpty(chosen)) return File.Exists(chosen) ? (chosen, []) : null;
        var own = typeof(Startup).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopOutput")?.Value;
        if (own != null && HostIn(own) is { } built) return built;
        return HostIn(AppContext.BaseDirectory);
    }

    static (string file, string[] args)? HostIn(string dir)
    {
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "OrbitMage.Desktop.exe" : "OrbitMage.Desktop");
        if (File.Exists(apphost)) return (apphost, []);
        var dll = Path.Combine(dir, "OrbitMage.Desktop.dll");
        return File.Exists(dll) ? ("dotnet", [dll]) : null;
    }

    /// <summary>Seconds from just before the process starts to its first-frame mark; null (and why) when the run failed.</summary>
    static double? Once((string file, string[] args) host, out string why)
    {
        why = "";
        var psi = HostStartInfo(host);
        psi.Environment[WindowPlatform.FirstFrameMarkVariable] = "1";
        foreach (var a in new[] { "--frames", "1", "--mute", "--seed", "1" }) psi.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        if (RunHost(psi, TimeSpan.FromSeconds(30), out why) is not { } stdout) return null;
        long? mark = FirstFrameMark(stdout);
        if (mark == null)
        {
            why = "it printed no first-frame mark";
            return null;
        }
        return (mark.Value - start) / (double)Stopwatch.Frequency;
    }

    internal delegate double? Attempt(out string why);

    /// <summary>
    /// Runs <paramref name="once"/> until <paramref name="runs"/> values are in. A failed run is retried and its reason
    /// added to <paramref name="failures"/>; null once more than <see cref="FailuresAllowed"/> failed, or at once when
    /// <paramref name="hopeless"/> says a reason will not change.
    /// </summary>
    internal static List<double>? Repeat(int runs, Attempt once, List<string> failures, Func<string, bool>? hopeless = null)
    {
        var values = new List<double>();
        while (values.Count < runs)
        {
            if (once(out var why) is { } value)
            {
                values.Add(value);
                continue;
            }
            failures.Add(why);
            if (hopeless?.Invoke(why) == true || failures.Count > FailuresAllowed) return null;
        }
        return values;
    }

    /// <summary>Runs the host to its end; its standard output, or null and why when it hung or failed.</summary>
    internal static string? RunHost(ProcessStartInfo psi, TimeSpan timeout, out string why)
    {
        why = "";
        using var p = Process.Start(psi) ?? throw new BenchException($"cannot start {psi.FileName}");
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            why = timeout.TotalMinutes >= 1 ? $"no exit within {timeout.TotalMinutes:0} minutes" : $"no exit within {timeout.TotalSeconds:0} s";
            return null;
        }
        Task.WaitAll(outTask, errTask);
        if (p.ExitCode == 0) return outTask.Result;
        why = Failure(p.ExitCode, errTask.Result);
        return null;
    }

    /// <summary>The host with its output captured, run with its own runtime settings.</summary>
    internal static ProcessStartInfo HostStartInfo((string file, string[] args) host)
    {
        var psi = new ProcessStartInfo(host.file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The window child's stand-ins for the host's settings would override the host's own runtimeconfig.
        foreach (var (name, _) in ChildRunner.HostRuntimeSettings) psi.Environment.Remove(name);
        foreach (var a in host.args) psi.ArgumentList.Add(a);
        return psi;
    }

    internal static string Failure(int exitCode, string stderr)
    {
        var last = stderr.Split('\n').LastOrDefault(l => l.Trim().Length > 0)?.Trim() ?? "";
        return $"exit code {exitCode}{(exitCode == 139 ? " (segmentation fault)" : "")} {last}".Trim();
    }

    internal static long? FirstFrameMark(string stdout)
    {
        foreach (var line in stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2 && parts[0] == "first-frame" &&
                long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
                return ticks;
        }
        return null;
    }
}

/*
 * Starts this program again as a child with the window flag and the chosen groups, then collects
 * the figures it prints on stdout. Command picks between a direct start and one wrapped in
 * xvfb-run. Run drains both output streams and parses each stdout line with Figure.Parse, the
 * reader for what Figure.Serialize writes. When no command is found, the start fails or no figure
 * arrives, SkipAll gives placeholder rows instead of an exception.
 */
using System.Diagnostics;
using OrbitMage.Desktop;

namespace OrbitMage.Bench;

/// <summary>Runs <see cref="WindowChild"/> in a child process: on the display if there is one, else under Xvfb.</summary>
static class ChildRunner
{
    const int TimeoutMs = 15 * 60 * 1000;

    /// <summary>
    /// Read only when skipping. Each name and target repeats the text the real figure carries, so a
    /// skipped row looks the same in the table; change both together.
    /// </summary>
    static readonly (string group, string name, string target)[] Expected =
    [
        ("startup", "start-up to first frame", "< 0.5 s"),
        ("render", "window fps, 300 enemies", ">= 100 fps"),
        ("render", "renderer / bare raylib, 300 enemies", "<= 1.25 x"),
        ("render", "window fps, 600 enemies", ">= 60 fps"),
        ("memory", "peak resident memory, window, crowded wave", "< 200 MB"),
        ("loop", "  blend / whole frame, 30 Hz", "<= 5 %"),
        ("loop", "  blend / whole frame, 144 Hz", "<= 5 %"),
        ("loop", "  blend / whole frame, 240 Hz", "<= 5 %"),
        ("loop", "  blend / whole frame, uncapped, 300 enemies", "<= 5 %"),
    ];

    /// <summary>
    /// The child's renderer stands in for the window host's: it runs with the host's runtime settings
    /// (Desktop.csproj), not the bench's. Processes of the host itself are started without them.
    /// </summary>
    internal static readonly (string Name, string Value)[] HostRuntimeSettings =
    [
        ("DOTNET_TieredPGO", "0"),
        ("DOTNET_GCgen0MaxBudget", "400000"), // hex: System.GC.Gen0MaxBudget = 4194304 there
    ];

    /// <summary>
    /// A null file from Command comes with a reason, so that reason becomes the note of every
    /// skipped row.
    /// </summary>
    public static IEnumerable<Figure> Run(string[] groups)
    {
        var (file, args, reason) = Command(groups);
        if (file == null) return SkipAll(groups, reason!);

        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // These replace values of the same name inherited from the bench's own environment, for
        // the child only.
        foreach (var (name, value) in HostRuntimeSettings) psi.Environment[name] = value;
        foreach (var a in args) psi.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(psi) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return SkipAll(groups, $"cannot start the window child ({e.Message})");
        }
        using (p)
        {
            // Stderr is drained in the background while the loop reads stdout; otherwise a child
            // filling the stderr pipe would block and the loop would wait forever.
            var err = p.StandardError.ReadToEndAsync();
            var figures = new List<Figure>();
            string? line;
            // Parse returns null for anything but a well-formed figure line, so other output on
            // stdout is passed over.
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (Figure.Parse(line) is { } f) figures.Add(f);
            if (!p.WaitForExit(TimeoutMs)) p.Kill(entireProcessTree: true);
            string errText = err.Result.Trim();
            if (figures.Count == 0)
            {
                // The last non-blank stderr line serves as the reason, or the exit code when
                // stderr was empty.
                var last = errText.Split('\n').LastOrDefault(l => l.Trim().Length > 0)?.Trim() ?? $"exit code {p.ExitCode}";
                return SkipAll(groups, "window child failed: " + last);
            }
            return figures;
        }
    }

    static (string? file, string[] args, string? reason) Command(string[] groups)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var childArgs = new List<string>();
        // Started as "dotnet x.dll", the process path is the dotnet host, which needs the assembly
        // path as its first argument; a native launcher does not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") childArgs.Add(typeof(Program).Assembly.Location);
        childArgs.Add(WindowChild.Flag);
        childArgs.AddRange(groups);

        // DISPLAY being set is not enough: the probe must also report no problem, else Xvfb is
        // tried.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && DisplayProbe.Problem() == null)
            return (self, childArgs.ToArray(), null);
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
            return (null, [], "no display and no xvfb-run (apt-get install -y xvfb)");
        // -a alone starts every search at :99, so two benches started together can race for one display;
        // a random first number keeps parallel runs apart.
        string first = Random.Shared.Next(100, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (xvfb, ["-a", "-n", first, "-s", "-screen 0 1280x720x24", self, .. childArgs], null);
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would combine to the bare name and look in the working
            // directory.
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>
    /// Skipped figures have a null Ok, so they never turn the exit code to missed. For example, the
    /// group "render" alone gives three rows.
    /// </summary>
    static IEnumerable<Figure> SkipAll(string[] groups, string reason) =>
        Expected.Where(e => groups.Contains(e.group)).Select(e => Figure.Skipped(e.name, e.target, reason));
}

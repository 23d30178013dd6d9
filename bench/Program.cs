using System.Globalization;

namespace OrbitMage.Bench;

/// <summary>
/// The benchmark program: prints a table of figures and exits 1 when a target is missed, 2 on bad input.
/// Window figures run in a child process (under Xvfb when there is no display).
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitMissed = 1;
    public const int ExitBadInput = 2;

    static readonly string[] Groups = ["logic", "sim", "render", "startup", "memory", "loop"];

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            if (args.Length > 0 && args[0] == WindowChild.Flag) return WindowChild.Run(args.Skip(1).ToArray());
            return RunGroups(args);
        }
        catch (Exception e) when (e is BenchException)
        {
            Console.Error.WriteLine($"bench: {e.Message}");
            return ExitBadInput;
        }
    }

    static int RunGroups(string[] args)
    {
        var unknown = args.Where(a => !Groups.Contains(a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"bench: unknown benchmark '{unknown[0]}'; the names are: {string.Join(", ", Groups)} (none: all)");
            return ExitBadInput;
        }
        var chosen = args.Length == 0 ? Groups : Groups.Where(args.Contains).ToArray();
        var figures = new List<Figure>();
        var progress = Console.Error;
        if (chosen.Contains("logic"))
        {
            progress.Write("logic ");
            figures.AddRange(LogicBench.Run(progress));
            figures.AddRange(BossWave.Run());
        }
        if (chosen.Contains("sim")) { progress.Write("sim "); figures.AddRange(SimBench.Run(progress)); }
        var window = chosen.Where(g => g is "render" or "startup" or "memory" or "loop").ToArray();
        if (window.Length > 0)
        {
            progress.WriteLine("window figures (child process) ...");
            figures.AddRange(ChildRunner.Run(window));
        }
        if (chosen.Contains("memory")) figures.AddRange(RestartBench.Run());
        Table.Print(Console.Out, figures);
        return figures.Any(f => f.Ok == false) ? ExitMissed : ExitOk;
    }
}

/// <summary>A fault of the bench's input or surroundings that gets one line, not a stack trace.</summary>
public sealed class BenchException(string message) : Exception(message);

/*
 * Runs the whole tool from one entry point that serves two roles. As the parent, Main checks the
 * options and the output folder, has GameRunner play the bot and stand-and-cast games, prints the
 * failures grouped by message, and builds and writes a Report. With the hidden --play option the
 * same program is a child: PlayOne records a single game and prints it as JSON. The exit code is 0
 * when all went well, 1 when a game failed, and 2 for bad options, a content fault or a report
 * that could not be written.
 */
using System.CommandLine;
using System.Text.Json;
using OrbitMage.Desktop;
using OrbitMage.Engine;

namespace OrbitMage.BalanceReport;

/// <summary>
/// Plays seeded bot games headless, one child process per game (the game's state is process-wide), over the
/// machine's cores, and writes a markdown page with tables and plots. The same seeds give the same report.
/// </summary>
public static class Program
{
    /// <summary>
    /// Shared by the child's output and the lines of runs.jsonl. Property names come out in camel
    /// case, and System.Text.Json matches names by case unless told otherwise, so code that reads a
    /// record back needs these options too.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static int Main(string[] args)
    {
        var seeds = new Option<int>("--seeds") { Description = "Number of games (seeds first-seed, first-seed+1, ...)", DefaultValueFactory = _ => 20 };
        var first = new Option<int>("--first-seed") { Description = "Seed of the first game", DefaultValueFactory = _ => 1 };
        var jobs = new Option<int>("--jobs") { Description = "Games played at once", DefaultValueFactory = _ => Environment.ProcessorCount };
        var minutes = new Option<int>("--minutes") { Description = "Game minutes after which a game that is still alive is stopped", DefaultValueFactory = _ => 60 };
        var stand = new Option<int>("--stand-seeds") { Description = "Number of stand-and-cast games (seeds first-seed, first-seed+1, ...)", DefaultValueFactory = _ => 10 };
        var output = new Option<string>("--out") { Description = "Folder for report.md and the plots", DefaultValueFactory = _ => "docs/balance" };
        // One game, its record as JSON on standard output: what the parent runs in each child.
        var play = new Option<int?>("--play") { Hidden = true };
        var standing = new Option<bool>("--stand") { Hidden = true };
        var root = new RootCommand("OrbitMage balance report: seeded bot games headless, tables and plots per wave")
        {
            seeds, first, jobs, minutes, stand, output, play, standing,
        };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"balance report: {parsed.Errors[0].Message}");
            return 2;
        }
        // The root command has no action of its own, so one is present only when a built-in option
        // such as --help was given.
        if (parsed.Action != null) return parsed.Invoke();

        int cap = parsed.GetValue(minutes);
        // The child's branch comes before the range checks and the folder check, which concern a
        // whole batch. Standard output must carry nothing but the record.
        if (parsed.GetValue(play) is { } seed) return PlayOne(seed, cap, parsed.GetValue(standing) ? Player.Stand : Player.Bot);

        int n = parsed.GetValue(seeds), j = parsed.GetValue(jobs), ns = parsed.GetValue(stand);
        if (n < 1 || j < 1 || cap < 1 || ns < 1)
        {
            Console.Error.WriteLine("balance report: --seeds, --stand-seeds, --jobs and --minutes must be at least 1");
            return 2;
        }
        int firstSeed = parsed.GetValue(first);
        // Both lists start at the same seed, so the longer one decides the last seed. The sum is
        // done in long because int would wrap: first seed 2147483640 with 10 games ends at
        // 2147483649, above the limit of 2147483647.
        if ((long)firstSeed + Math.Max(n, ns) - 1 > int.MaxValue)
        {
            Console.Error.WriteLine($"balance report: seeds {firstSeed} to {(long)firstSeed + Math.Max(n, ns) - 1} pass the largest seed, {int.MaxValue}");
            return 2;
        }
        var seedList = Enumerable.Range(firstSeed, n).ToArray();
        var standList = Enumerable.Range(firstSeed, ns).ToArray();
        var outDir = parsed.GetValue(output)!;
        try
        {
            // Checked before any game is played: an hour of games lost to a folder that cannot take the report.
            OutputPaths.CheckFolder("--out", outDir);
        }
        catch (HostException e)
        {
            Console.Error.WriteLine($"balance report: {e.Message}");
            return 2;
        }

        var games = seedList.Select(s => (s, Player.Bot)).Concat(standList.Select(s => (s, Player.Stand))).ToArray();
        // No more jobs are asked for than there are games. Failed games come back beside the
        // finished ones, so a report can still be made from the rest.
        var (all, failures) = GameRunner.PlayAll(games, Math.Min(j, games.Length), cap);
        // A broken data file fails every game the same way: say it once, with the seeds it stopped.
        foreach (var g in failures.GroupBy(f => f.message))
            Console.Error.WriteLine($"balance report: {string.Join(", ", g.Select(f => Game(f.seed, f.player)))}: {g.Key}");
        var runs = all.Where(r => r.Player == Player.Bot).ToList();
        // The report is about the bot's runs, so without a single one nothing is written. Missing
        // stand-and-cast runs only leave their section out.
        if (runs.Count == 0) return 1;
        var report = new Report(runs, cap, seedList, all.Where(r => r.Player == Player.Stand).ToList(), standList);
        try
        {
            report.Write(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"balance report: cannot write the report into '{outDir}': {e.Message}; the old files are as they were");
            return 2;
        }
        Console.WriteLine(report.Headline());
        Console.WriteLine($"written: {Path.Combine(outDir, Report.PageName)} and {Plots.Names.Length} plots");
        // A partly failed batch still writes its report, but the exit code tells a calling script
        // that seeds are missing.
        return failures.Count == 0 ? 0 : 1;
    }

    static string Game(int seed, Player player) => player == Player.Bot ? $"seed {seed}" : $"stand-and-cast seed {seed}";

    /// <summary>
    /// A content fault gives its message alone and code 2, as the data is to blame and a stack
    /// trace would not help. Any other exception is printed in full with its seed and gives 1.
    /// </summary>
    static int PlayOne(int seed, int capMinutes, Player player)
    {
        try
        {
            var run = RunRecorder.Play(seed, capMinutes, player);
            Console.Out.WriteLine(JsonSerializer.Serialize(run, Json));
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"content fault: {e.Message}");
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"seed {seed}: {e}");
            return 1;
        }
    }
}

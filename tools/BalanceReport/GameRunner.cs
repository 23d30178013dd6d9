/*
 * Plays the balance games by starting this same program once per seed and collecting the record
 * each child prints. PlayAll spreads the seeds over parallel workers, PlayChild builds the command
 * line and reads the JSON line, and Run handles the process, its streams and the timeout. A game
 * that cannot be played raises ChildFailed, which PlayAll turns into an entry in the failure list,
 * so one bad game does not stop the rest.
 */
using System.Diagnostics;
using System.Text.Json;
using Spectre.Console;

namespace OrbitMage.BalanceReport;

/// <summary>Runs one child process of this program per seed, a few at a time, behind a progress bar.</summary>
static class GameRunner
{
    /// <summary>
    /// Ten minutes, or 600,000 ms, of real time for one child; it is separate from the minutes cap
    /// passed on the command line.
    /// </summary>
    const int TimeoutMs = 10 * 60 * 1000;

    public static (List<RunRecord> runs, List<(int seed, Player player, string message)> failures) PlayAll(
        (int seed, Player player)[] seeds, int jobs, int capMinutes)
    {
        // Each worker writes only to its own index, so no lock is needed and the results keep the
        // order of the seeds however the games finish. A seed fills one of the two arrays, and the
        // empty slots are dropped at the end.
        var runs = new RunRecord?[seeds.Length];
        var failures = new (int seed, Player player, string message)?[seeds.Length];
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask($"{seeds.Length} games, {jobs} at a time", maxValue: seeds.Length);
                // ParallelOptions rejects a limit of 0, so jobs must be at least 1, or -1 for no
                // limit.
                Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
                {
                    var (seed, player) = seeds[i];
                    try { runs[i] = PlayChild(seed, player, capMinutes); }
                    catch (ChildFailed e) { failures[i] = (seed, player, e.Message); }
                    // Reached after a failure too, so the bar still fills completely.
                    task.Increment(1);
                });
            });
        return (runs.OfType<RunRecord>().ToList(), failures.Where(f => f != null).Select(f => f!.Value).ToList());
    }

    static RunRecord PlayChild(int seed, Player player, int capMinutes)
    {
        // Redirecting the streams requires UseShellExecute to be off.
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? throw new ChildFailed("cannot find this program's path");
        psi.FileName = self;
        // Started as `dotnet OrbitMage.BalanceReport.dll`: the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(GameRunner).Assembly.Location);
        foreach (var a in new[] { "--play", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--minutes", capMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        if (player == Player.Stand) psi.ArgumentList.Add("--stand");
        var (code, output, err) = Run(psi, TimeSpan.FromMilliseconds(TimeoutMs));
        // The record is the last output line that starts with a brace, so other text printed
        // before it is ignored.
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        // A non-zero exit code rejects the game even if a record was printed. The child's error
        // text becomes the message, with the exit code as fallback when it wrote none.
        if (code != 0 || line == null)
        {
            var said = err.Trim();
            throw new ChildFailed(said.Length > 0 ? said : $"exit code {code}");
        }
        return JsonSerializer.Deserialize<RunRecord>(line, Program.Json) ?? throw new ChildFailed("empty record");
    }

    /// <summary>
    /// Runs a child to its end or the timeout, whichever comes first; both streams are read while it runs, so a
    /// stopped or hung child is killed when its time is up rather than waited for without end.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi) ?? throw new ChildFailed("could not start a game");
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            // Kill only requests the end, so this waits until the process is really gone.
            p.WaitForExit();
            throw new ChildFailed(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the game did not finish in {timeout.TotalMinutes:0.##} minutes and was stopped"));
        }
        // The process has exited, so these wait only for the rest of its output to be read.
        return (p.ExitCode, output.Result, err.Result);
    }

    internal sealed class ChildFailed(string message) : Exception(message);
}

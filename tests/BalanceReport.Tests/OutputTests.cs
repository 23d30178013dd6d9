/*
 * Feeds the balance report's command line, child-process runner and file writer conditions that
 * must make them fail, and checks what each failure leaves behind. Bad arguments go straight into
 * Program.Main, a child that outlives its limit goes to GameRunner.Run, and a report is written to
 * a disk too small for it. The first test redirects Console.Error and changes the current
 * directory, both process-wide, so the class belongs to a collection that runs alone and the test
 * restores them in its finally block.
 */
using System.Diagnostics;
using OrbitMage.Tests;

namespace OrbitMage.BalanceReport.Tests;

/// <summary>The report's command line and its files: checked before an hour of games, written whole or not at all.</summary>
[Collection("console")]
public class OutputTests
{
    /// <summary>
    /// The bar separates arguments, so "--out|" passes --out followed by an empty name. In the last
    /// row two seeds starting at 2147483647 would need 2147483648, one more than an int holds.
    /// </summary>
    [Theory]
    [InlineData("--out|a-file", "is a file, not a folder")]
    [InlineData("--out|/proc/report", "cannot be made")]
    [InlineData("--out|", "--out needs a folder name")]
    [InlineData("--seeds|2147483647|--first-seed|2147483647", "pass the largest seed")]
    [InlineData("--seeds|2|--first-seed|2147483647", "pass the largest seed")]
    public void A_bad_output_or_seed_range_stops_before_any_game_with_one_line(string args, string message)
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-report-").FullName;
        var before = Directory.GetCurrentDirectory();
        var error = Console.Error;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a-file"), "kept\n");
            Directory.SetCurrentDirectory(dir);
            using var said = new StringWriter();
            Console.SetError(said);
            var clock = Stopwatch.StartNew();
            int code = Program.Main([.. args.Split('|'), "--minutes", "1"]);
            Assert.Equal(2, code);
            Assert.Contains(message, said.ToString());
            // Splitting drops the empty piece after the final newline, so exactly one line of text
            // must remain.
            Assert.Single(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // No game was played first.
            Assert.True(clock.Elapsed.TotalSeconds < 30, $"{clock.Elapsed.TotalSeconds:0.0} s");
            Assert.Equal("kept\n", File.ReadAllText(Path.Combine(dir, "a-file")));
        }
        finally
        {
            Console.SetError(error);
            // The test folder is left before it is deleted, as some systems refuse to remove a
            // process's current directory.
            Directory.SetCurrentDirectory(before);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_child_game_that_never_ends_is_stopped_at_its_timeout()
    {
        // The child lives 30 s against a limit of 1 s; the 10 s bound below fails a runner that
        // throws only after the child has ended by itself.
        var psi = new ProcessStartInfo("sleep", ["30"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var clock = Stopwatch.StartNew();
        var e = Assert.ThrowsAny<Exception>(() => GameRunner.Run(psi, TimeSpan.FromSeconds(1)));
        Assert.Contains("did not finish", e.Message);
        Assert.True(clock.Elapsed.TotalSeconds < 10, $"the child was waited for {clock.Elapsed.TotalSeconds:0} s");
    }

    [FullDiskFact]
    public void A_full_disk_leaves_the_old_report_whole_and_no_partial_file()
    {
        using var disk = FullDisk.Mount("64k");
        var old = new Dictionary<string, string> { [Report.PageName] = "old page\n", ["coins.png"] = "old picture\n" };
        foreach (var (name, text) in old) File.WriteAllText(Path.Combine(disk.Path, name), text);
        var run = new RunRecord { Seed = 1, LevelReached = 2, Died = true };
        run.Waves.Add(new WaveRecord { Level = 1, Start = 0, BossSpawn = 10, Cleared = 40 });
        for (int i = 0; i < 200; i++) run.Coins.Add([i * 3.0, i]);

        Assert.ThrowsAny<IOException>(() => new Report([run], 60, [1]).Write(disk.Path));

        foreach (var (name, text) in old) Assert.Equal(text, File.ReadAllText(Path.Combine(disk.Path, name)));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }
}

[CollectionDefinition("console", DisableParallelization = true)]
public sealed class ConsoleCollection;

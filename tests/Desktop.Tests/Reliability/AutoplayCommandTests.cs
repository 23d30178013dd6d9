/*
 * Drives the command line in-process through Program.Run, with string writers in place of the
 * console, and judges a run by its exit code, output and dump file. The Run helper gives each call
 * new content, so two calls share no content object. Scripts and dumps pass through temporary
 * files that the tests delete in finally blocks.
 */
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The --autoplay command line: its flags, its summary, and a seed that replays the same run.</summary>
[Collection("World")]
public sealed class AutoplayCommandTests
{
    static (int code, string stdout, string stderr) Run(string args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // The string is split at spaces, so no argument may contain one, and that includes the
        // temporary paths put into it.
        int code = Program.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), new OrbitMageContent(), stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("--minutes 3", "--minutes is the length of an --autoplay run")]
    [InlineData("--autoplay --headless", "--autoplay --headless runs until --minutes M or --frames N")]
    [InlineData("--autoplay --headless --minutes 0", "--minutes must be between 1 and")]
    [InlineData("--autoplay --headless --minutes lots", "--minutes takes a whole number")]
    public void Bad_autoplay_flags_stop_with_one_message(string args, string expected)
    {
        var (code, _, stderr) = Run(args);
        Assert.Equal(Program.ExitBadInput, code);
        Assert.Contains(expected, stderr);
        // Stack trace lines in .NET begin this way, so their absence shows that the user gets a
        // message and not an exception dump.
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void A_seed_replays_the_same_run_and_the_summary_tells_it()
    {
        var first = Run("--autoplay --headless --seed 4 --minutes 4");
        var again = Run("--autoplay --headless --seed 4 --minutes 4");
        // A different seed guards against a summary that is the same for any run, which would pass
        // the replay check without proving anything.
        var other = Run("--autoplay --headless --seed 5 --minutes 4");
        Assert.Equal(Program.ExitOk, first.code);
        foreach (var part in new[] { "levels reached:", "deaths:", "coins earned:", "spent:", "kills: Creep", "casts: Fire" })
            Assert.Contains(part, first.stdout);
        Assert.Equal(first.stdout, again.stdout);
        Assert.NotEqual(first.stdout, other.stdout);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_spends_its_gold_in_the_shop(int seed)
    {
        var (code, stdout, _) = Run($"--autoplay --headless --seed {seed} --minutes 5");
        Assert.Equal(Program.ExitOk, code);
        var m = System.Text.RegularExpressions.Regex.Match(stdout, @"in (\d+) purchases");
        Assert.True(m.Success, stdout);
        // A summary with "in 0 purchases" matches the pattern too, so the number itself has to be
        // tested.
        Assert.True(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, stdout);
    }

    [Fact]
    public void Autoplay_runs_a_script_for_its_dumps()
    {
        var script = Path.GetTempFileName();
        var dump = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "2 dump\n30 dump\n");
            // At 60 frames a second, 2400 frames are 40 s, so the dump at 30 s falls inside the
            // run; fewer than 1800 frames would end before it.
            var (code, stdout, _) = Run($"--autoplay --headless --frames 2400 --script {script} --dump {dump}");
            Assert.Equal(Program.ExitOk, code);
            Assert.Contains("autoplay:", stdout);
            Assert.Equal(2, File.ReadAllLines(dump).Length);
        }
        finally
        {
            File.Delete(script);
            File.Delete(dump);
        }
    }

    // QUIT ends the run as a closed window does: exit 0, the dump's lines so far moved into place, the bot's summary.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QUIT_on_the_pause_panel_ends_the_run_with_exit_0_its_dump_and_its_summary(bool autoplay)
    {
        var script = Path.GetTempFileName();
        var dump = Path.GetTempFileName();
        try
        {
            // The first click opens the pause panel and the second one presses QUIT on it. The run
            // ends there, so the dump at 60 s is not reached and the file holds just the line from
            // 0.5 s.
            File.WriteAllText(script, "0.5 dump\n1 click HUD/PauseButton\n1.02 click HUD/PausePanel/QuitButton\n60 dump\n");
            var (code, stdout, stderr) = Run((autoplay ? "--autoplay --minutes 5 " : "") + $"--headless --script {script} --dump {dump}");
            Assert.Equal(Program.ExitOk, code);
            Assert.Equal("", stderr);
            Assert.Single(File.ReadAllLines(dump));
            if (autoplay)
            {
                var m = System.Text.RegularExpressions.Regex.Match(stdout, @"in (\d+) frames");
                Assert.True(m.Success, stdout);
                // 1.02 s times 60 is 61.2 frames, so the QUIT click falls due in frame 62, the
                // last one counted.
                Assert.Equal(62, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            File.Delete(script);
            File.Delete(dump);
        }
    }
}

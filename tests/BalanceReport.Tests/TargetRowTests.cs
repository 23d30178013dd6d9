namespace OrbitMage.BalanceReport.Tests;

/// <summary>The target rows say which wave (or game) fails them, and the later loops stay out of the first loop's figures.</summary>
public class TargetRowTests
{
    /// <summary>A run that cleared waves 1 to <paramref name="cleared"/> (boss phases of <paramref name="bossPhase"/> s) and died in the next.</summary>
    static RunRecord Run(int seed, int cleared, double bossPhase = 30, Player player = Player.Bot, float lowest = 20)
    {
        var run = new RunRecord { Seed = seed, Player = player, Died = true, WavesCleared = Math.Min(cleared, 16) };
        for (int i = 0; i <= cleared; i++)
        {
            int loop = i / 16 + 1, level = i % 16 + 1;
            bool died = i == cleared;
            run.Waves.Add(new WaveRecord
            {
                Loop = loop, Level = level, Start = 0, BossSpawn = 10, Cleared = died ? null : 10 + bossPhase, Died = died,
                LowestHealth = died ? 0 : lowest, PeakAlive = level + 5,
            });
            if (loop == 1) run.LevelReached = level;
            run.LastLoop = loop;
            run.LastLevel = level;
        }
        return run;
    }

    static string[] Page(List<RunRecord> runs, List<RunRecord>? stand = null)
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        new Report(runs, 60, runs.Select(r => r.Seed).ToArray(), stand, stand?.Select(r => r.Seed).ToArray()).Write(dir);
        return File.ReadAllLines(Path.Combine(dir, Report.PageName));
    }

    static string RowOf(string[] page, string start) => page.First(l => l.StartsWith("| " + start, StringComparison.Ordinal));

    [Fact]
    public void An_unmet_bot_target_names_the_wave_that_fails_it()
    {
        var boss = Page([Run(1, 20, bossPhase: 50), Run(2, 20, bossPhase: 50)]);
        Assert.Contains("outside: wave 4 (50.0 s), wave 5 (50.0 s)", RowOf(boss, "boss phase"));
        Assert.EndsWith("| **no** |", RowOf(boss, "boss phase"));

        // Two of three runs end in wave 3: the median level and the clearing of wave 16 both fail there.
        var early = Page([Run(1, 2), Run(2, 2), Run(3, 6)]);
        Assert.Contains("median level 3; most runs end in wave 3 (2 deaths)", RowOf(early, "median run"));
        Assert.Contains("0 of 3; most runs end in wave 3", RowOf(early, "at least one run"));
        Assert.EndsWith("| **no** |", RowOf(early, "at least one run"));
    }

    [Fact]
    public void Waves_of_a_later_loop_are_kept_out_of_the_first_loops_figures()
    {
        // One run looped and died in loop 2's wave 5; the other died in wave 5 of the first.
        var page = Page([Run(1, 20), Run(2, 4)]);
        Assert.Contains("| at least one run clears wave 16 | 1 of 2 | yes |", page);
        Assert.Contains(page, l => l.StartsWith("| 5 | 2 | 1 | 1 |", StringComparison.Ordinal));
        Assert.Contains(page, l => l.StartsWith("| 2 | 5 | 1 | 0 | 1 |", StringComparison.Ordinal));
        Assert.Contains(page, l => l.StartsWith("| 1 | 16 | 16 | death | loop 2, level 5 |", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stand_and_cast_rows_name_the_games_that_miss_them()
    {
        // Seed 1 dies in wave 5 after falling to 20; seed 2 holds 80 health and lives through wave 8; seed 3 loses wave 1.
        var stand = new List<RunRecord> { Run(1, 4, player: Player.Stand), Run(2, 8, player: Player.Stand, lowest: 80), Run(3, 0, player: Player.Stand) };
        stand[1].Died = false;
        stand[1].Waves[^1] = new WaveRecord { Level = 9, Start = 0 };
        var page = Page([Run(1, 20)], stand);
        Assert.Contains("2 of 3; lost wave 1: seed 3", RowOf(page, "wins the tutorial"));
        Assert.Contains("2 of 3; highest low 80; held above it through wave 4: seed 2 (80, wave 1)", RowOf(page, "falls to 50"));
        Assert.Equal("| dies in wave 6 or before, more than half the games | 2 of 3 | yes |", RowOf(page, "dies in wave"));
        Assert.EndsWith("| **no** |", RowOf(page, "wins the tutorial"));
        Assert.EndsWith("| **no** |", RowOf(page, "falls to 50"));
    }
}

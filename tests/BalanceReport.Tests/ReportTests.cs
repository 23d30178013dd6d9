using OrbitMage.Game;

namespace OrbitMage.BalanceReport.Tests;

/// <summary>What the report computes from the records, and what it records of a real game.</summary>
public class ReportTests
{
    /// <summary>
    /// The position is q * (n - 1) in sorted order: for 5 and 1 at 0.9 it is 0.9, so 1 + 0.9 * 4 =
    /// 4.6.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 3 }, 0.5, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2.5)]
    [InlineData(new double[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 }, 0.9, 91)]
    [InlineData(new double[] { 5, 1 }, 0.9, 4.6)]
    public void Quantiles_interpolate_between_ranks(double[] values, double q, double expected) =>
        Assert.Equal(expected, Report.Quantile(values.ToList(), q)!.Value, 6);

    [Fact]
    public void A_wave_no_run_cleared_fails_the_boss_target_instead_of_being_left_out()
    {
        var run = new RunRecord { Seed = 1, LevelReached = 16, Died = true };
        // Only wave 16 has a null Cleared, so its boss phase has no length to measure and must
        // show up as a failed target.
        for (int level = 1; level <= 16; level++)
            run.Waves.Add(new WaveRecord { Level = level, Start = 0, BossSpawn = 10, Cleared = level < 16 ? 40 : null, Died = level == 16 });
        var dir = Directory.CreateTempSubdirectory().FullName;
        new Report([run], 60, [1]).Write(dir);
        var targets = File.ReadAllLines(Path.Combine(dir, Report.PageName)).First(l => l.StartsWith("| boss phase", StringComparison.Ordinal));
        Assert.Contains("no run cleared wave 16", targets);
        Assert.EndsWith("| **no** |", targets);
        Assert.All(Plots.Names, n => Assert.True(new FileInfo(Path.Combine(dir, n)).Length > 0));
    }

    [Fact]
    public void A_real_game_is_recorded_wave_by_wave_with_its_break()
    {
        var run = RunRecorder.Play(seed: 3, capMinutes: 2);
        Assert.True(run.Waves.Count >= 3, $"{run.Waves.Count} waves in 2 game minutes");
        var first = run.Waves[0];
        Assert.Equal(1, first.Level);
        Assert.True(first.Start < first.BossSpawn && first.BossSpawn < first.Cleared);
        Assert.True(first.Casts.Sum() > 0, "casts are counted");
        Assert.True(first.CoinsEarned > 0, "kills pay");
        // The teleport holds the hero about 2 s. The first break runs the tutorial: the shop is shut, and the START
        // after its card ends the break; the next break runs the whole countdown of 15 s.
        Assert.InRange(first.LockEnd!.Value - first.Cleared!.Value, 1.9, 2.2);
        Assert.True(first.TutorialBreak);
        Assert.Null(first.ShopWindow);
        var second = run.Waves[1];
        Assert.False(second.TutorialBreak);
        Assert.InRange(second.LockEnd!.Value - second.Cleared!.Value, 1.9, 2.2);
        Assert.InRange(second.ShopWindow!.Value, 12.5, 13.2);
        Assert.Equal(Enumerable.Range(1, run.Waves.Count), run.Waves.Select(w => w.Level));
        // By kind, the run's damage and gold add up to what the waves lost and earned.
        Assert.True(run.CoinsByKind[(int)TypeOfWarrior.Creep] > 0, "creeps pay");
        Assert.Equal(run.Waves.Sum(w => w.CoinsEarned), run.CoinsByKind.Sum(), 2);
        Assert.True(run.DamageTaken.Sum() > 0, "the first waves hurt");
        Assert.Equal(run.Waves.Sum(w => w.HealthLost), run.DamageTaken.Sum(), 2);
    }

    // In this class with the bot's real game: a game's state is process-wide, so the two must not run at once.
    [Fact]
    public void A_real_stand_and_cast_game_is_recorded_to_its_end()
    {
        var run = RunRecorder.Play(seed: 2, capMinutes: 10, Player.Stand);
        Assert.Equal(Player.Stand, run.Player);
        Assert.True(run.Died || run.Waves.Any(w => w.Level == RunRecorder.StandLastWave && w.Cleared != null), "ends at its death or wave 8");
        var first = run.Waves[0];
        Assert.NotNull(first.Cleared);
        Assert.InRange(first.LowestHealth, 1, 100);
        Assert.InRange(first.PeakAlive, 1, 7);
        Assert.True(first.Casts.Sum() >= 5, $"{first.Casts.Sum()} casts in wave 1");
        Assert.Equal(0, run.Waves.Sum(w => w.CoinsSpent));
    }
}

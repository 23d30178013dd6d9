using Xunit.Abstractions;
using System.Globalization;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// Long runs of the bot and of input fuzzing at the fixed step. RELIABILITY_MINUTES sets the game minutes of
/// each run (default sized for CI); see docs/reliability.md.
/// </summary>
[Collection("World")]
public sealed class SoakTests(ITestOutputHelper output)
{
    static double Minutes(double ci) =>
        double.TryParse(Environment.GetEnvironmentVariable("RELIABILITY_MINUTES"), NumberStyles.Float,
            CultureInfo.InvariantCulture, out var m) && m > 0 ? m : ci;

    // Careless half the lives, so a run crosses restarts.
    static AutoPlayer Bot(int seed) => new(seed) { Recklessness = 0.5f };

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void Bot_plays_for_long_with_balanced_coins_and_no_leak_across_restarts(int seed)
    {
        AutoPlayer? bot = null;
        // The bot is made after the run has reset the statics, so it watches this run.
        using var run = new ReliabilityRun(seed, () => bot = Bot(seed));
        using var _ = bot;
        run.RunGameMinutes(Minutes(12));
        output.WriteLine(run.Figures());
        output.WriteLine(bot!.Stats.Summary());
        Assert.True(run.Loads >= 3, $"the run should cross several restarts: {run.Figures()}");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(123)]
    public void Fuzzed_input_between_bot_play_breaks_nothing(int seed)
    {
        AutoPlayer? bot = null;
        InputFuzzer? fuzz = null;
        using var run = new ReliabilityRun(seed, () => fuzz = new InputFuzzer(seed, bot = Bot(seed)));
        using var _ = bot;
        run.RunGameMinutes(Minutes(6));
        output.WriteLine(run.Figures() + $", fuzz events {fuzz!.Events}");
    }
}

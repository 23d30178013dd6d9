using Xunit.Abstractions;
using System.Globalization;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// Long runs of the bot and of input fuzzing at the fixed step. RELIABILITY_MINUTES sets the game minutes of
/// each run and RELIABILITY_SEEDS (comma-separated) its seeds (defaults sized for CI); see docs/reliability.md.
/// </summary>
[Collection("World")]
public sealed class SoakTests(ITestOutputHelper output)
{
    static double Minutes(double ci) =>
        double.TryParse(Environment.GetEnvironmentVariable("RELIABILITY_MINUTES"), NumberStyles.Float,
            CultureInfo.InvariantCulture, out var m) && m > 0 ? m : ci;

    static TheoryData<int> Seeds(params int[] ci)
    {
        var data = new TheoryData<int>();
        var given = Environment.GetEnvironmentVariable("RELIABILITY_SEEDS")?
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? (int?)n : null)
            .ToArray();
        // A malformed list must not quietly fall back to the CI seeds.
        if (given is { Length: > 0 } && given.Any(n => n == null))
            throw new ArgumentException($"RELIABILITY_SEEDS must be comma-separated integers, not '{Environment.GetEnvironmentVariable("RELIABILITY_SEEDS")}'");
        foreach (var s in given is { Length: > 0 } ? given.Select(n => n!.Value) : ci) data.Add(s);
        return data;
    }

    public static TheoryData<int> BotSeeds => Seeds(1);
    public static TheoryData<int> FuzzSeeds => Seeds(5, 123);

    // Careless every life: a careful one can outlast the whole run, and this run must cross restarts.
    static AutoPlayer RecklessBot(int seed) => new(seed) { Recklessness = 1f };

    // Careless half the lives, so fuzzing meets both careful and careless play.
    static AutoPlayer Bot(int seed) => new(seed) { Recklessness = 0.5f };

    /// <summary>One run of over half an hour of game time: restarts, shop visits and every kind's casts in one host.</summary>
    [Theory]
    [MemberData(nameof(BotSeeds))]
    public void Bot_plays_for_long_with_balanced_coins_and_no_leak_across_restarts(int seed)
    {
        AutoPlayer? bot = null;
        // The bot is made after the run has reset the statics, so it watches this run.
        using var run = new ReliabilityRun(seed, () => bot = RecklessBot(seed));
        using var _ = bot;
        run.RunGameMinutes(Minutes(32));
        output.WriteLine(run.Figures());
        output.WriteLine(run.CountRanges());
        output.WriteLine(bot!.Stats.Summary());
        Assert.True(run.Loads >= 4, $"the run should cross several restarts: {run.Figures()}");
        Assert.True(bot.Stats.Purchases > 0, $"the bot should buy in the shop: {bot.Stats.Summary()}");
        foreach (var kind in Enum.GetValues<TypeOfElement>())
            Assert.True(bot.Stats.Casts[(int)kind] > 0, $"{kind} was never cast: {bot.Stats.Summary()}");
    }

    [Theory]
    [MemberData(nameof(FuzzSeeds))]
    public void Fuzzed_input_between_bot_play_breaks_nothing(int seed)
    {
        AutoPlayer? bot = null;
        InputFuzzer? fuzz = null;
        using var run = new ReliabilityRun(seed, () => fuzz = new InputFuzzer(seed, bot = Bot(seed)));
        using var _ = bot;
        run.RunGameMinutes(Minutes(6));
        output.WriteLine(run.Figures() + $", fuzz events {fuzz!.Events}");
        output.WriteLine(run.CountRanges());
    }
}

using System.Globalization;
using System.Text;
using OrbitMage.Game;

namespace OrbitMage.BalanceReport;

/// <summary>The figures of a batch of runs, as tables of a markdown page, and the targets the tuning is held to.</summary>
public sealed class Report
{
    public const string PageName = "report.md";
    public const string RunsName = "runs.jsonl";
    public const int FirstBossBarLevel = 4;
    public const double BossPhaseMin = 15, BossPhaseMax = 45, ShopWindowMin = 12;
    public const int MedianLevelMin = 8;
    static readonly CultureInfo C = CultureInfo.InvariantCulture;
    static readonly string[] Elements = ElementKinds.All.Select(k => k.Type.ToString().ToLowerInvariant()).ToArray();

    readonly List<RunRecord> _runs;
    readonly int _capMinutes;
    readonly int[] _seeds;

    public Report(List<RunRecord> runs, int capMinutes, int[] seeds)
    {
        _runs = runs.OrderBy(r => r.Seed).ToList();
        _capMinutes = capMinutes;
        _seeds = seeds;
    }

    public IReadOnlyList<RunRecord> Runs => _runs;

    public IEnumerable<int> Levels => _runs.SelectMany(r => r.Waves).Select(w => w.Level).Distinct().Order();

    public IEnumerable<WaveRecord> Waves(int level) => _runs.SelectMany(r => r.Waves).Where(w => w.Level == level);

    public double MedianLevel => Median(_runs.Select(r => (double)r.LevelReached));

    public int RunsClearingLast => _runs.Count(r => r.Waves.Any(w => w.Level == WaveData.LevelCount && w.Cleared != null));

    public double? BossPhaseMedian(int level) => MedianOrNull(Waves(level).Select(w => w.BossPhase));

    public double? ShortestShopWindow => _runs.SelectMany(r => r.Waves).Select(w => w.ShopWindow).Where(v => v != null).Min();

    public string Headline() => string.Create(C,
        $"{_runs.Count} runs: median level {MedianLevel:0.#}, {RunsClearingLast} cleared wave {WaveData.LevelCount}, shortest shop window {ShortestShopWindow:0.0} s");

    public void Write(string dir)
    {
        Plots.Write(this, dir);
        // Each file beside its old one and moved into place: a full disk leaves the old report whole.
        OrbitMage.Desktop.OutputFile.WriteAllText(Path.Combine(dir, PageName), Page());
        // The raw records, one run a line, for questions the tables do not answer.
        OrbitMage.Desktop.OutputFile.WriteAllText(Path.Combine(dir, RunsName),
            string.Concat(_runs.Select(r => System.Text.Json.JsonSerializer.Serialize(r, Program.Json) + Environment.NewLine)));
    }

    string Page()
    {
        var s = new StringBuilder();
        s.AppendLine("# Balance report");
        s.AppendLine();
        s.AppendLine(string.Create(C, $"Made by `dotnet run -c Release --project tools/BalanceReport -- --seeds {_seeds.Length} --first-seed {_seeds[0]} --minutes {_capMinutes}`."));
        s.AppendLine(string.Create(C, $"{_seeds.Length} headless games of the autoplay bot, seeds {_seeds[0]} to {_seeds[^1]}, each from a fresh start (tutorial"));
        s.AppendLine(string.Create(C, $"included) to its first death, the clearing of wave {WaveData.LevelCount}, or {_capMinutes} game minutes. Times are game seconds. A wave's"));
        s.AppendLine("duration runs from its first enemy to the death of its last boss; the boss phase from the bosses' arrival to that");
        s.AppendLine("death. Coins, purchases and casts count the wave and the break after it. The same seeds give the same page.");
        s.AppendLine($"Every run's record, wave by wave, is in [{RunsName}]({RunsName}). The tutorial wave's bar (a player who stands");
        s.AppendLine("and casts, or walks in circles and casts, wins it with half health) is a table of scripted tries in the tests");
        s.AppendLine("(`TutorialWaveTriesTests`), as are the fire sphere's swell and the lightning trail left armed by its own flight.");
        s.AppendLine();
        Targets(s);
        RunTable(s);
        WaveTable(s);
        SpendTable(s);
        BreakTable(s);
        s.AppendLine("## Plots");
        s.AppendLine();
        s.AppendLine("![Wave and boss-phase duration by level](wave-duration.png)");
        s.AppendLine();
        s.AppendLine("![Deaths by level](deaths.png)");
        s.AppendLine();
        s.AppendLine("![Coins over a run](coins.png)");
        return s.ToString();
    }

    void Targets(StringBuilder s)
    {
        s.AppendLine("## Targets");
        s.AppendLine();
        s.AppendLine("| target | measured | met |");
        s.AppendLine("|---|---|---|");
        var bossLevels = Enumerable.Range(FirstBossBarLevel, WaveData.LevelCount - FirstBossBarLevel + 1).ToList();
        var medians = bossLevels.Select(l => BossPhaseMedian(l)).OfType<double>().ToList();
        var unmeasured = bossLevels.Where(l => BossPhaseMedian(l) == null).ToList();
        bool bossMet = unmeasured.Count == 0 && medians.All(m => m >= BossPhaseMin && m <= BossPhaseMax);
        string bossRange = medians.Count == 0 ? "no boss phase measured" : string.Create(C, $"medians {medians.Min():0.0}–{medians.Max():0.0} s");
        if (unmeasured.Count > 0) bossRange += "; no run cleared wave " + string.Join(", ", unmeasured);
        Row(s, string.Create(C, $"boss phase median {BossPhaseMin:0}–{BossPhaseMax:0} s, each of waves {FirstBossBarLevel}–{WaveData.LevelCount}"), bossRange, bossMet);
        Row(s, $"median run reaches level {MedianLevelMin} or later", string.Create(C, $"median level {MedianLevel:0.#}"), MedianLevel >= MedianLevelMin);
        Row(s, $"at least one run clears wave {WaveData.LevelCount}", string.Create(C, $"{RunsClearingLast} of {_runs.Count}"), RunsClearingLast >= 1);
        var window = ShortestShopWindow;
        Row(s, string.Create(C, $"shop reachable {ShopWindowMin:0} s or more after the teleport lock, every break"),
            window is { } w ? string.Create(C, $"shortest {w:0.0} s") : "no break", window >= ShopWindowMin);
        s.AppendLine();
    }

    static void Row(StringBuilder s, string target, string measured, bool met) =>
        s.AppendLine($"| {target} | {measured} | {(met ? "yes" : "**no**")} |");

    void RunTable(StringBuilder s)
    {
        s.AppendLine("## Runs");
        s.AppendLine();
        s.AppendLine("| seed | level reached | waves cleared | ended by | game minutes | coins earned | coins spent |");
        s.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var r in _runs)
        {
            string end = r.Died ? "death" : r.WavesCleared >= WaveData.LevelCount ? $"wave {WaveData.LevelCount} cleared" : "time cap";
            s.AppendLine(string.Create(C,
                $"| {r.Seed} | {r.LevelReached} | {r.WavesCleared} | {end} | {r.GameSeconds / 60:0.0} | {r.Waves.Sum(w => w.CoinsEarned):0} | {r.Waves.Sum(w => w.CoinsSpent):0} |"));
        }
        s.AppendLine();
    }

    void WaveTable(StringBuilder s)
    {
        s.AppendLine("## Waves");
        s.AppendLine();
        s.AppendLine("| wave | runs | cleared | deaths | duration median | duration p90 | boss phase median | boss phase p90 | health lost median | coins earned median | coins spent median |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in Levels)
        {
            var ws = Waves(level).ToList();
            s.AppendLine(string.Create(C,
                $"| {level} | {ws.Count} | {ws.Count(w => w.Cleared != null)} | {ws.Count(w => w.Died)} | {F(MedianOrNull(ws.Select(w => w.Duration)))} | {F(P90OrNull(ws.Select(w => w.Duration)))} | {F(MedianOrNull(ws.Select(w => w.BossPhase)))} | {F(P90OrNull(ws.Select(w => w.BossPhase)))} | {Median(ws.Select(w => (double)w.HealthLost)):0} | {Median(ws.Select(w => (double)w.CoinsEarned)):0} | {Median(ws.Select(w => (double)w.CoinsSpent)):0} |"));
        }
        s.AppendLine();
    }

    void SpendTable(StringBuilder s)
    {
        s.AppendLine("## Purchases and casts (totals over the runs)");
        s.AppendLine();
        s.AppendLine("| wave | damage | element cards | element changes | " + string.Join(" | ", Elements) + " |");
        s.AppendLine("|---|---|---|---|" + string.Concat(Elements.Select(_ => "---|")));
        foreach (int level in Levels)
        {
            var ws = Waves(level).ToList();
            var casts = Enumerable.Range(0, Elements.Length).Select(k => ws.Sum(w => w.Casts[k]));
            s.AppendLine(string.Create(C, $"| {level} | {ws.Sum(w => w.BuyDamage)} | {ws.Sum(w => w.BuyElement)} | {ws.Sum(w => w.BuyChange)} | ") + string.Join(" | ", casts) + " |");
        }
        s.AppendLine();
    }

    void BreakTable(StringBuilder s)
    {
        s.AppendLine("## Breaks");
        s.AppendLine();
        s.AppendLine("Shop window: from the end of the teleport's lock to the end of the countdown; none for the tutorial's break, where the shop stays shut. Shop open: how long the bot had the panel up.");
        s.AppendLine();
        s.AppendLine("| after wave | breaks | shop window shortest | shop window median | shop open median |");
        s.AppendLine("|---|---|---|---|---|");
        foreach (int level in Levels)
        {
            var ws = Waves(level).Where(w => w.ShopWindow != null).ToList();
            if (ws.Count == 0) continue;
            s.AppendLine(string.Create(C,
                $"| {level} | {ws.Count} | {ws.Min(w => w.ShopWindow)!.Value:0.0} | {F(MedianOrNull(ws.Select(w => w.ShopWindow)))} | {Median(ws.Select(w => w.ShopOpen)):0.0} |"));
        }
        s.AppendLine();
    }

    static string F(double? v) => v is { } x ? x.ToString("0.0", C) : "–";

    public static double Median(IEnumerable<double> values) => Quantile(values.ToList(), 0.5) ?? 0;

    public static double? MedianOrNull(IEnumerable<double?> values) => Quantile(values.OfType<double>().ToList(), 0.5);

    public static double? P90OrNull(IEnumerable<double?> values) => Quantile(values.OfType<double>().ToList(), 0.9);

    /// <summary>Linear interpolation between the closest ranks; the median of an even count is the mean of the middle two.</summary>
    public static double? Quantile(List<double> values, double q)
    {
        if (values.Count == 0) return null;
        values.Sort();
        double pos = q * (values.Count - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return values[lo] + (values[hi] - values[lo]) * (pos - lo);
    }
}

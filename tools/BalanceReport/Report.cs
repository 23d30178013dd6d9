/*
 * Turns recorded runs into a markdown page, a file of raw records and, through Plots, three
 * charts. The constructor takes the bot's runs and the stand-and-cast runs apart, and the two are
 * never mixed in a figure. Most bot figures go through FirstLoop, Levels and Waves, which leave
 * later loops to their own table. Write starts the output and Page calls one method per section,
 * each appending to the same StringBuilder, so the order of calls is the order on the page. All
 * medians and percentiles end in Quantile.
 */
using System.Globalization;
using System.Text;
using OrbitMage.Game;

namespace OrbitMage.BalanceReport;

/// <summary>The figures of a batch of runs, as tables of a markdown page, and the targets the tuning is held to.</summary>
public sealed class Report
{
    public const string PageName = "report.md";
    /// <summary>
    /// Holds the bot's runs in seed order, one JSON object a line.
    /// </summary>
    public const string RunsName = "runs.jsonl";
    /// <summary>
    /// The boss-phase bar applies from this wave to the last; earlier waves are measured in the
    /// tables but not judged.
    /// </summary>
    public const int FirstBossBarLevel = 4;
    /// <summary>
    /// All in game seconds, and the limits themselves pass: a median of exactly 15 or 45 is inside,
    /// and a shop window of exactly 12 is enough. Plots shades the same boss-phase range.
    /// </summary>
    public const double BossPhaseMin = 15, BossPhaseMax = 45, ShopWindowMin = 12;
    public const int MedianLevelMin = 8;
    /// <summary>The stand-and-cast bar: half the hero's 100 health lost in one of waves 1 to this, death by wave StandDeathBy.</summary>
    public const int StandHalfHealthBy = 4, StandDeathBy = 6;
    /// <summary>
    /// A low of exactly 50 still meets the bar; only a run that stays above it is listed as a miss.
    /// </summary>
    public const float StandLowestHealthMax = 50;
    /// <summary>
    /// Numbers are formatted with this culture so that the page has decimal points on every
    /// machine.
    /// </summary>
    static readonly CultureInfo C = CultureInfo.InvariantCulture;
    /// <summary>
    /// Column headings of the cast table. SpendTable pairs entry k with Casts[k], so this order has
    /// to match the index by which casts are counted.
    /// </summary>
    static readonly string[] Elements = ElementKinds.All.Select(k => k.Type.ToString().ToLowerInvariant()).ToArray();

    readonly List<RunRecord> _runs;
    readonly List<RunRecord> _stand;
    readonly int _capMinutes;
    readonly int[] _seeds;
    readonly int[] _standSeeds;

    /// <summary>
    /// The seed arrays are the seeds asked for, while the lists hold the runs that came back, so
    /// the counts can differ after failures. Sorting by seed keeps the page the same whatever order
    /// the games arrive in. Page reads the first and last seed, so seeds must not be empty.
    /// </summary>
    public Report(List<RunRecord> runs, int capMinutes, int[] seeds, List<RunRecord>? stand = null, int[]? standSeeds = null)
    {
        _runs = runs.OrderBy(r => r.Seed).ToList();
        _stand = (stand ?? []).OrderBy(r => r.Seed).ToList();
        _capMinutes = capMinutes;
        _seeds = seeds;
        _standSeeds = standSeeds ?? [];
    }

    public IReadOnlyList<RunRecord> Runs => _runs;
    public IReadOnlyList<RunRecord> StandRuns => _stand;

    /// <summary>The bot's waves of the first loop: what the tuning targets are about.</summary>
    IEnumerable<WaveRecord> FirstLoop => _runs.SelectMany(r => r.Waves).Where(w => w.Loop == 1);

    /// <summary>
    /// Holds only levels that at least one bot run started, in ascending order, so Waves gives at
    /// least one record for each of them.
    /// </summary>
    public IEnumerable<int> Levels => FirstLoop.Select(w => w.Level).Distinct().Order();

    public IEnumerable<WaveRecord> Waves(int level) => FirstLoop.Where(w => w.Level == level);

    /// <summary>
    /// An even number of runs can give a half level: middle values 8 and 9 make 8.5.
    /// </summary>
    public double MedianLevel => Median(_runs.Select(r => (double)r.LevelReached));

    /// <summary>
    /// Counts runs, not waves, and only a clear in the first loop, so a run that gets to the last
    /// level again later is still counted once.
    /// </summary>
    public int RunsClearingLast => _runs.Count(r => r.Waves.Any(w => w.Loop == 1 && w.Level == WaveData.LevelCount && w.Cleared != null));

    /// <summary>
    /// Only waves with both a boss arrival and a clear have a boss phase. The result is null when
    /// no run has one at this level, which Targets treats as unmeasured.
    /// </summary>
    public double? BossPhaseMedian(int level) => MedianOrNull(Waves(level).Select(w => w.BossPhase));

    /// <summary>
    /// Min over nullable values gives null for an empty sequence, so this is null when no
    /// first-loop break had a measurable window.
    /// </summary>
    public double? ShortestShopWindow => FirstLoop.Select(w => w.ShopWindow).Where(v => v != null).Min();

    /// <summary>The first-loop wave that ended the most runs (the lower one on a tie); null when none died.</summary>
    public int? DeadliestWave => FirstLoop.Where(w => w.Died).GroupBy(w => w.Level)
        .OrderByDescending(g => g.Count()).ThenBy(g => g.Key).Select(g => (int?)g.Key).FirstOrDefault();

    // The stand-and-cast bar, run by run.
    static bool WonTutorial(RunRecord r) => r.Waves.Any(w => w.Level == 1 && w.Cleared != null);

    /// <summary>The lowest health of waves 1 to <see cref="StandHalfHealthBy"/>, and the wave it came in.</summary>
    static (float health, int level) LowestEarly(RunRecord r) =>
        r.Waves.Where(w => w.Level <= StandHalfHealthBy).Select(w => (w.LowestHealth, w.Level)).DefaultIfEmpty((100f, 0)).MinBy(x => x.Item1);

    /// <summary>
    /// Null means the run has no wave the hero died in.
    /// </summary>
    static int? DeathWave(RunRecord r) => r.Waves.FirstOrDefault(w => w.Died)?.Level;

    public string Headline() => string.Create(C,
        $"{_runs.Count} runs: median level {MedianLevel:0.#}, {RunsClearingLast} cleared wave {WaveData.LevelCount}, shortest shop window {ShortestShopWindow:0.0} s");

    /// <summary>
    /// The plots come first, so an exception while drawing leaves the page and the records
    /// untouched. Exceptions are not caught here; Main reports the input/output and access ones.
    /// </summary>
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
        // The command can be pasted to make the page again. Main rejects --stand-seeds below 1, so
        // a report built without stand seeds prints 1.
        s.AppendLine(string.Create(C, $"Made by `dotnet run -c Release --project tools/BalanceReport -- --seeds {_seeds.Length} --first-seed {_seeds[0]} --minutes {_capMinutes} --stand-seeds {Math.Max(1, _standSeeds.Length)}`."));
        s.AppendLine(string.Create(C, $"{_seeds.Length} headless games of the autoplay bot, seeds {_seeds[0]} to {_seeds[^1]}, each from a fresh start (tutorial"));
        s.AppendLine(string.Create(C, $"included) to its first death or {_capMinutes} game minutes; the tables of the first loop's waves stop at wave {WaveData.LevelCount}. Times are game seconds. A wave's"));
        s.AppendLine("duration runs from its first enemy to the death of its last boss; the boss phase from the bosses' arrival to that");
        s.AppendLine("death. Peak alive: the most enemies alive at once. Coins, purchases and casts count the wave and the break after it. The same seeds give the same page.");
        s.AppendLine($"Every run's record, wave by wave, is in [{RunsName}]({RunsName}). The tutorial wave's bar (a player who stands");
        s.AppendLine("and casts, or walks in circles and casts, wins it with half health) is a table of scripted tries in the tests");
        s.AppendLine("(`TutorialWaveTriesTests`), as are the fire sphere's swell and the lightning trail left armed by its own flight.");
        s.AppendLine();
        Targets(s);
        RunTable(s);
        WaveTable(s);
        LaterLoops(s);
        Standing(s);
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

    /// <summary>
    /// Each bar becomes one row through Row. A bar that was missed also names the waves behind it,
    /// so the reader knows where to look first.
    /// </summary>
    void Targets(StringBuilder s)
    {
        s.AppendLine("## Targets");
        s.AppendLine();
        s.AppendLine("| target | measured | met |");
        s.AppendLine("|---|---|---|");
        // The second argument is a count, hence the + 1: with 16 levels, 16 - 4 + 1 = 13 waves, 4
        // to 16.
        var bossLevels = Enumerable.Range(FirstBossBarLevel, WaveData.LevelCount - FirstBossBarLevel + 1).ToList();
        // OfType drops the nulls and unwraps the rest, so the range printed below covers measured
        // waves only.
        var medians = bossLevels.Select(l => BossPhaseMedian(l)).OfType<double>().ToList();
        var unmeasured = bossLevels.Where(l => BossPhaseMedian(l) == null).ToList();
        var outside = bossLevels.Where(l => BossPhaseMedian(l) is { } m && (m < BossPhaseMin || m > BossPhaseMax)).ToList();
        // A wave nobody cleared fails the bar as well, since missing data is no proof that the
        // target is met.
        bool bossMet = unmeasured.Count == 0 && outside.Count == 0;
        string bossRange = medians.Count == 0 ? "no boss phase measured" : string.Create(C, $"medians {medians.Min():0.0}–{medians.Max():0.0} s");
        if (outside.Count > 0)
            bossRange += "; outside: " + string.Join(", ", outside.Select(l => string.Create(C, $"wave {l} ({BossPhaseMedian(l):0.0} s)")));
        if (unmeasured.Count > 0) bossRange += "; no run cleared wave " + string.Join(", ", unmeasured);
        Row(s, string.Create(C, $"boss phase median {BossPhaseMin:0}–{BossPhaseMax:0} s, each of waves {FirstBossBarLevel}–{WaveData.LevelCount}"), bossRange, bossMet);
        bool levelMet = MedianLevel >= MedianLevelMin;
        Row(s, $"median run reaches level {MedianLevelMin} or later",
            string.Create(C, $"median level {MedianLevel:0.#}") + (levelMet ? "" : Deadliest()), levelMet);
        bool lastMet = RunsClearingLast >= 1;
        Row(s, $"at least one run clears wave {WaveData.LevelCount}",
            string.Create(C, $"{RunsClearingLast} of {_runs.Count}") + (lastMet ? "" : Deadliest()), lastMet);
        var window = ShortestShopWindow;
        // A comparison with null is false, so a batch without any measured break shows "no break"
        // and does not meet the bar.
        bool windowMet = window >= ShopWindowMin;
        string shortest = "no break";
        if (window is { } w)
        {
            // Exact equality of doubles works here because w is one of the very values compared,
            // so at least one wave matches. On a tie the lowest wave is named.
            int after = FirstLoop.Where(x => x.ShopWindow == w).Select(x => x.Level).Min();
            shortest = string.Create(C, $"shortest {w:0.0} s") + (windowMet ? "" : $", after wave {after}");
        }
        Row(s, string.Create(C, $"shop reachable {ShopWindowMin:0} s or more after the teleport lock, every break"), shortest, windowMet);
        s.AppendLine();
    }

    /// <summary>
    /// A suffix for bars that were missed, starting with its own separator. It is empty when no run
    /// died in the first loop.
    /// </summary>
    string Deadliest() => DeadliestWave is { } l
        ? string.Create(C, $"; most runs end in wave {l} ({Waves(l).Count(w => w.Died)} deaths)")
        : "";

    /// <summary>
    /// The texts go into the table as they are, so a | inside one would start a new cell.
    /// </summary>
    static void Row(StringBuilder s, string target, string measured, bool met) =>
        s.AppendLine($"| {target} | {measured} | {(met ? "yes" : "**no**")} |");

    void RunTable(StringBuilder s)
    {
        s.AppendLine("## Runs");
        s.AppendLine();
        s.AppendLine(string.Create(C, $"Level reached and waves cleared are the first loop's; the run then plays on into the later loops until its death or {_capMinutes} game minutes."));
        s.AppendLine();
        s.AppendLine("| seed | level reached | waves cleared | ended by | ended in | game minutes | coins earned | coins spent |");
        s.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in _runs)
        {
            string end = r.Died ? "death" : "time cap";
            // The two coin columns sum every wave of the run, later loops included, unlike the
            // level and wave columns beside them.
            s.AppendLine(string.Create(C,
                $"| {r.Seed} | {r.LevelReached} | {r.WavesCleared} | {end} | loop {r.LastLoop}, level {r.LastLevel} | {r.GameSeconds / 60:0.0} | {r.Waves.Sum(w => w.CoinsEarned):0} | {r.Waves.Sum(w => w.CoinsSpent):0} |"));
        }
        s.AppendLine();
    }

    /// <summary>The waves after the first loop: how far the bot gets in the game time it has, and how hard it finds them.</summary>
    void LaterLoops(StringBuilder s)
    {
        s.AppendLine("## Later loops");
        s.AppendLine();
        var looped = _runs.Where(r => r.LastLoop > 1).ToList();
        // Tuples compare the loop first and the level second, so loop 2, level 1 beats loop 1,
        // level 16. Without runs MaxBy gives null, and the text falls back to loop 1, level 0.
        var best = _runs.MaxBy(r => (r.LastLoop, r.LastLevel));
        s.AppendLine(string.Create(C,
            $"After wave {WaveData.LevelCount} the levels start over with every enemy's health, damage and gold × {EnemyTuning.LoopFactor:0.##} per loop. Over {_capMinutes} game minutes {looped.Count} of {_runs.Count} runs reached loop 2 or later; the furthest reached loop {best?.LastLoop ?? 1}, level {best?.LastLevel ?? 0}."));
        s.AppendLine();
        // Grouped by loop and level together, as the same level in loop 2 and loop 3 meets enemies
        // of different strength. The key sorts by loop, then level.
        var later = _runs.SelectMany(r => r.Waves).Where(w => w.Loop > 1).GroupBy(w => (w.Loop, w.Level)).OrderBy(g => g.Key).ToList();
        if (later.Count == 0)
        {
            s.AppendLine("No run reached a later loop.");
            s.AppendLine();
            return;
        }
        s.AppendLine("| loop | wave | runs | cleared | deaths | duration median | duration median in loop 1 | boss phase median | health lost median | peak alive median |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var g in later)
        {
            var ws = g.ToList();
            // The loop 1 column takes the same level's waves from Waves, so the two durations
            // stand side by side.
            s.AppendLine(string.Create(C,
                $"| {g.Key.Loop} | {g.Key.Level} | {ws.Count} | {ws.Count(w => w.Cleared != null)} | {ws.Count(w => w.Died)} | {F(MedianOrNull(ws.Select(w => w.Duration)))} | {F(MedianOrNull(Waves(g.Key.Level).Select(w => w.Duration)))} | {F(MedianOrNull(ws.Select(w => w.BossPhase)))} | {Median(ws.Select(w => (double)w.HealthLost)):0} | {Median(ws.Select(w => (double)w.PeakAlive)):0.#} |"));
        }
        s.AppendLine();
    }

    /// <summary>The player who never moves and keeps pressing the cast key: its own targets, runs and waves.</summary>
    void Standing(StringBuilder s)
    {
        // Without stand-and-cast runs the section is left out. With them, the constructor must
        // also have been given their seeds, as the first and last are printed below.
        if (_stand.Count == 0) return;
        s.AppendLine("## Stand and cast");
        s.AppendLine();
        s.AppendLine(string.Create(C,
            $"{_standSeeds.Length} games, seeds {_standSeeds[0]} to {_standSeeds[^1]}, of the same bot told never to move: it takes only the menu presses it must (the tutorial's OK, the selection screen's start), never walks to the shop, and presses the cast key every {OrbitMage.Desktop.AutoPlayer.MashFrames} frames. Each game ends at its death or once wave {RunRecorder.StandLastWave} is cleared. The waves should teach it to move: it wins the tutorial's wave, loses half its health by wave {StandHalfHealthBy} and usually dies by wave {StandDeathBy}."));
        s.AppendLine();
        s.AppendLine("| target | measured | met |");
        s.AppendLine("|---|---|---|");
        int n = _stand.Count;
        // A game counts as lost here when it holds no cleared record of wave 1, whatever ended it.
        var lost = _stand.Where(r => !WonTutorial(r)).ToList();
        Row(s, "wins the tutorial's wave (wave 1), every game", $"{n - lost.Count} of {n}" + (lost.Count == 0 ? "" : "; lost wave 1: seed " + string.Join(", ", lost.Select(r => r.Seed))), lost.Count == 0);
        // A run without any early wave gets 100 from LowestEarly and so counts as having kept its
        // health.
        var kept = _stand.Where(r => LowestEarly(r).health > StandLowestHealthMax).ToList();
        // The highest of the runs' lowest values, which shows how far the best-off game was from
        // the bar. Lows of 0, 30 and 62 give "2 of 3; highest low 62".
        float worstKept = _stand.Select(r => LowestEarly(r).health).DefaultIfEmpty(100f).Max();
        Row(s, string.Create(C, $"falls to {StandLowestHealthMax:0} health or less in one of waves 1–{StandHalfHealthBy}, every game"),
            string.Create(C, $"{n - kept.Count} of {n}; highest low {worstKept:0}")
            + (kept.Count == 0 ? "" : "; held above it through wave " + StandHalfHealthBy + ": " + string.Join(", ", kept.Select(r => string.Create(C, $"seed {r.Seed} ({LowestEarly(r).health:0}, wave {LowestEarly(r).level})")))),
            kept.Count == 0);
        var dead = _stand.Count(r => DeathWave(r) is { } d && d <= StandDeathBy);
        // The exact complement of dead: runs that died after the limit and runs that did not die.
        var later = _stand.Where(r => DeathWave(r) is not { } d || d > StandDeathBy).ToList();
        // Strictly more than half, in whole numbers: 5 of 10 fails, 6 of 10 passes.
        bool usually = dead * 2 > n;
        Row(s, $"dies in wave {StandDeathBy} or before, more than half the games", $"{dead} of {n}"
            + (usually || later.Count == 0 ? "" : "; the others: " + string.Join(", ", later.Select(r => DeathWave(r) is { } d ? $"seed {r.Seed} died in wave {d}" : $"seed {r.Seed} cleared wave {RunRecorder.StandLastWave}"))),
            usually);
        s.AppendLine();
        s.AppendLine("| seed | waves cleared | died in wave | lowest health, waves 1–" + StandHalfHealthBy + " | in wave | game minutes |");
        s.AppendLine("|---|---|---|---|---|---|");
        foreach (var r in _stand)
        {
            var (low, at) = LowestEarly(r);
            s.AppendLine(string.Create(C,
                $"| {r.Seed} | {r.Waves.Count(w => w.Cleared != null)} | {(DeathWave(r) is { } d ? d.ToString(C) : "–")} | {low:0} | {at} | {r.GameSeconds / 60:0.0} |"));
        }
        s.AppendLine();
        s.AppendLine("| wave | games | cleared | deaths | duration median | lowest health median | health lost median | peak alive median |");
        s.AppendLine("|---|---|---|---|---|---|---|---|");
        // Level alone is the key because these games stop once wave StandLastWave is cleared,
        // before a second loop can begin.
        foreach (var g in _stand.SelectMany(r => r.Waves).GroupBy(w => w.Level).OrderBy(g => g.Key))
        {
            var ws = g.ToList();
            s.AppendLine(string.Create(C,
                $"| {g.Key} | {ws.Count} | {ws.Count(w => w.Cleared != null)} | {ws.Count(w => w.Died)} | {F(MedianOrNull(ws.Select(w => w.Duration)))} | {Median(ws.Select(w => (double)w.LowestHealth)):0} | {Median(ws.Select(w => (double)w.HealthLost)):0} | {Median(ws.Select(w => (double)w.PeakAlive)):0.#} |"));
        }
        s.AppendLine();
    }

    /// <summary>
    /// The columns do not all rest on the same waves. Durations and boss phases exist only for
    /// cleared waves, while health lost, peak alive and coins also count waves in which the run
    /// ended. A level no run cleared therefore shows dashes beside real numbers.
    /// </summary>
    void WaveTable(StringBuilder s)
    {
        s.AppendLine("## Waves");
        s.AppendLine();
        s.AppendLine("| wave | runs | cleared | deaths | duration median | duration p90 | boss phase median | boss phase p90 | health lost median | peak alive median | peak alive max | coins earned median | coins spent median |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in Levels)
        {
            var ws = Waves(level).ToList();
            s.AppendLine(string.Create(C,
                $"| {level} | {ws.Count} | {ws.Count(w => w.Cleared != null)} | {ws.Count(w => w.Died)} | {F(MedianOrNull(ws.Select(w => w.Duration)))} | {F(P90OrNull(ws.Select(w => w.Duration)))} | {F(MedianOrNull(ws.Select(w => w.BossPhase)))} | {F(P90OrNull(ws.Select(w => w.BossPhase)))} | {Median(ws.Select(w => (double)w.HealthLost)):0} | {Median(ws.Select(w => (double)w.PeakAlive)):0.#} | {ws.Max(w => w.PeakAlive)} | {Median(ws.Select(w => (double)w.CoinsEarned)):0} | {Median(ws.Select(w => (double)w.CoinsSpent)):0} |"));
        }
        s.AppendLine();
    }

    void SpendTable(StringBuilder s)
    {
        s.AppendLine("## Purchases and casts (totals over the runs)");
        s.AppendLine();
        s.AppendLine("| wave | damage | element cards | element changes | " + string.Join(" | ", Elements) + " |");
        // One separator cell per element, as markdown needs the same number of cells here as in
        // the heading row.
        s.AppendLine("|---|---|---|---|" + string.Concat(Elements.Select(_ => "---|")));
        foreach (int level in Levels)
        {
            var ws = Waves(level).ToList();
            // Sums each element's casts over the level's waves; every Casts array must be at least
            // as long as Elements.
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
            // Only breaks with a measurable window count, so the tutorial's break and breaks the
            // run did not finish are left out, also from the shop open median.
            var ws = Waves(level).Where(w => w.ShopWindow != null).ToList();
            // A level without such a break gets no row, which also keeps Min below from returning
            // null.
            if (ws.Count == 0) continue;
            s.AppendLine(string.Create(C,
                $"| {level} | {ws.Count} | {ws.Min(w => w.ShopWindow)!.Value:0.0} | {F(MedianOrNull(ws.Select(w => w.ShopWindow)))} | {Median(ws.Select(w => w.ShopOpen)):0.0} |"));
        }
        s.AppendLine();
    }

    /// <summary>
    /// A missing value is shown as a dash, so it cannot be mistaken for a measured 0.0.
    /// </summary>
    static string F(double? v) => v is { } x ? x.ToString("0.0", C) : "–";

    /// <summary>
    /// Gives 0 for an empty sequence, so it suits figures that every wave or run has. Use
    /// MedianOrNull where a value can be missing.
    /// </summary>
    public static double Median(IEnumerable<double> values) => Quantile(values.ToList(), 0.5) ?? 0;

    /// <summary>
    /// Nulls are dropped, not counted as 0: the median of 20, null and 40 is 30.
    /// </summary>
    public static double? MedianOrNull(IEnumerable<double?> values) => Quantile(values.OfType<double>().ToList(), 0.5);

    public static double? P90OrNull(IEnumerable<double?> values) => Quantile(values.OfType<double>().ToList(), 0.9);

    /// <summary>Linear interpolation between the closest ranks; the median of an even count is the mean of the middle two.</summary>
    public static double? Quantile(List<double> values, double q)
    {
        if (values.Count == 0) return null;
        // Sorts the caller's list in place. The methods above pass a fresh copy from ToList, so no
        // record order changes.
        values.Sort();
        // The position is a fractional index, so q must lie between 0 and 1 or the lookups leave
        // the list. For 10, 20, 30, 40 and q 0.5 it is 1.5, halfway between 20 and 30, which gives
        // 25; for q 0.9 it is 2.7, which gives 30 + 10 × 0.7 = 37. On a whole position lo and hi
        // are equal and the value is taken as it is.
        double pos = q * (values.Count - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return values[lo] + (values[hi] - values[lo]) * (pos - lo);
    }
}

using System.Globalization;
using OrbitMage.Engine;
using OrbitMage.Game;
using Xunit.Sdk;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// A long headless run under a driver with the reliability rules checked every frame: no exception, no stuck
/// state, coin books that balance, and counts that do not grow from one level-scene load to the next.
/// </summary>
sealed class ReliabilityRun : IDisposable
{
    /// <summary>Longest stretch of game time with no level change, wave end, death or restart.</summary>
    public const double StuckSeconds = 300;
    const double SampleAfter = 3;

    readonly HeadlessHost _host;
    readonly IInputDriver _driver;
    readonly CoinLedger _ledger;
    readonly int _seed;
    readonly List<LeakCounts> _samples = new();
    UIManager? _ui;
    bool _game, _endRound;
    int _level;
    double _progressAt;
    long _progressFrame;
    double _loadedAt = -1;

    public ReliabilityRun(int seed, Func<IInputDriver> driver)
    {
        _seed = seed;
        _host = HeadlessHost.Start(new OrbitMageContent(), seed);
        _driver = driver();
        _host.Loop.Driver = _driver;
        _ledger = new CoinLedger();
    }

    public World World => _host.World;
    public HeadlessPlatform Platform => _host.Platform;
    public int Loads { get; private set; }
    public int Deaths { get; private set; }
    public int MaxLevel { get; private set; }
    public IReadOnlyList<LeakCounts> Samples => _samples;

    public void RunGameMinutes(double minutes, Action<ReliabilityRun>? eachFrame = null)
    {
        double end = World.Time.TimeExact + minutes * 60;
        long frameCap = (long)(minutes * 3600 * 4);
        for (long f = 0; World.Time.TimeExact < end && f < frameCap; f++)
        {
            eachFrame?.Invoke(this);
            Frame();
        }
    }

    public void Frame()
    {
        _ledger.Before();
        _host.Step();
        if (_ledger.After() is { } coinFault) Fail(coinFault);
        Watch();
    }

    void Watch()
    {
        var w = World;
        var ui = UIManager.Singleton is { IsAlive: true } u ? u : null;
        bool progress = false;
        if (ui != _ui)
        {
            _ui = ui;
            progress = true;
            if (ui != null) { Loads++; _loadedAt = w.Time.TimeExact; }
        }
        if (ui != null)
        {
            if (_game && !ui.game) Deaths++;
            progress |= ui.game != _game || ui.endRound != _endRound || UIManager.Level != _level;
            _game = ui.game;
            _endRound = ui.endRound;
            _level = UIManager.Level;
            MaxLevel = Math.Max(MaxLevel, _level);
        }
        // A scene with no way to start a wave (no selection screen, no tutorial) has nothing to get stuck in.
        progress |= !BotScreen.Shown(w, BotScreen.Selection) && w.Ui.Find("Tutorial") == null && _level <= 1 && !_endRound;
        if (progress) { _progressAt = w.Time.TimeExact; _progressFrame = w.Time.FrameCount; }
        else if (w.Time.TimeExact - _progressAt > StuckSeconds || w.Time.FrameCount - _progressFrame > StuckSeconds * 60 * 4)
            Fail($"stuck: no level change, wave end, death or restart for {w.Time.TimeExact - _progressAt:0} s of game time");

        if (_loadedAt >= 0 && w.Time.TimeExact - _loadedAt >= SampleAfter)
        {
            _loadedAt = -1;
            var now = LeakCounts.Take(w);
            // The first load runs the tutorial; later loads are alike and must stay alike.
            if (_samples.Count >= 2 && now.GrownFrom(_samples[1]) is { } grown) Fail($"counts grew across restarts: {grown}");
            if (now.Bootstraps != Loads) Fail($"{now.Bootstraps} bootstrap objects after {Loads} loads, not one each");
            _samples.Add(now);
        }
    }

    void Fail(string what)
    {
        var w = World;
        var dump = new StringWriter(CultureInfo.InvariantCulture);
        new DumpWriter(dump, new OrbitMageContent()).Write(w);
        throw new XunitException(string.Create(CultureInfo.InvariantCulture,
            $"seed {_seed}, frame {w.Time.FrameCount}, game time {w.Time.TimeExact:0.00} s, load {Loads}: {what}\nstate: {dump}"));
    }

    public string Figures() => string.Create(CultureInfo.InvariantCulture,
        $"{World.Time.TimeExact / 60:0.0} game minutes, {World.Time.FrameCount} frames, {Loads} loads, {Deaths} deaths, level {MaxLevel}, " +
        $"credited {_ledger.Credited:0.#}, charged {_ledger.Charged:0.#}");

    /// <summary>Lowest and highest of each count over the loads after the first ("objects 455-458, ...").</summary>
    public string CountRanges()
    {
        var later = _samples.Skip(1).ToList();
        if (later.Count == 0) return "counts: no load after the first";
        string R(string name, Func<LeakCounts, int> f) => string.Create(CultureInfo.InvariantCulture, $"{name} {later.Min(f)}-{later.Max(f)}");
        return "counts over loads 2-" + _samples.Count + ": " + string.Join(", ",
            R("objects", c => c.Objects), R("components", c => c.Components), R("routines", c => c.Routines),
            R("delayed calls", c => c.DelayedCalls), R("tweens", c => c.Tweens), R("colliders", c => c.Colliders),
            R("delayed destroys", c => c.DelayedDestroys), R("static handlers", c => c.EventHandlers));
    }

    public void Dispose() => _host.Dispose();
}

using OrbitMage.Desktop;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.BalanceReport;

/// <summary>
/// Plays one seeded game headless and reads, after every frame, what a designer wants per wave. The bot plays
/// exactly as --autoplay does (the stand-and-cast player is the same bot told never to move); this only watches.
/// </summary>
public sealed class RunRecorder : IInputDriver
{
    const double CoinSampleSeconds = 5;

    AutoPlayer _bot = null!;
    readonly double _capSeconds;
    readonly RunRecord _run;
    /// <summary>
    /// Stays set through the break after the wave, until the next wave's first enemy replaces it;
    /// _inWave tells fight from break.
    /// </summary>
    WaveRecord? _wave;
    bool _inWave;
    bool _wasEndRound;
    bool _wasControl = true;
    float _health = -1;
    float _earned, _spent;
    readonly int[] _casts = new int[ElementKinds.Count];
    /// <summary>
    /// NaN marks that nothing has been read yet, so the first look at the upgrades is not booked as
    /// a purchase.
    /// </summary>
    float _damage = float.NaN, _change = float.NaN;
    float[] _property = [];
    double _nextCoinSample;
    bool _over;
    bool _started;

    /// <summary>The stand-and-cast player's game ends with this wave cleared: its targets are about the waves before.</summary>
    public const int StandLastWave = 8;

    RunRecorder(int seed, double capMinutes, Player player)
    {
        _capSeconds = capMinutes * 60;
        _run = new RunRecord { Seed = seed, Player = player };
    }

    /// <summary>
    /// One game of <paramref name="seed"/>, stopped at the first death or the cap (and, standing and casting, once
    /// wave <see cref="StandLastWave"/> is cleared). The bot plays on past wave 16 into the later loops.
    /// </summary>
    public static RunRecord Play(int seed, double capMinutes, Player player = Player.Bot)
    {
        var recorder = new RunRecorder(seed, capMinutes, player);
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed);
        // After the start: it resets the game's events, and the bot counts casts through one of them.
        using var bot = new AutoPlayer(seed) { StandAndCast = player == Player.Stand };
        recorder._bot = bot;
        host.Loop.Driver = recorder;
        host.Run();
        return recorder._run;
    }

    public bool Finished => _over || _bot.Finished || _bot.Stats.GameSeconds >= _capSeconds;

    public void BeforeTick(World world) => _bot.BeforeTick(world);

    public void AfterTick(World world)
    {
        _bot.AfterTick(world);
        _bot.Stats.DamageTaken.CopyTo(_run.DamageTaken, 0);
        _bot.Stats.CoinsByKind.CopyTo(_run.CoinsByKind, 0);
        double now = world.Time.TimeExact;
        _run.GameSeconds = now;
        var ui = UIManager.Singleton is { IsAlive: true } u ? u : null;
        var hero = Hero.Singleton is { IsAlive: true } h ? h : null;
        if (ui == null || hero == null) return;

        if (ui.game) _started = true;
        else if (_started)
        {
            if (_wave != null && _inWave)
            {
                _wave.Died = true;
                _wave.LowestHealth = 0;
            }
            _run.Died = true;
            _over = true;
            return;
        }
        if (!ui.game) return;

        var (alive, bosses) = CountAlive(world);
        if (!_inWave && !ui.endRound && alive > 0)
        {
            _wave = new WaveRecord { Level = UIManager.Level, Loop = UIManager.Loop, Start = now, LowestHealth = hero._health };
            _run.Waves.Add(_wave);
            if (_wave.Loop == 1) _run.LevelReached = UIManager.Level;
            _run.LastLoop = _wave.Loop;
            _run.LastLevel = _wave.Level;
            _inWave = true;
        }
        if (_inWave)
        {
            var w = _wave!;
            if (w.BossSpawn == null && bosses > 0) w.BossSpawn = now;
            w.PeakAlive = Math.Max(w.PeakAlive, alive);
            // A killing blow can take health below 0; the record stops at 0.
            w.LowestHealth = Math.Min(w.LowestHealth, Math.Max(0f, hero._health));
        }

        if (ui.endRound && !_wasEndRound && _inWave)
        {
            _wave!.Cleared = now;
            _wave.TutorialBreak = !Tutorial.EndTutorial;
            _inWave = false;
            if (_wave.Loop == 1) _run.WavesCleared++;
            if (_run.Player == Player.Stand && _wave.Level >= StandLastWave) _over = true;
        }
        if (ui.endRound && _wave != null && !_inWave)
        {
            if (hero.control && !_wasControl && _wave.LockEnd == null) _wave.LockEnd = now;
            if (BotScreen.Shown(world, BotScreen.ShopPanel)) _wave.ShopOpen += world.Time.Delta;
        }
        if (!ui.endRound && _wasEndRound && _wave != null) _wave.BreakEnd = now;
        _wasEndRound = ui.endRound;
        _wasControl = hero.control;

        if (_wave != null) Book(hero);
        if (now >= _nextCoinSample)
        {
            _run.Coins.Add([Math.Round(now, 2), Math.Round(UIManager.Coin, 2)]);
            _nextCoinSample = now + CoinSampleSeconds;
        }
    }

    /// <summary>Health lost, coins, purchases and casts since the last frame go to the current wave.</summary>
    void Book(Hero hero)
    {
        var w = _wave!;
        // Only drops add up, and healing just moves the baseline: 100, 80, 90, 70 gives 20 + 20 =
        // 40.
        if (_health >= 0 && hero._health < _health) w.HealthLost += _health - hero._health;
        _health = hero._health;

        var stats = _bot.Stats;
        w.CoinsEarned += stats.CoinsEarned - _earned;
        w.CoinsSpent += stats.CoinsSpent - _spent;
        _earned = stats.CoinsEarned;
        _spent = stats.CoinsSpent;
        // The bot's counts are totals for the run, so the wave gets the difference since the last
        // frame.
        for (int k = 0; k < _casts.Length; k++) w.Casts[k] += stats.Casts[k] - _casts[k];
        stats.Casts.CopyTo(_casts, 0);

        if (UpgradeElements.Singleton is not { IsAlive: true } up) return;
        var p = up.propertyElements;
        if (!float.IsNaN(_damage))
        {
            if (up.damage > _damage) w.BuyDamage++;
            if (up._priceList.changeOfElements > _change) w.BuyChange++;
            // Each changed value counts as one card; the double bound keeps the loop inside both
            // arrays if their lengths differ.
            for (int k = 0; k < p.Length && k < _property.Length; k++)
                if (p[k] != _property[k]) w.BuyElement++;
        }
        _damage = up.damage;
        _change = up._priceList.changeOfElements;
        // Copied into the kept array: this runs every frame.
        if (_property.Length != p.Length) _property = new float[p.Length];
        p.CopyTo(_property, 0);
    }

    static (int alive, int bosses) CountAlive(World world)
    {
        int alive = 0, bosses = 0;
        foreach (var e in world.FindAll<Enemy>())
        {
            if (!e.alive) continue;
            alive++;
            if (e.isBoss) bosses++;
        }
        return (alive, bosses);
    }
}

/*
 * Fills an AutoplayStats in two ways. Once a frame, AfterTick compares the UI manager's flags, the
 * coin balance and the enemies with what was kept from the frame before, and counts the changes.
 * Casts, damage taken and credited gold arrive between those calls through static events,
 * subscribed in the constructor and released in Dispose. Call AfterTick once per frame, and
 * Dispose when the run ends, or the events go on holding and feeding this object.
 */
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

/// <summary>Reads the game's visible state after each frame and keeps the run's figures.</summary>
public sealed class StatsWatcher : IDisposable
{
    readonly HashSet<Enemy> _living = new();
    readonly List<Enemy> _scratch = new();
    UIManager? _ui;
    bool _wasGame;
    bool _wasEndRound;
    float _coin;

    public StatsWatcher()
    {
        // Coins already held at the start are the baseline, so they do not count as earned.
        _coin = UIManager.Coin;
        Hero.Element.Subscribe(OnCast);
        Hero.Hurt.Subscribe(OnHurt);
        GoldMove.Credited.Subscribe(OnCredited);
    }

    public AutoplayStats Stats { get; } = new();

    public void AfterTick(World world)
    {
        Stats.Frames++;
        Stats.GameSeconds = world.Time.TimeExact;
        Stats.LevelReached = Math.Max(Stats.LevelReached, UIManager.Level);
        Stats.LoopReached = Math.Max(Stats.LoopReached, UIManager.Loop);

        var ui = UIManager.Singleton is { IsAlive: true } u ? u : null;
        // The kept flags and enemies belong to the old manager, so they are dropped before the
        // comparisons below.
        if (ui != _ui)
        {
            if (_ui != null && ui != null) Stats.Restarts++;
            _ui = ui;
            _wasGame = false;
            _wasEndRound = false;
            _living.Clear();
        }
        if (ui != null)
        {
            // Counts the frame on which a flag flips; a flag that stays as it is adds nothing
            // more.
            if (_wasGame && !ui.game) Stats.Deaths++;
            if (!_wasEndRound && ui.endRound && ui.game) Stats.WavesCleared++;
            _wasGame = ui.game;
            _wasEndRound = ui.endRound;
        }

        // A balance going from 10 to 7 adds 3 to CoinsSpent and one purchase; 7 to 12 adds 5 to
        // CoinsEarned.
        float delta = UIManager.Coin - _coin;
        if (delta > 0) Stats.CoinsEarned += delta;
        else if (delta < 0) { Stats.CoinsSpent -= delta; Stats.Purchases++; }
        _coin = UIManager.Coin;

        CountKills(world);
    }

    void CountKills(World world)
    {
        _scratch.Clear();
        foreach (var e in _living)
            if (!e.IsAlive || !e.alive) _scratch.Add(e);
        foreach (var e in _scratch)
        {
            _living.Remove(e);
            // An enemy swept away alive by a scene load was not killed.
            if (!e.alive) Stats.Kills[(int)e.typeOfWarrior]++;
        }
        // Runs after the check above, so an enemy added now is first judged on the next frame.
        foreach (var e in world.FindAll<Enemy>())
            if (e.alive) _living.Add(e);
    }

    // Asked of the hero, not guessed from the spheres' sizes: an attacking sphere can be the largest.
    void OnCast()
    {
        if (Hero.Singleton?.MarkedElement is { } marked && ElementKind(marked) is { } kind) Stats.Casts[(int)kind]++;
    }

    void OnHurt((TypeOfWarrior Kind, float Damage) hit) => Stats.DamageTaken[(int)hit.Kind] += hit.Damage;

    void OnCredited((TypeOfWarrior Kind, float Gold) coin) => Stats.CoinsByKind[(int)coin.Kind] += coin.Gold;

    /// <summary>FireElement → Fire, by the kind's class name.</summary>
    internal static TypeOfElement? ElementKind(Element e)
    {
        var name = e.GetType().Name;
        if (name.EndsWith("Element", StringComparison.Ordinal)) name = name[..^"Element".Length];
        return Enum.TryParse<TypeOfElement>(name, out var kind) ? kind : null;
    }

    public void Dispose()
    {
        Hero.Element.Unsubscribe(OnCast);
        Hero.Hurt.Unsubscribe(OnHurt);
        GoldMove.Credited.Unsubscribe(OnCredited);
    }
}

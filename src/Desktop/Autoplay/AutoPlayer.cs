using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

/// <summary>
/// Plays as a person would, only through the input: presses the pointer over buttons it can see, steers with the
/// floating joystick (sometimes the keys), lets go to cast, walks into the shop between waves and restarts after
/// a death. Every choice comes from its own random stream, so one seed replays one run.
/// </summary>
public sealed partial class AutoPlayer : IInputDriver, IDisposable
{
    readonly Rng _rng;
    readonly double _stopAt;
    readonly long _maxFrames;
    readonly StatsWatcher _watch = new();
    readonly HashSet<Key> _keys = new();
    bool _down;
    Vector2 _at;
    bool _clickHeld;
    int _uiWait;

    /// <param name="seed">The bot's own choices; the game's stream is seeded by the host.</param>
    /// <param name="gameMinutes">Stop after this much game time; null plays until the host stops.</param>
    public AutoPlayer(int seed, double? gameMinutes = null)
    {
        _rng = new Rng(unchecked(seed * 31 + 17));
        _stopAt = gameMinutes is { } m ? m * 60.0 : double.PositiveInfinity;
        // Time scale 0 (a pause nobody lifts) must not hold the run forever.
        _maxFrames = gameMinutes is { } g ? (long)(g * 3600 * 4) + 600 : long.MaxValue;
    }

    public AutoplayStats Stats => _watch.Stats;

    /// <summary>
    /// Plays as a player who never moves: takes only the menu presses it must to get a wave going (the same menu
    /// handling as the bot's) and otherwise presses the cast key over and over.
    /// </summary>
    public bool StandAndCast { get; init; }

    /// <summary>Frames between two presses of the cast key when standing and casting: five presses a second.</summary>
    public const int MashFrames = 12;
    int _mash;

    public bool Finished => Stats.GameSeconds >= _stopAt || Stats.Frames >= _maxFrames;

    public void BeforeTick(World world)
    {
        // The victory screen is closed before anything else sees this frame, without a choice or a press of the bot's
        // own: a seeded run plays the same with or without it.
        if (BotScreen.Shown(world, BotScreen.Victory)) world.Ui.Click(BotScreen.Continue);
        Decide(world);
        var input = world.Input;
        input.PointerDown = _down;
        input.PointerPosition = _at;
        input.PadStick = Vector2.Zero;
        foreach (var k in BotKeys) input.SetKey(k, _keys.Contains(k));
    }

    public void AfterTick(World world)
    {
        _watch.AfterTick(world);
        if (_pendingChange > 0 && --_pendingChange >= 0 && BotScreen.Shown(world, BotScreen.Selection))
        {
            Stats.ElementChanges++;
            _pendingChange = 0;
        }
    }

    static readonly Key[] BotKeys = [Key.W, Key.A, Key.S, Key.D, Key.Space];

    void Decide(World world)
    {
        _keys.Remove(Key.Space);
        if (_clickHeld)
        {
            // The release over the pressed button is what clicks it.
            _down = false;
            _clickHeld = false;
            _uiWait = _rng.Range(4, 16);
            return;
        }
        var target = PickButton(world);
        if (target != null)
        {
            StopSteering();
            if (_down) { _down = false; return; }
            if (_uiWait > 0) { _uiWait--; return; }
            if (BotScreen.Where(target.Value.button) is not { } p) return;
            _at = p;
            _down = true;
            _clickHeld = true;
            return;
        }
        _uiWait = Math.Max(_uiWait, 2);
        if (StandAndCast) Mash();
        else Steer(world);
    }

    void Mash()
    {
        _down = false;
        StopSteering();
        var ui = UIManager.Singleton;
        if (ui is not { IsAlive: true, game: true } || ui.endRound) return;
        // Down for one frame, then up: each press is an edge the hero casts on.
        if (++_mash % MashFrames == 0) _keys.Add(Key.Space);
    }

    public void Dispose() => _watch.Dispose();
}

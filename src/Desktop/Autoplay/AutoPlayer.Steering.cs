using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

public sealed partial class AutoPlayer
{
    const float DangerRange = 7f;
    int _segment;
    int _castIn = 60;
    int _pressIn;
    bool _useKeys;
    Vector2 _anchor;
    Vector3 _wander;
    UIManager? _life;
    bool _reckless;

    /// <summary>Chance that a life is played carelessly, walking into the enemies.</summary>
    public float Recklessness { get; init; } = 0.25f;

    void StopSteering()
    {
        _keys.Clear();
        _segment = 0;
    }

    /// <summary>Walks away from nearby enemies, toward a distant boss, into the shop between waves; lets go to cast.</summary>
    void Steer(World world)
    {
        var ui = UIManager.Singleton;
        var hero = Hero.Singleton;
        if (ui is not { IsAlive: true, game: true } || hero is not { IsAlive: true })
        {
            _down = false;
            StopSteering();
            return;
        }
        if (!ui.endRound) _shopDone = false;
        if (ui != _life)
        {
            // Each life the bot is careful or, now and then, careless: runs still end in deaths and restarts.
            _life = ui;
            _reckless = _rng.Value < Recklessness;
        }
        if (_segment-- <= 0) NewSegment(world);
        if (_clickHeld) return;

        var dir = Direction(world, ui, hero);
        bool wantCast = !ui.endRound && --_castIn <= 0;
        if (wantCast) _castIn = _rng.Range(30, 150);
        if (_useKeys) SteerWithKeys(dir, wantCast);
        else SteerWithStick(world, dir, wantCast);
    }

    void NewSegment(World world)
    {
        _segment = _rng.Range(20, 90);
        _useKeys = _rng.Value < 0.2f;
        var w = _rng.InsideUnitCircle();
        _wander = new Vector3(w.X, 0, w.Y);
        _anchor = new Vector2(world.Screen.Width * _rng.Range(0.35f, 0.65f), world.Screen.Height * _rng.Range(0.55f, 0.75f));
        if (_useKeys) _down = false;
        else _keys.Clear();
        // Rarely, a person pauses and comes back.
        if (_rng.Value < 0.01f && BotScreen.ShownButton(world, BotScreen.Pause) is { } pause && BotScreen.Where(pause) is { } p)
        {
            _at = p;
            _down = true;
            _clickHeld = true;
        }
    }

    Vector3 Direction(World world, UIManager ui, Hero hero)
    {
        var p = hero.Transform.Position;
        p.Y = 0;
        if (ui.endRound && !_shopDone && ShopZone(world) is { } shop)
            return Flat(shop - p);
        var dir = _wander * 0.4f - p / 25f;
        foreach (var e in world.FindAll<Enemy>())
        {
            if (!e.alive) continue;
            var d = Flat(p - e.Transform.Position);
            float dist = MathX.Length(d);
            if (e.isBoss && dist > DangerRange) dir -= d / dist * 0.6f;
            else if (dist < DangerRange && dist > 0.01f) dir += d / (dist * dist) * (_reckless ? -3f : 3f);
        }
        return dir;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The shop's trigger zone, found by its component's name so the bot needs nothing from its code.</summary>
    static Vector3? ShopZone(World world)
    {
        foreach (var c in world.FindAll<Component>())
            if (c.GetType().Name == "MagicShop") return c.Transform.Position;
        return null;
    }

    void SteerWithStick(World world, Vector3 dir, bool cast)
    {
        if (cast && _down)
        {
            _down = false;
            _pressIn = _rng.Range(2, 12);
            return;
        }
        if (!_down)
        {
            if (_pressIn-- > 0) return;
            _at = _anchor;
            _down = true;
            return;
        }
        // The stick reads x right and y up; the hero walks the other way on both world axes (the camera faces it).
        float len = MathX.Length(dir);
        var screen = len > 0.05f ? new Vector2(-dir.X, dir.Z) / len : Vector2.Zero;
        _at = _anchor + screen * (world.Screen.Height * 0.12f);
    }

    void SteerWithKeys(Vector3 dir, bool cast)
    {
        _down = false;
        _keys.Clear();
        float h = -dir.X, v = -dir.Z, len = MathF.Sqrt(h * h + v * v);
        if (len > 0.05f)
        {
            h /= len;
            v /= len;
            if (h > 0.38f) _keys.Add(Key.D);
            if (h < -0.38f) _keys.Add(Key.A);
            if (v > 0.38f) _keys.Add(Key.W);
            if (v < -0.38f) _keys.Add(Key.S);
        }
        if (cast) _keys.Add(Key.Space);
    }
}

using System.Numerics;
using OrbitMage.Engine;
using ECamera = OrbitMage.Engine.Camera;

namespace OrbitMage.Game;

/// <summary>
/// The sounds and looks of a run's moments, watched from outside the game's logic: a wave cleared, bosses arriving, a
/// boss's death (a burst, a white flash, a jolt of the view), the hero's death and the game over. Nothing here draws
/// from the game's random numbers or moves anything the game reads.
/// </summary>
internal sealed class RunMoments : Component
{
    const float JoltTime = 0.45f;
    const float JoltSize = 0.55f;
    const float FlashTime = 0.35f;
    // A run of coins climbs in pitch; a pause this long starts it again.
    const float CoinStreakGap = 1.2f;

    internal static RunMoments? Current;

    internal ParticleEffect? _burst;
    internal Image? _flash;

    ECamera? _camera;
    float _jolt = JoltTime, _flashAge = FlashTime;
    bool _endRound, _game = true, _finish;
    int _level;
    int _coinStreak;
    double _lastCoin = double.NegativeInfinity;

    internal static void ResetStatics() => Current = null;

    /// <summary>The boss burst and the screen flash, handed over by the HUD's builder.</summary>
    internal void Configure(ParticleEffect burst, Image flash)
    {
        _burst = burst;
        _flash = flash;
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    protected override void Start()
    {
        _level = UIManager.Level;
        if (_flash != null) _flash.Color = _flash.Color.WithAlpha(0f);
    }

    /// <summary>A coin was credited: a chime that rises while coins keep coming.</summary>
    internal static void CoinCredited()
    {
        var moments = Current is { IsAlive: true } m ? m : null;
        double now = World.Current.Time.RealTimeExact;
        int streak = 0;
        if (moments != null)
        {
            moments._coinStreak = now - moments._lastCoin < CoinStreakGap ? Math.Min(moments._coinStreak + 1, 8) : 0;
            moments._lastCoin = now;
            streak = moments._coinStreak;
        }
        GameSounds.Play(GameSounds.Coin, 1f, 1f + streak * 0.06f);
    }

    /// <summary>A boss has just died at <paramref name="position"/>.</summary>
    internal static void BossDied(Vector3 position)
    {
        GameSounds.Play(GameSounds.BossDeath);
        if (Current is not { IsAlive: true } m) return;
        if (m._burst != null)
        {
            m._burst.Transform.Position = position + new Vector3(0f, 1.2f, 0f);
            m._burst.Play();
        }
        m._jolt = 0f;
        m._flashAge = 0f;
    }

    /// <summary>Bosses came into the arena.</summary>
    internal static void BossArrived() => GameSounds.Play(GameSounds.BossArrive);

    protected override void LateUpdate()
    {
        var ui = UIManager.Singleton;
        if (ui is { IsAlive: true })
        {
            // Wave 16's clear has the victory screen and its own sting.
            if (ui.endRound && !_endRound && !(_level == WaveData.LevelCount && UIManager.Level == 1)) GameSounds.Play(GameSounds.WaveClear);
            if (!ui.game && _game) GameSounds.Play(GameSounds.HeroDeath);
            bool finish = ui._gameObjects.finish.ActiveSelf;
            if (finish && !_finish) GameSounds.Play(GameSounds.GameOver);
            _endRound = ui.endRound;
            _game = ui.game;
            _finish = finish;
            _level = UIManager.Level;
        }
        float dt = World.Time.UnscaledDelta;
        Jolt(dt);
        Flash(dt);
    }

    // A strong wobble of the drawn view that dies away, the same every time.
    void Jolt(float dt)
    {
        if (_jolt >= JoltTime) return;
        _camera ??= World.Find<ECamera>();
        if (_camera == null) return;
        _jolt += dt;
        float k = MathF.Max(0f, 1f - _jolt / JoltTime);
        float a = _jolt * 48f;
        _camera.ViewOffset = k <= 0f ? Vector3.Zero : new Vector3(SimMath.Sin(a), SimMath.Cos(a * 1.2f) * 0.5f, SimMath.Cos(a * 0.8f)) * (JoltSize * k * k);
    }

    void Flash(float dt)
    {
        if (_flash == null || _flashAge >= FlashTime) return;
        _flashAge += dt;
        float k = MathF.Max(0f, 1f - _flashAge / FlashTime);
        _flash.Color = _flash.Color.WithAlpha(0.55f * k);
    }
}

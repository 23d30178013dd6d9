using System.Globalization;
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The level scene's spine: level number, coins, settings, the running and break flags, the countdown between
/// waves, the finish screen, restart and pause, and the HUD labels that show them.
/// </summary>
public sealed partial class UIManager : Component
{
    public const string SoundOn = "Icon/UI/SoundOn";
    public const string SoundOff = "Icon/UI/SoundOff";
    public const string VibrationOn = "Icon/UI/VibrationOn";
    public const string VibrationOff = "Icon/UI/VibrationOff";

    /// <summary>The coin label's transform; gold drops fly to it.</summary>
    public static Transform? CoinText;
    public static UIManager? Singleton;
    /// <summary>1 to 16 during play.</summary>
    public static int Level;
    public static int LevelText;
    /// <summary>How many times the levels have begun, 1 until wave 16 is first cleared; a restart begins at 1.</summary>
    public static int Loop = 1;
    /// <summary>The coin total; a restart keeps it.</summary>
    public static float Coin;
    public static bool Vibration = true;
    public static bool Sounds = true;
    /// <summary>Declared for the level flow; nothing raises it.</summary>
    public static readonly GameEvent NextLevel = new();

    internal GameObjects _gameObjects = null!;
    internal TextsMesh _textsMesh = null!;
    internal Label _timerSpawnEnemyText = null!;
    internal Images _images = null!;
    /// <summary>Length of the countdown between waves, seconds of game time.</summary>
    internal float _timerSpawnEnemy = 5f;
    public float level;
    internal Hero _hero = null!;
    internal UpgradeElements _upgradeElements = null!;
    internal SelectOfElements _selectOfElements = null!;
    internal SpawnEnemy _spawnEnemy = null!;
    /// <summary>The game is running: from the level scene's start until the hero dies.</summary>
    public bool game;
    /// <summary>The break between waves: from a cleared wave until the end of its countdown.</summary>
    public bool endRound;

    // Runs toward the total while the coin label refreshes; nothing reads it.
    float _coinCounter;
    // A coin is credited every few seconds of a fight: the label's counters and punches (several run when coins land
    // close together) and their callbacks are made once, and the ended ones run again for later coins.
    readonly List<Tween> _coinTweens = new();
    Func<float>? _readCounter;
    Action<float>? _writeCounter;
    Action? _showCoin;
    // The countdown between waves while it runs.
    Routine? _countdown;

    internal static void ResetStatics()
    {
        CoinText = null;
        Singleton = null;
        Level = 0;
        LevelText = 0;
        Loop = 1;
        Coin = 0f;
        Vibration = true;
        Sounds = true;
        NextLevel.Reset();
    }

    /// <summary>A coin or countdown value as shown: rounded half to even, general format.</summary>
    public static string Shown(float value) =>
        // Adding zero turns a rounded -0 into 0, so a tiny negative never shows as "-0".
        MathX.Show(MathX.Round(value) + 0f);

    /// <summary>As <see cref="Shown"/>, written into <paramref name="label"/>'s own buffer: no string for each value.</summary>
    static void Show(Label label, float value)
    {
        Span<char> text = stackalloc char[32];
        if (!(MathX.Round(value) + 0f).TryFormat(text, out int n, "G7", CultureInfo.InvariantCulture))
        {
            label.Text = Shown(value);
            return;
        }
        label.SetText(text[..n]);
    }

    protected override void Awake() => Singleton = this;

    protected override void OnEnable()
    {
        SpawnEnemy.EndRound.Subscribe(EndRound);
        Hero.DeadHero.Subscribe(Finish);
    }

    protected override void OnDisable()
    {
        SpawnEnemy.EndRound.Unsubscribe(EndRound);
        Hero.DeadHero.Unsubscribe(Finish);
    }

    // A level scene that goes while paused must not leave the next one frozen.
    protected override void OnDestroy() => World.Time.Release(this);

    protected override void Start()
    {
        AssignLinks();
        _textsMesh.coinText.Text = Shown(Coin);
        _textsMesh.levelText.Text = LevelLabel();
        ShowLoop();
        if (Vibration) _images.vibrat.Sprite = Icon(VibrationOn);
        if (Sounds) _images.audio.Sprite = Icon(SoundOn);
        game = true;
        endRound = false;
    }

    void AssignLinks()
    {
        CheckScene();
        _hero = Link(Hero.Singleton);
        _upgradeElements = Link(UpgradeElements.Singleton);
        _selectOfElements = Link(SelectOfElements.Singleton);
        _spawnEnemy = Link(SpawnEnemy.Singleton);
        CoinText = _textsMesh.coinText.Transform;
    }

    static string LevelLabel() => "LEVEL " + Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The loop label's text, "LOOP 2"; the HUD shows it from the second loop on.</summary>
    public static string LoopLabel(int loop) => "LOOP " + loop.ToString(CultureInfo.InvariantCulture);

    // Hidden through the first loop, so the HUD of a run that never clears wave 16 is the one it always was.
    void ShowLoop()
    {
        var label = _textsMesh.loopText;
        if (label == null) return;
        if (Loop > 1) label.Text = LoopLabel(Loop);
        label.SceneObject.SetActive(Loop > 1);
    }

    /// <summary>Changes the coin total at once and animates the coin label; nothing once the hero has died.</summary>
    public void AddCoin(float amount)
    {
        if (!game) return;
        RunStats.Live?.Coins(amount);
        if (amount > 0f) RunMoments.CoinCredited();
        var label = _textsMesh.coinText;
        KeepCoinTween(Tweens.To(_readCounter ??= () => _coinCounter, _writeCounter ??= v => _coinCounter = v, Coin + amount, 1f,
            this, EndedCoinTween()).OnUpdate(_showCoin ??= () => Show(_textsMesh.coinText, Coin)));
        // A punch still running from an earlier coin returns the label to rest before the new one.
        Tweens.Rewind(label.Transform);
        KeepCoinTween(label.Transform.PunchScale(new Vector3(1.3f, 1.3f, 1.3f), 0.2f, 1, 1f, EndedCoinTween()));
        Coin += amount;
    }

    Tween? EndedCoinTween()
    {
        foreach (var t in _coinTweens)
            if (t.Reusable) return t;
        return null;
    }

    void KeepCoinTween(Tween t)
    {
        if (!_coinTweens.Contains(t)) _coinTweens.Add(t);
    }

    void EndRound() => _countdown = StartRoutine(Timer());

    void Finish() => StartRoutine(UIFinihActive());

    IEnumerator<Wait> Timer()
    {
        if (!game) yield break;
        endRound = true;
        _hero.cast = true;
        _hero.HealthBar(50f);
        if (Level <= 15) Level++;
        else
        {
            Level = 1;
            Loop++;
        }
        if (!Tutorial.EndTutorial) Link(Tutorial.Singleton).StartTutorial();
        _timerSpawnEnemyText.Enabled = true;
        _textsMesh.levelText.Text = LevelLabel();
        ShowLoop();
        _textsMesh.levelText.Transform.GetChild(0).SceneObject.Require<ParticleEffect>().Play();

        float t = _timerSpawnEnemy;
        while (t > 0f)
        {
            _timerSpawnEnemyText.Text = Shown(t);
            _timerSpawnEnemyText.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.2f, 1, 1f);
            GameSounds.Play(GameSounds.Tick);
            t -= 1f;
            yield return Wait.Seconds(1f);
        }
        _countdown = null;
        CountdownEnd();
    }

    void CountdownEnd()
    {
        _hero.HealthBar(50f);
        _timerSpawnEnemyText.Enabled = false;
        endRound = false;
        _upgradeElements.isMagicShopOpen = false;
        _selectOfElements.all = false;
        if (Tutorial.EndTutorial) _spawnEnemy.StartRoutine(_spawnEnemy.InstantiateEnemy());
    }

    /// <summary>The countdown between waves is running.</summary>
    public bool CountdownRunning => _countdown is { Running: true } && endRound;

    /// <summary>
    /// Ends a running countdown now: its end steps run (the heal, the shop and the selection closing) and the next
    /// wave starts once, from there. False when no countdown runs.
    /// </summary>
    public bool EndCountdown()
    {
        if (!CountdownRunning) return false;
        StopRoutine(_countdown);
        _countdown = null;
        CountdownEnd();
        return true;
    }

    /// <summary>
    /// NEXT WAVE (its buttons, N, the pad's north button): ends the break after the tutorial; not while paused or
    /// over, nor during the teleport's lock, while the last wave's stragglers are still dying.
    /// </summary>
    public void NextWaveButton()
    {
        if (!NextWaveUsable || Paused) return;
        EndCountdown();
    }

    /// <summary>A break after the tutorial, with the hero free again after its teleport.</summary>
    public bool NextWaveUsable => game && CountdownRunning && Tutorial.EndTutorial && _hero.control;

    /// <summary>QUIT on the pause panel: the run ends as when the window is closed.</summary>
    public void QuitButton() => World.QuitRequested = true;

    /// <summary>The pause panel's fullscreen toggle; the window follows at the next frame.</summary>
    public void FullscreenButton() => World.Screen.RequestFullscreenToggle();

    IEnumerator<Wait> UIFinihActive()
    {
        game = false;
        yield return Wait.Seconds(3f);
        _gameObjects.finish.SetActive(true);
        yield return Wait.Seconds(0.5f);
        _gameObjects.buttonRestart.SetActive(true);
    }

    /// <summary>Back to the bootstrap scene, which starts level 1 again; coins, settings and the tutorial stay.</summary>
    public void RestartButton() => World.Scenes.Load(0);

    /// <summary>The pause panel is up.</summary>
    public bool Paused => _gameObjects != null && _gameObjects.backgrSetting.ActiveSelf;

    /// <summary>Toggles the pause.</summary>
    public void Setting()
    {
        if (!game) return;
        var background = _gameObjects.backgrSetting;
        if (background.ActiveSelf)
        {
            World.Time.Release(this);
            World.Time.TimeScale = 1f;
            _gameObjects.panel.SetActive(false);
            background.SetActive(false);
        }
        else
        {
            World.Time.TimeScale = 0f;
            // Held, so the end of a cast, the tutorial or the selection screen cannot run the game behind the panel.
            World.Time.Hold(this);
            _gameObjects.panel.SetActive(true);
            background.SetActive(true);
        }
    }

    public void VibrationSetting()
    {
        _images.vibrat.Sprite = Icon(Vibration ? VibrationOff : VibrationOn);
        Vibration = !Vibration;
        World.Log.Write(Vibration ? "True" : "False");
    }

    public void SoundSetting()
    {
        if (Sounds)
        {
            _images.audio.Sprite = Icon(SoundOff);
            World.Audio.MasterVolume = 0f;
            Sounds = false;
        }
        else
        {
            _images.audio.Sprite = Icon(SoundOn);
            World.Audio.MasterVolume = 1f;
            Sounds = true;
        }
    }
}

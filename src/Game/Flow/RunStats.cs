using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Keeps the figures of one run (one life of the level scene) for the finish screen's summary: waves cleared,
/// kills by kind, coins earned and spent, and its length; and shows a banner of its own when wave 16 is cleared,
/// before the levels start over. It only watches the game's state and the enemies' deaths (<see cref="Enemy.Killed"/>).
/// </summary>
internal sealed class RunStats : Component
{
    public const string LoopTitle = "ALL 16 WAVES CLEARED!";
    const float BannerTime = 4.5f;

    internal static RunStats? Current;

    internal readonly int[] _kills = new int[EnemyKinds.Count];
    internal float _earned, _spent, _time;
    internal int _waves;
    internal Label? _summary;
    internal SceneObject? _banner;
    internal Label? _bannerText;
    internal Label? _bestLabel;

    int _level;
    bool _endRound, _over;
    float _bannerLeft;

    internal static void ResetStatics()
    {
        Current = null;
        Best = default;
    }

    /// <summary>The best of this program run, kept in memory only: nothing is saved between runs of the program.</summary>
    internal struct Record
    {
        /// <summary>Levels reached in all, counting every round (level 3 of the second round is 19).</summary>
        public int furthest;
        public float longestTime;
        public bool any;
    }

    internal static Record Best;

    /// <summary>Where the record is shown, handed over by the HUD's builder in one step.</summary>
    internal readonly struct Views
    {
        /// <summary>The finish screen's summary.</summary>
        public required Label Summary { get; init; }
        /// <summary>The banner shown when wave 16 is cleared, and its text.</summary>
        public required SceneObject Banner { get; init; }
        public required Label BannerText { get; init; }
        /// <summary>The finish screen's line with the best of this program run.</summary>
        public Label? Best { get; init; }
    }

    internal void Configure(in Views views)
    {
        _summary = views.Summary;
        _banner = views.Banner;
        _bannerText = views.BannerText;
        _bestLabel = views.Best;
    }

    /// <summary>The running run's record, if a level scene is up.</summary>
    internal static RunStats? Live => Current is { IsAlive: true } r ? r : null;

    /// <summary>Every change of the coin total, as it is made: credits are earned, charges spent.</summary>
    internal void Coins(float amount)
    {
        if (amount > 0f) _earned += amount;
        else _spent -= amount;
    }

    internal void Killed(TypeOfWarrior kind)
    {
        if (!_over && (int)kind < _kills.Length) _kills[(int)kind]++;
    }

    // Each enemy tells its own death; a record already torn down counts nothing.
    Action<Enemy>? _onKilled;
    Action<Enemy> OnKilled => _onKilled ??= e =>
    {
        if (IsAlive) Killed(e.typeOfWarrior);
    };

    protected override void OnEnable()
    {
        Current = this;
        Enemy.Killed.Subscribe(OnKilled);
    }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        Enemy.Killed.Unsubscribe(OnKilled);
    }

    protected override void Start() => _level = UIManager.Level;

    protected override void LateUpdate()
    {
        var ui = UIManager.Singleton;
        if (ui is not { IsAlive: true }) return;
        if (ui.endRound && !_endRound) _waves++;
        _endRound = ui.endRound;
        if (_level == WaveData.LevelCount && UIManager.Level == 1) ShowBanner();
        _level = UIManager.Level;
        if (!_over)
        {
            _time += World.Time.Delta;
            if (!ui.game)
            {
                _over = true;
                Keep((UIManager.Loop - 1) * WaveData.LevelCount + UIManager.Level);
                if (_summary != null) _summary.Text = Summary();
                if (_bestLabel != null) _bestLabel.Text = BestLine();
            }
        }
        if (_bannerLeft > 0f)
        {
            // The victory screen comes first; the banner waits under it and then runs its full time.
            bool covered = VictoryScreen.Current is { IsAlive: true, Shown: true };
            if (_banner != null && _banner.ActiveSelf == covered) _banner.SetActive(!covered);
            if (!covered) _bannerLeft -= World.Time.UnscaledDelta;
            if (_bannerLeft <= 0f) _banner?.SetActive(false);
        }
    }

    void Keep(int furthest)
    {
        Best.any = true;
        Best.furthest = Math.Max(Best.furthest, furthest);
        Best.longestTime = MathF.Max(Best.longestTime, _time);
    }

    /// <summary>The best of this program run: the furthest level and the longest run.</summary>
    internal static string BestLine()
    {
        if (!Best.any) return "";
        int loop = (Best.furthest - 1) / WaveData.LevelCount + 1;
        int level = (Best.furthest - 1) % WaveData.LevelCount + 1;
        var inv = CultureInfo.InvariantCulture;
        // Named as the HUD names it.
        string where = loop > 1 ? UIManager.LoopLabel(loop) + " LEVEL " + level.ToString(inv) : "LEVEL " + level.ToString(inv);
        return "BEST THIS SESSION   " + where + "   \u2022   LONGEST RUN " + ChoiceTexts.Clock(Best.longestTime);
    }

    void ShowBanner()
    {
        // The loop has just begun: the ones before it are the loops cleared.
        Keep(WaveData.LevelCount * (UIManager.Loop - 1));
        VictoryScreen.Current?.Show(VictorySummary(), BestLine());
        if (_banner == null) return;
        if (_bannerText != null)
            _bannerText.Text = UIManager.LoopLabel(UIManager.Loop) + " begins: wave 1 again, enemies \u00D7"
                               + MathX.Show(EnemyTuning.LoopScale(UIManager.Loop)) + " health, damage and gold";
        _banner.SetActive(true);
        _bannerLeft = BannerTime;
    }

    /// <summary>The victory screen's summary: the waves and the time, then kills and gold as on the finish screen.</summary>
    internal string VictorySummary()
    {
        var lines = Summary().Split('\n');
        var inv = CultureInfo.InvariantCulture;
        lines[0] = (_waves == 1 ? "1 WAVE CLEARED" : _waves.ToString(inv) + " WAVES CLEARED") + "   \u2022   TIME " + ChoiceTexts.Clock(_time);
        return string.Join("\n", lines);
    }

    /// <summary>The finish screen's summary, three lines; the loop is named from the second on.</summary>
    internal string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        string waves = _waves == 1 ? "1 WAVE CLEARED" : _waves.ToString(inv) + " WAVES CLEARED";
        var kills = new System.Text.StringBuilder("KILLS ");
        int total = 0;
        for (int k = 0; k < _kills.Length; k++)
        {
            total += _kills[k];
            kills.Append(k == 0 ? "  " : "   ").Append((TypeOfWarrior)k).Append(' ').Append(_kills[k].ToString(inv));
        }
        string loop = UIManager.Loop > 1 ? "   \u2022   " + UIManager.LoopLabel(UIManager.Loop) : "";
        return "LEVEL " + UIManager.Level.ToString(inv) + loop + "   \u2022   " + waves + "   \u2022   TIME " + ChoiceTexts.Clock(_time) + "\n"
               + kills.Append("   (").Append(total.ToString(inv)).Append(')') + "\n"
               + "GOLD  earned " + UIManager.Shown(_earned) + "   spent " + UIManager.Shown(_spent);
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The HUD's boss bar: shown while a boss of the wave lives, it sums the living bosses' health against what they
/// came with. Bosses sign in from their own feedback component; the bar only reads them.
/// </summary>
internal sealed class BossBar : Component
{
    public const string Caption = "BOSS";

    internal static BossBar? Current;

    internal Slider? _bar;
    internal Label? _label;
    internal SceneObject? _shown;
    internal readonly List<(Enemy boss, float full)> _bosses = new();
    int _count = -1;

    internal static void ResetStatics() => Current = null;

    /// <summary>The bar's parts, handed over by the HUD's builder in one step.</summary>
    internal readonly struct Views
    {
        public required Label Label { get; init; }
        public required Slider Bar { get; init; }
        /// <summary>The holder shown while a boss lives.</summary>
        public required SceneObject Shown { get; init; }
    }

    internal void Configure(in Views views)
    {
        _label = views.Label;
        _bar = views.Bar;
        _shown = views.Shown;
    }

    internal static void Track(Enemy boss)
    {
        if (Current is { IsAlive: true } bar) bar._bosses.Add((boss, MathF.Max(1f, boss.health)));
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    protected override void LateUpdate()
    {
        _bosses.RemoveAll(static b => !b.boss.IsAlive || !b.boss.alive);
        float health = 0f, full = 0f;
        foreach (var (boss, f) in _bosses)
        {
            health += MathF.Max(0f, boss.health);
            full += f;
        }
        // Only during a fight: the break and the finish screen have their own say.
        bool show = _bosses.Count > 0 && UIManager.Singleton is { IsAlive: true, game: true, endRound: false };
        if (_shown != null && _shown.ActiveSelf != show) _shown.SetActive(show);
        if (!show) return;
        if (_bar != null) _bar.Value = health / full;
        if (_label != null && _count != _bosses.Count)
        {
            _count = _bosses.Count;
            _label.Text = _count == 1 ? Caption : Caption + " \u00D7" + _count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The "WAVE n" banner with its get-ready cue, shown while the spawner holds the hero in place at a wave's start, then
/// "GO!" for a moment as control comes back. It only watches the spawner.
/// </summary>
internal sealed class WaveBanner : Component
{
    public const string Ready = "GET READY";
    public const string Go = "GO!";
    const float GoTime = 0.7f;

    internal SceneObject? _shown;
    internal Label? _title;
    internal Label? _text;
    bool _holding;
    float _go;

    /// <summary>The banner's parts, handed over by the HUD's builder in one step.</summary>
    internal readonly struct Views
    {
        public required SceneObject Shown { get; init; }
        public required Label Title { get; init; }
        public required Label Text { get; init; }
    }

    internal void Configure(in Views views)
    {
        _shown = views.Shown;
        _title = views.Title;
        _text = views.Text;
    }

    /// <summary>The banner's title for a level.</summary>
    public static string Title(int level) => "WAVE " + level.ToString(CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        bool holding = SpawnEnemy.Singleton is { IsAlive: true } s && s.Holding && UIManager.Singleton is { IsAlive: true, game: true };
        if (holding && !_holding)
        {
            GameSounds.Play(GameSounds.Ready);
            if (_title != null) _title.Text = Title(UIManager.Level);
            if (_text != null) _text.Text = Ready;
        }
        if (!holding && _holding)
        {
            _go = GoTime;
            if (_text != null) _text.Text = Go;
        }
        _holding = holding;
        if (_go > 0f) _go -= World.Time.UnscaledDelta;
        bool show = holding || _go > 0f;
        if (_shown != null && _shown.ActiveSelf != show) _shown.SetActive(show);
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The screen after wave 16: the run's summary, the best of this program run and CONTINUE. It comes up during the
/// break that follows and does not hold the game clock: the countdown runs behind it and the next wave (level 1) comes
/// as it always does; CONTINUE closes it, and so does the break's end if nobody pressed it.
/// </summary>
internal sealed class VictoryScreen : Component
{
    public const string Title = "VICTORY!";
    public const string Subtitle = "ALL 16 WAVES CLEARED: THE LEVELS GO ON FROM WAVE 1, WITH ALL YOUR UPGRADES";

    internal static VictoryScreen? Current;

    internal SceneObject? _screen;
    internal Label? _summary;
    internal Label? _best;

    internal static void ResetStatics() => Current = null;

    internal void Configure(SceneObject screen, Label summary, Label best)
    {
        _screen = screen;
        _summary = summary;
        _best = best;
    }

    internal bool Shown => _screen is { ActiveSelf: true };

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    internal void Show(string summary, string best)
    {
        if (_screen == null) return;
        if (_summary != null) _summary.Text = summary;
        if (_best != null) _best.Text = best;
        _screen.SetActive(true);
    }

    /// <summary>CONTINUE: back to the arena for the break and the next wave.</summary>
    public void Continue() => _screen?.SetActive(false);

    protected override void LateUpdate()
    {
        // The next wave must never be fought under the screen.
        if (Shown && UIManager.Singleton is { IsAlive: true } ui && (!ui.endRound || !ui.game)) Continue();
    }
}

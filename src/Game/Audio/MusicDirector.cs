using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Picks the music from what the game shows: the calm theme for breaks, menus and the finish screen, the wave theme
/// while a wave is fought, the boss theme while its bosses live, and a sting on a wave's clear (a longer one after
/// wave 16) before the calm theme comes back. It only watches; the music plays on its own stream, so it never takes
/// an effect's voice, and the sound setting's volume covers it.
/// </summary>
internal sealed class MusicDirector : Component
{
    // How long each sting holds the stream before the theme comes back; the recipes are a little longer.
    internal const float StingClearTime = 1.8f;
    internal const float StingVictoryTime = 4.4f;

    internal static readonly SoundClip WaveTheme = MusicScores.Wave();
    internal static readonly SoundClip BreakTheme = MusicScores.Break();
    internal static readonly SoundClip BossTheme = MusicScores.Boss();
    internal static readonly SoundClip StingClear = MusicScores.StingClear();
    internal static readonly SoundClip StingVictory = MusicScores.StingVictory();

    bool _endRound;
    int _level;
    float _sting;

    protected override void Start() => _level = UIManager.Level;

    protected override void OnDisable() => World.Mixer.Music(null);

    protected override void LateUpdate()
    {
        var ui = UIManager.Singleton is { IsAlive: true } u ? u : null;
        if (ui != null && ui.endRound && !_endRound)
        {
            bool victory = _level == WaveData.LevelCount && UIManager.Level == 1;
            World.Mixer.Music(victory ? StingVictory : StingClear, 1f, loop: false);
            _sting = victory ? StingVictoryTime : StingClearTime;
        }
        if (ui != null)
        {
            _endRound = ui.endRound;
            _level = UIManager.Level;
        }
        if (_sting > 0f)
        {
            _sting -= World.Time.UnscaledDelta;
            return;
        }
        World.Mixer.Music(Theme(ui));
    }

    static SoundClip Theme(UIManager? ui)
    {
        if (ui == null || !ui.game || SpawnEnemy.Singleton is not { IsAlive: true } spawner || !spawner.Fighting) return BreakTheme;
        return BossBar.Current is { IsAlive: true } bar && bar._bosses.Count > 0 ? BossTheme : WaveTheme;
    }
}

using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>Window changes while the bot plays: the game keeps its state and carries on.</summary>
[Collection("World")]
public sealed class EnvironmentTests
{
    // Every 40 s of game time one change, held for a stretch: tiny, huge, minimised, unfocused for minutes.
    static readonly (int w, int h, bool min, bool focus, double seconds)[] Changes =
    [
        (320, 200, false, true, 20), (7680, 4320, false, true, 20), (1280, 720, true, false, 30),
        (1280, 720, false, false, 150), (640, 1136, false, true, 30), (1280, 720, false, true, 1),
    ];

    [Fact]
    public void Resizes_minimising_and_focus_loss_keep_the_state_and_play_goes_on()
    {
        AutoPlayer? bot = null;
        using var run = new ReliabilityRun(9, () => bot = new AutoPlayer(9));
        using var _ = bot;
        run.RunGameMinutes(1.5);
        foreach (var (w, h, min, focus, seconds) in Changes)
        {
            int level = UIManager.Level;
            float coin = UIManager.Coin;
            var p = run.Platform;
            (p.Width, p.Height, p.Minimized, p.Focused) = (w, h, min, focus);
            run.RunGameMinutes(seconds / 60);
            var screen = run.World.Screen;
            Assert.Equal((w, h, min, focus), (screen.Width, screen.Height, screen.Minimized, screen.Focused));
            // Coins only grow or are spent by the books (checked each frame); the level only moves on or wraps after a death.
            Assert.True(UIManager.Level >= level || run.Deaths > 0, $"level fell from {level} to {UIManager.Level}");
            Assert.True(UIManager.Coin >= 0 && float.IsFinite(UIManager.Coin), $"coin total {UIManager.Coin} after {coin}");
        }
        run.RunGameMinutes(3);
        Assert.True(run.MaxLevel >= 2, $"play did not go on after the window changes: {run.Figures()}");
    }
}

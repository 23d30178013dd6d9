/*
 * Checks which panel wins when several are open at once, and that the open shop repeats the
 * break's countdown. The layering tests bring up one screen over another, then use HoveredAt to
 * see which button the UI picks at a given spot. The order of steps matters: the lower screen must
 * be up before the pause panel or finish screen is raised over it.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>The shop panel open during a break must not hide the pause panel, the finish screen or the count.</summary>
[Collection("World")]
public sealed class HudOverShopTests
{
    /// <summary>
    /// Moves the pointer to the centre of the element at this path and runs a frame so that
    /// hovering is worked out anew. Returns the button the UI then picks, or null if there is none,
    /// so a panel lying on top shows up as a different result.
    /// </summary>
    static Button? HoveredAt(string path)
    {
        var rect = Find(path).Require<UiRect>().ScreenRect;
        World.Current.Input.PointerPosition = rect.Center;
        Frames(1);
        return World.Current.Ui.HoveredButton;
    }

    [Theory]
    [InlineData(HudBuilder.SoundButton)]
    [InlineData(HudBuilder.VibrationButton)]
    [InlineData(HudBuilder.ResumeButton)]
    public void The_pause_panel_takes_the_pointer_over_an_open_shop(string path)
    {
        var shop = ShopRun.Boot(0, 1, 3, 4);
        SkipTutorial();
        ShopRun.Open(shop);
        Assert.True(Click(HudBuilder.PauseButton));
        Frames(1);
        Assert.Same(Find(path).Require<Button>(), HoveredAt(path));
    }

    [Fact]
    public void The_restart_button_takes_the_pointer_over_an_open_shop()
    {
        var shop = ShopRun.Boot(0, 1, 3, 4);
        SkipTutorial();
        ShopRun.Open(shop);
        HeroDies();
        // The finish screen does not come up at once after the death, so four seconds pass before
        // its button is tried.
        Frames(60 * 4);
        Assert.Same(Find(HudBuilder.RestartButton).Require<Button>(), HoveredAt(HudBuilder.RestartButton));
    }

    [Fact]
    public void The_open_shop_repeats_the_countdown_and_drops_it_when_the_break_ends()
    {
        var shop = ShopRun.Boot(0, 1, 3, 4);
        SkipTutorial();
        // The count is set before the round ends, so the break starts from 3; a second later both
        // the shop's copy and the HUD's own text read 2.
        Ui._timerSpawnEnemy = 3f;
        EndRound();
        ShopRun.Open(shop);
        Frames(1);
        var timer = Find(ShopPanelBuilder.TimerPath);
        Assert.True(timer.ActiveInHierarchy);
        Assert.Equal("3", ShopRun.Text(ShopPanelBuilder.TimerPath + "/Count"));
        Frames(60);
        Assert.Equal("2", ShopRun.Text(ShopPanelBuilder.TimerPath + "/Count"));
        Assert.Equal(Ui._timerSpawnEnemyText.Text, ShopRun.Text(ShopPanelBuilder.TimerPath + "/Count"));

        // Reopened outside a break (the selection screen's start button does that), it shows no count.
        Frames(60 * 2);
        // More than three seconds have now passed and the break is over. The shop is opened by
        // hand, so an open panel alone must not bring the count back.
        shop.MagicShop();
        shop.isMagicShopOpen = true;
        Frames(1);
        Assert.False(timer.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panel_takes_the_pointer_over_the_tutorial_and_the_selection_screen(bool tutorialDone)
    {
        var world = GameSetup.ResetStatics(0);
        world.Log.Echo = false;
        // Set after the reset and before Install and Boot, so that the boot already finds the
        // choice between first run and later run.
        Tutorial.EndTutorial = tutorialDone;
        GameSetup.Install(world);
        GameSetup.Boot(world);
        // The first run shows the tutorial overlay after its opening wait; a later run starts on the selection screen.
        Frames(60 * 5);
        Assert.Equal(tutorialDone, SelectOfElements.Singleton!.Shown);
        Assert.True(Click(HudBuilder.PauseButton));
        Frames(1);
        Assert.Same(Find(HudBuilder.ResumeButton).Require<Button>(), HoveredAt(HudBuilder.ResumeButton));
    }
}

/*
 * Checks how the social SDK's start and the window's visibility act on the game. Booting the level
 * asks the SDK to initialise, and each load reports an activation or writes a failure line. Once
 * it is initialised, hiding the window sets the time scale to 0 and showing it restores the scale
 * in force. HideAndShow plays that round trip for the tests that compare the scale before and
 * after.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class FaceBookTests
{
    static SocialSdk Sdk => World.Current.Social;

    /// <summary>
    /// The flag is set before the install because booting already makes the request.
    /// </summary>
    static World BootWith(bool fail) => GameRun.Boot(beforeInstall: w => w.Social.FailInitialization = fail, frames: 3);

    [Fact]
    public void Initialises_once_and_reports_an_activation_on_every_load_of_the_level()
    {
        BootWith(fail: false);
        Assert.True(Sdk.IsInitialized);
        Assert.Single(Sdk.Activations);
        // Restarting loads the level again in the same world, so a second activation is due but no
        // second "init requested" line.
        GameRun.Ui.RestartButton();
        GameRun.Frames(3);
        Assert.Equal(2, Sdk.Activations.Count);
        Assert.Single(Sdk.Lines, l => l == "init requested");
        Assert.DoesNotContain(FaceBook.FailedLine, World.Current.Log.Lines);
    }

    [Fact]
    public void A_failed_initialisation_writes_one_line_and_changes_nothing_else()
    {
        BootWith(fail: true);
        Assert.False(Sdk.IsInitialized);
        Assert.Single(World.Current.Log.Lines, l => l == FaceBook.FailedLine);
        Assert.Empty(Sdk.Activations);
        // After a failed start, losing the focus must leave the time scale at 1.
        GameRun.Platform.Focused = false;
        GameRun.Frames(2);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        // Each load of the level asks again, and says so once if it fails again.
        GameRun.Ui.RestartButton();
        GameRun.Frames(3);
        Assert.Equal(2, World.Current.Log.Lines.Count(l => l == FaceBook.FailedLine));
    }

    /// <summary>
    /// The arguments must describe a hidden window: unfocused, or minimised even though still
    /// focused. It returns a frame after the window is shown again, so the caller can read the
    /// restored scale directly.
    /// </summary>
    static void HideAndShow(bool focused, bool minimized)
    {
        var screen = GameRun.Platform;
        screen.Focused = focused;
        screen.Minimized = minimized;
        GameRun.Frames(1);
        Assert.Equal(0f, World.Current.Time.TimeScale);
        GameRun.Frames(30);
        Assert.Equal(0f, World.Current.Time.Delta);
        screen.Focused = true;
        screen.Minimized = false;
        GameRun.Frames(1);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Hiding_the_window_stops_game_time_and_showing_it_brings_back_the_scale_in_force(bool focused, bool minimized)
    {
        MetaRun.BootFinished();
        GameRun.Frames(1);
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        HideAndShow(focused, minimized);
        // The selection screen's half speed, as before the window was hidden (it used to come back at 1).
        Assert.Equal(0.5f, World.Current.Time.TimeScale);

        // Four choices complete the selection, so START can close it and put the scale back to 1.
        GameRun.Click(SelectionBuilder.ChoicePath(TypeOfElement.Fire));
        GameRun.Click(SelectionBuilder.ChoicePath(TypeOfElement.Ice));
        GameRun.Click(SelectionBuilder.ChoicePath(TypeOfElement.Earth));
        GameRun.Click(SelectionBuilder.ChoicePath(TypeOfElement.Clone));
        GameRun.Click(SelectionBuilder.StartButton);
        GameRun.Frames(1);
        HideAndShow(focused, minimized);
        Assert.Equal(1f, World.Current.Time.TimeScale);
    }

    [Fact]
    public void A_paused_game_that_loses_and_regains_the_focus_is_still_paused()
    {
        GameRun.Boot();
        GameRun.Frames(1);
        Assert.True(GameRun.Click(HudBuilder.PauseButton));
        // The scale in force here is the pause's own 0, so showing the window must bring back 0
        // and leave the rest to RESUME.
        HideAndShow(focused: false, minimized: false);
        Assert.True(GameRun.Ui.Paused);
        Assert.Equal(0f, World.Current.Time.TimeScale);
        GameRun.Frames(30);
        Assert.Equal(0f, World.Current.Time.Delta);
        Assert.True(GameRun.Click(HudBuilder.ResumeButton));
        Assert.Equal(1f, World.Current.Time.TimeScale);
    }

    [Fact]
    public void A_cast_that_ends_while_the_window_is_hidden_leaves_game_time_stopped_until_it_shows()
    {
        var hero = ElementRun.Ready();
        GameRun.Frames(2);
        ElementRun.Tap();
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        GameRun.Platform.Focused = false;
        // The cast runs out even though game time stands still, which is how its end can fall
        // inside the hidden span.
        HeroRun.Seconds(hero._castTimer + 0.5f);
        Assert.True(hero.control);
        Assert.Equal(0f, World.Current.Time.TimeScale);
        GameRun.Platform.Focused = true;
        GameRun.Frames(1);
        // The cast's own end asked for 1 while hidden; that is what comes back.
        Assert.Equal(1f, World.Current.Time.TimeScale);
    }

    [Fact]
    public void A_window_that_keeps_losing_focus_keeps_a_bounded_record()
    {
        BootWith(fail: false);
        var screen = GameRun.Platform;
        // Even steps lose the focus and odd ones regain it. The last line is "game shown" because
        // the final i is odd, which holds only while MaxLines is even.
        for (int i = 0; i < SocialSdk.MaxLines; i++)
        {
            screen.Focused = i % 2 == 1;
            GameRun.Frames(1);
        }
        Assert.Equal(SocialSdk.MaxLines, Sdk.Lines.Count);
        Assert.Equal("game shown", Sdk.Lines[^1]);
    }
}

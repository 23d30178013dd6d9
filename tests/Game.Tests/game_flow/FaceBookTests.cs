/*
 * Checks how the game drives the social SDK: initialising it, reporting activations, and stopping
 * game time while the window is hidden. BootWith decides whether initialisation fails and then
 * starts the level, after which the tests change the screen state, step frames and read the SDK's
 * record, the log and the time scale. All of these hang on World.Current, so the class runs in the
 * World collection.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class FaceBookTests
{
    static SocialSdk Sdk => World.Current.Social;

    static World BootWith(bool fail)
    {
        var world = GameSetup.ResetStatics();
        world.Log.Echo = false;
        // Has to be set before Boot, because the outcome of initialisation is already settled when
        // this method returns.
        world.Social.FailInitialization = fail;
        GameSetup.Install(world);
        GameSetup.Boot(world);
        GameRun.Frames(3);
        return world;
    }

    [Fact]
    public void Initialises_once_and_reports_an_activation_on_every_load_of_the_level()
    {
        BootWith(fail: false);
        Assert.True(Sdk.IsInitialized);
        Assert.Single(Sdk.Activations);
        GameRun.Ui.RestartButton();
        GameRun.Frames(3);
        Assert.Equal(2, Sdk.Activations.Count);
        // The second load finds the SDK initialised, so it adds an activation without another
        // request.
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
        // After a failed initialisation, losing focus no longer stops time: the scale stays at 1
        // instead of going to 0.
        World.Current.Screen.Focused = false;
        GameRun.Frames(2);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        // Each load of the level asks again, and says so once if it fails again.
        GameRun.Ui.RestartButton();
        GameRun.Frames(3);
        Assert.Equal(2, World.Current.Log.Lines.Count(l => l == FaceBook.FailedLine));
    }

    /// <summary>
    /// Either condition alone counts as hidden: the first case loses focus without being minimised,
    /// the second is minimised while still focused.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Hiding_the_window_stops_game_time_and_showing_it_runs_at_normal_speed(bool focused, bool minimized)
    {
        MetaRun.BootFinished();
        GameRun.Frames(1);
        // Starting from half speed shows that the later return to 1 is a fixed value and not the
        // earlier scale put back.
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        var screen = World.Current.Screen;
        screen.Focused = focused;
        screen.Minimized = minimized;
        GameRun.Frames(1);
        Assert.Equal(0f, World.Current.Time.TimeScale);
        screen.Focused = true;
        screen.Minimized = false;
        GameRun.Frames(1);
        // Shown again: normal speed, even though the selection screen had it at half.
        Assert.Equal(1f, World.Current.Time.TimeScale);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData(" true ", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_failure_setting_reads_one_or_true(string? value, bool fail) => Assert.Equal(fail, SdkSettings.Parse(value));

    [Fact]
    public void A_window_that_keeps_losing_focus_keeps_a_bounded_record()
    {
        BootWith(fail: false);
        var screen = World.Current.Screen;
        for (int i = 0; i < SocialSdk.MaxLines; i++)
        {
            // Even steps hide the window and odd steps show it, so the state flips in each frame,
            // starting with a hide.
            screen.Focused = i % 2 == 1;
            GameRun.Frames(1);
        }
        // Booting had already written lines, so MaxLines further changes would overflow the
        // record. It stays at the limit, and the newest line is still there, so older ones made
        // room.
        Assert.Equal(SocialSdk.MaxLines, Sdk.Lines.Count);
        Assert.Equal("game shown", Sdk.Lines[^1]);
    }
}

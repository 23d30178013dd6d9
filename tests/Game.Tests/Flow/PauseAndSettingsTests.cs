/*
 * Works the pause panel and its settings through button clicks, keys and the pad, and checks their
 * effect on time, sound, icons and the window. The same pause button opens and closes the panel,
 * setting the time scale to 0 and then to 1. Click returns false for a button that cannot be
 * reached, so the settings need the panel open first. The second class listens to the sounds
 * played and tries the fullscreen and quit buttons.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class PauseAndSettingsTests
{
    /// <summary>
    /// The 0.5 case shows that resuming sets 1 and does not bring back the earlier scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Pause_stops_game_time_and_resuming_sets_normal_speed(float before)
    {
        var world = Boot();
        world.Time.TimeScale = before;
        Frames(1);

        Assert.True(Click(GameSetup.PauseButtonPath));
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(Ui._gameObjects.panel.ActiveInHierarchy);
        Assert.True(Ui._gameObjects.backgrSetting.ActiveInHierarchy);
        Frames(2);
        Assert.Equal(0f, world.Time.Delta);

        Assert.True(Click(GameSetup.PauseButtonPath));
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(Ui._gameObjects.panel.ActiveInHierarchy);
        Assert.False(Ui._gameObjects.backgrSetting.ActiveInHierarchy);
    }

    // The host's frame presses the pause button for these keys; a test that ticked the world alone never saw it.
    [Theory]
    [InlineData("escape")]
    [InlineData("start")]
    public void Esc_and_the_pads_start_button_pause_and_resume_the_game_once_per_press(string how)
    {
        var world = Boot();
        Frames(1);
        void Set(bool down)
        {
            if (how == "escape") world.Input.SetKey(Key.Escape, down);
            else world.Input.SetPad(PadButton.Start, down);
        }
        // Held over two frames: a press, not a press per frame.
        void Press()
        {
            Set(true);
            Frames(2);
            Set(false);
            Frames(1);
        }

        Press();
        Assert.True(Ui.Paused);
        Assert.Equal(0f, world.Time.TimeScale);
        // More frames with the key up, to show that releasing it does not resume the game.
        Frames(2);
        Assert.True(Ui.Paused);
        Press();
        Assert.False(Ui.Paused);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void Pause_does_nothing_once_the_game_is_over()
    {
        var world = Boot();
        HeroDies();
        // The result is not checked; what counts is that time keeps running and the panel stays
        // closed.
        Click(GameSetup.PauseButtonPath);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(Ui._gameObjects.panel.ActiveSelf);
    }

    [Fact]
    public void Sound_toggles_the_master_volume_and_its_icon()
    {
        var world = Boot();
        Assert.True(Click(HudBuilder.PauseButton));
        Assert.True(Click(HudBuilder.SoundButton));
        Assert.False(UIManager.Sounds);
        Assert.Equal(0f, world.Audio.MasterVolume);
        Assert.Equal(UIManager.SoundOff, Ui._images.audio.Sprite?.Name);

        Assert.True(Click(HudBuilder.SoundButton));
        Assert.True(UIManager.Sounds);
        Assert.Equal(1f, world.Audio.MasterVolume);
        Assert.Equal(UIManager.SoundOn, Ui._images.audio.Sprite?.Name);
    }

    [Fact]
    public void Vibration_toggles_its_icon_and_logs_the_new_value()
    {
        var world = Boot();
        // Marks the log's length before the clicks, so that only lines written by the toggles are
        // compared.
        int from = world.Log.Count;
        Assert.True(Click(HudBuilder.PauseButton));
        Assert.True(Click(HudBuilder.VibrationButton));
        Assert.False(UIManager.Vibration);
        Assert.Equal(UIManager.VibrationOff, Ui._images.vibrat.Sprite?.Name);
        Assert.True(Click(HudBuilder.VibrationButton));
        Assert.True(UIManager.Vibration);
        Assert.Equal(UIManager.VibrationOn, Ui._images.vibrat.Sprite?.Name);
        Assert.Equal(["False", "True"], world.Log.Since(from));
    }

    [Fact]
    public void The_setting_buttons_are_only_reachable_on_the_pause_panel()
    {
        // The panel is closed, so both clicks must fail and leave the settings at their defaults.
        Boot();
        Assert.False(Click(HudBuilder.SoundButton));
        Assert.False(Click(HudBuilder.VibrationButton));
        Assert.True(UIManager.Sounds);
        Assert.True(UIManager.Vibration);
    }
}

[Collection("World")]
public sealed class InterfaceSoundTests
{
    [Fact]
    public void Buttons_click_and_the_countdown_ticks_once_per_number()
    {
        var world = Boot();
        // The silent audio device keeps the names of the sounds it was asked to play, which lets
        // the test count them without any output.
        var audio = Assert.IsType<OrbitMage.Engine.SilentAudio>(world.Audio);
        Assert.True(Click(GameSetup.PauseButtonPath));
        Assert.Equal(["click"], audio.Played);
        Assert.True(Click(HudBuilder.ResumeButton));
        audio.Played.Clear();
        EndRound();
        // Six seconds run past the end of the countdown, so an extra tick at zero would show up as
        // a sixth.
        Frames(60 * 6);
        Assert.Equal(5, audio.Played.Count(n => n == "tick"));
    }

    [Fact]
    public void The_pause_panels_fullscreen_toggle_switches_the_window_and_says_so_and_QUIT_ends_the_run()
    {
        var world = Boot();
        SkipTutorial();
        Assert.True(Click(GameSetup.PauseButtonPath));
        Frames(1);
        // The caption is a child of the button and is read a frame after each click, once it has
        // had time to follow the window.
        var caption = Find(HudBuilder.FullscreenButton + "/Label").Require<Label>();
        Assert.Equal(FullscreenCaption.Off, caption.Text);
        Assert.True(Click(HudBuilder.FullscreenButton));
        Frames(1);
        Assert.True(world.Screen.Fullscreen);
        Assert.Equal(FullscreenCaption.On, caption.Text);
        Assert.True(Click(HudBuilder.FullscreenButton));
        Frames(1);
        Assert.False(world.Screen.Fullscreen);
        Assert.Equal(FullscreenCaption.Off, caption.Text);
        // Switching the window both ways must not close the pause, as QUIT is clicked on the same
        // panel next.
        Assert.True(Ui.Paused);

        // Checked before the click too, so the request can only come from QUIT.
        Assert.False(world.QuitRequested);
        Assert.True(Click(HudBuilder.QuitButton));
        Assert.True(world.QuitRequested);
    }
}

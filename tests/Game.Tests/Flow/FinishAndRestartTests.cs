/*
 * Follows a game from its first screen through the hero's death to the restart. Death starts the
 * wait for the finish screen, whose restart button appears later still, and pressing it loads the
 * level again. Coins and settings live in statics and outlast that load, while the level and the
 * registered update actions are reset. The last test builds a broken scene to check the error it
 * gives.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class FinishAndRestartTests
{
    [Fact]
    public void Starting_shows_level_one_with_the_saved_state_on_screen()
    {
        var world = Boot();
        Assert.Equal(LevelScene.Index, world.Scenes.Current);
        Assert.Equal(1, UIManager.Level);
        Assert.True(Ui.game);
        Assert.False(Ui.endRound);
        Assert.Equal("LEVEL 1", Ui._textsMesh.levelText.Text);
        Assert.Equal("0", Ui._textsMesh.coinText.Text);
        // CoinText is static, so it has to point at the label of the scene now loaded.
        Assert.Same(Ui._textsMesh.coinText.Transform, UIManager.CoinText);
        Assert.Equal(UIManager.SoundOn, Ui._images.audio.Sprite?.Name);
        Assert.Equal(UIManager.VibrationOn, Ui._images.vibrat.Sprite?.Name);
        Assert.False(Ui._gameObjects.finish.ActiveSelf);
        Assert.False(Ui._gameObjects.backgrSetting.ActiveSelf);
    }

    [Fact]
    public void The_finish_screen_shows_three_seconds_after_death_and_its_restart_half_a_second_later()
    {
        Boot();
        HeroDies();
        Assert.False(Ui.game);
        var finish = Ui._gameObjects.finish;
        var restart = Ui._gameObjects.buttonRestart;
        // 179 frames and one more make exactly 3 s; the 29 and one further on make the half
        // second.
        Frames(179);
        Assert.False(finish.ActiveInHierarchy);
        Frames(1);
        Assert.True(finish.ActiveInHierarchy);
        Assert.False(restart.ActiveInHierarchy);
        Assert.False(Click(HudBuilder.RestartButton));
        Frames(29);
        Assert.False(restart.ActiveInHierarchy);
        Frames(1);
        Assert.True(restart.ActiveInHierarchy);
    }

    [Fact]
    public void Restart_keeps_coins_and_settings_and_starts_again_at_level_one()
    {
        var world = Boot();
        UIManager.Coin = 42f;
        Assert.True(Click(HudBuilder.PauseButton));
        Assert.True(Click(HudBuilder.SoundButton));
        Assert.True(Click(HudBuilder.VibrationButton));
        Assert.True(Click(HudBuilder.ResumeButton));
        // The level and the action are leftovers that the restart has to clear, to 1 and to none.
        UIManager.Level = 7;
        UpdateManager.AddAction(() => { });
        var first = Ui;

        HeroDies();
        Frames(60 * 4);
        Assert.True(Click(HudBuilder.RestartButton));
        Frames(2);

        Assert.NotSame(first, Ui);
        Assert.False(first.IsAlive);
        Assert.Equal(1, UIManager.Level);
        Assert.Equal("LEVEL 1", Ui._textsMesh.levelText.Text);
        Assert.True(Ui.game);
        Assert.Equal(42f, UIManager.Coin);
        Assert.Equal("42", Ui._textsMesh.coinText.Text);
        Assert.False(UIManager.Sounds);
        Assert.Equal(0f, world.Audio.MasterVolume);
        Assert.Equal(UIManager.SoundOff, Ui._images.audio.Sprite?.Name);
        Assert.False(UIManager.Vibration);
        Assert.Equal(UIManager.VibrationOff, Ui._images.vibrat.Sprite?.Name);
        Assert.Equal(0, UpdateManager.ActionCount);
        Assert.False(Ui._gameObjects.finish.ActiveSelf);
    }

    [Fact]
    public void Restart_leaves_the_time_scale_alone()
    {
        var world = Boot();
        world.Time.TimeScale = 0.5f;
        HeroDies();
        // At half speed the 3.5 s until the button shows take 7 s of frames, so 8 s leaves some
        // room.
        Frames(60 * 8);
        Assert.True(Click(HudBuilder.RestartButton));
        Frames(2);
        Assert.Equal(0.5f, world.Time.TimeScale);
    }

    [Fact]
    public void A_missing_scene_reference_is_reported_by_name()
    {
        var world = GameSetup.ResetStatics();
        world.Log.Echo = false;
        world.Scenes.Register(1, "Broken", () =>
        {
            // The group object exists but its fields are unset. Loading the scene passes, and the
            // first tick throws an error naming the field and its component.
            var ui = new SceneObject("UIManager").AddComponent<UIManager>();
            ui._gameObjects = new UIManager.GameObjects();
        });
        world.Scenes.LoadNow(1);
        var e = Assert.Throws<ContentException>(() => world.Tick(Step));
        Assert.Contains("_gameObjects.backgrSetting", e.Message);
        Assert.Contains("UIManager", e.Message);
    }
}

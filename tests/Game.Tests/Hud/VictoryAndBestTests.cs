using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>The victory screen after wave 16, and the best of this program run on the finish and victory screens.</summary>
[Collection("World")]
public sealed class VictoryAndBestTests
{
    const string Victory = HudBuilder.Root + "/Victory";
    const string Continue = Victory + "/ContinueButton";

    static string Text(string path) => Find(path).Require<Label>().Text;

    [Fact]
    public void Clearing_wave_16_shows_the_victory_screen_and_continue_goes_on_to_level_1()
    {
        ClearWave16();
        Assert.True(Find(Victory).ActiveInHierarchy);
        Assert.Equal(VictoryScreen.Title, Text(Victory + "/Title"));
        Assert.StartsWith("1 WAVE CLEARED   \u2022   TIME ", Text(Victory + "/Summary"));
        Assert.StartsWith("BEST THIS SESSION   LEVEL 16   \u2022   LONGEST RUN ", Text(Victory + "/Best"));
        Assert.Equal(Continue, UiSystem.PathOf(World.Current.Ui.Focus.Focused!.SceneObject));
        // The game clock runs behind it: the countdown goes on.
        Assert.Equal(1f, World.Current.Time.TimeScale);
        Assert.True(Click(Continue));
        Frames(1);
        Assert.False(Find(Victory).ActiveInHierarchy);
        Assert.Equal("LEVEL 1", Ui._textsMesh.levelText.Text);
        // The next round's banner at the window's foot; the hero's widgets there make room for it.
        Frames(1);
        Assert.True(Find(HudBuilder.Root + "/LoopBanner").ActiveInHierarchy);
        Assert.False(Find(HudBuilder.Root + "/HeroHealth").ActiveInHierarchy);
        UntilCountdownEnds();
        Frames(60 * 3);
        Assert.Equal(0, SpawnEnemy.Singleton!.indexSO);
        Assert.True(SpawnEnemy.Singleton.Fighting);
    }

    [Fact]
    public void The_victory_screen_closes_by_itself_when_the_next_wave_comes()
    {
        ClearWave16();
        Assert.True(Find(Victory).ActiveInHierarchy);
        UntilCountdownEnds();
        Frames(1);
        Assert.False(Find(Victory).ActiveInHierarchy);
        Assert.Equal(1, UIManager.Level);
    }

    [Theory]
    // key, frames after the screen came up, whether it closes
    [InlineData(Key.Escape, 60, true)]
    [InlineData(Key.Enter, 60, true)]
    [InlineData(Key.Enter, 3, false)]
    public void The_keys_close_the_victory_screen_once_its_guard_is_over(Key key, int after, bool closes)
    {
        ClearWave16();
        Frames(after);
        var input = World.Current.Input;
        input.SetKey(key, true);
        Frames(1);
        input.SetKey(key, false);
        Frames(2);
        Assert.Equal(!closes, Find(Victory).ActiveInHierarchy);
        Assert.True(Ui.endRound);
    }

    static void DieAtLevel(int level, int seconds)
    {
        UIManager.Level = level;
        Frames(60 * seconds);
        HeroDies();
        Frames(60 * 4);
    }

    [Theory]
    // first run's level and length, second run's; the best line on the second finish screen.
    [InlineData(7, 20, 3, 5, "BEST THIS SESSION   LEVEL 7   \u2022   LONGEST RUN 0:2")]
    [InlineData(2, 5, 9, 40, "BEST THIS SESSION   LEVEL 9   \u2022   LONGEST RUN 0:4")]
    [InlineData(4, 40, 8, 10, "BEST THIS SESSION   LEVEL 8   \u2022   LONGEST RUN 0:4")]
    public void The_finish_screen_shows_the_best_of_this_program_run_after_a_second_death(int level1, int time1, int level2, int time2, string best)
    {
        Boot();
        SkipTutorial();
        DieAtLevel(level1, time1);
        Assert.True(Click(HudBuilder.RestartButton));
        Frames(3);
        SkipTutorial();
        DieAtLevel(level2, time2);
        Assert.True(Find(HudBuilder.Root + "/Finish").ActiveInHierarchy);
        Assert.StartsWith(best, Text(HudBuilder.Root + "/Finish/Best"));
        // Kept in memory only: a fresh program starts with none.
        Boot();
        SkipTutorial();
        DieAtLevel(1, 1);
        Assert.StartsWith("BEST THIS SESSION   LEVEL 1   \u2022   LONGEST RUN 0:0", Text(HudBuilder.Root + "/Finish/Best"));
    }
}

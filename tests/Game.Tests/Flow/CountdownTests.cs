/*
 * Ends rounds by hand and follows the countdown that fills the break, counting frames at 60 to the
 * second. EndRound raises the level and starts the countdown from Ui._timerSpawnEnemy, so a test
 * that wants another length sets it first. When the time is up the label is disabled and endRound
 * cleared.
 */
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class CountdownTests
{
    /// <summary>
    /// The time left drops by one each second and is rounded half to even: 2.5, 1.5 and 0.5 show 2,
    /// 2 and 0, so a length of 2.5 lasts three full seconds.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { "5", "4", "3", "2", "1" })]
    [InlineData(2.5f, new[] { "2", "2", "0" })]
    [InlineData(1f, new[] { "1" })]
    public void Shows_each_value_for_one_second_then_ends_the_break(float length, string[] shown)
    {
        Boot();
        SkipTutorial();
        Ui._timerSpawnEnemy = length;
        var label = Ui._timerSpawnEnemyText;
        Assert.False(label.Enabled);

        EndRound();
        Assert.True(Ui.endRound);
        Assert.True(Hero.Singleton!.cast);
        Assert.Equal(2, UIManager.Level);
        Assert.Equal("LEVEL 2", Ui._textsMesh.levelText.Text);

        foreach (var text in shown)
        {
            Assert.True(label.Enabled);
            Assert.Equal(text, label.Text);
            // The value must hold up to the last frame of its second; the 60th frame brings the
            // next one or the end.
            Frames(59);
            Assert.Equal(text, label.Text);
            Assert.True(Ui.endRound);
            Frames(1);
        }
        Assert.False(label.Enabled);
        Assert.False(Ui.endRound);
        Assert.True(Ui.game);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_countdown_of_zero_or_less_ends_the_break_at_once(float length)
    {
        Boot();
        Ui._timerSpawnEnemy = length;
        EndRound();
        Assert.False(Ui.endRound);
        Assert.False(Ui._timerSpawnEnemyText.Enabled);
        Assert.Equal("", Ui._timerSpawnEnemyText.Text);
        Assert.Equal(2, UIManager.Level);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(15, 16)]
    [InlineData(16, 1)]
    public void Levels_run_one_to_sixteen_and_round_again(int before, int after)
    {
        Boot();
        UIManager.Level = before;
        EndRound();
        Assert.Equal(after, UIManager.Level);
        Assert.Equal($"LEVEL {after}", Ui._textsMesh.levelText.Text);
    }

    [Fact]
    public void The_countdown_stands_still_while_paused()
    {
        Boot();
        EndRound();
        Assert.True(Click(HudBuilder.PauseButton));
        // Five seconds of frames, in which a running countdown would have dropped by five.
        Frames(300);
        int length = (int)Ui._timerSpawnEnemy;
        Assert.Equal($"{length}", Ui._timerSpawnEnemyText.Text);
        Assert.True(Click(HudBuilder.ResumeButton));
        Frames(61);
        Assert.Equal($"{length - 1}", Ui._timerSpawnEnemyText.Text);
    }

    [Fact]
    public void A_hero_dying_during_the_countdown_lets_it_run_out()
    {
        Boot();
        SkipTutorial();
        EndRound();
        Frames(30);
        HeroDies();
        Assert.False(Ui.game);
        // Half a second has already gone, so a full length from here surely passes the end.
        Frames((int)(60 * Ui._timerSpawnEnemy));
        Assert.False(Ui.endRound);
        Assert.False(Ui._timerSpawnEnemyText.Enabled);
        Assert.True(Ui._gameObjects.finish.ActiveSelf);
    }

    [Fact]
    public void No_countdown_once_the_game_is_over()
    {
        Boot();
        HeroDies();
        // With the game over this call must do nothing, so the level stays at 1 as well.
        EndRound();
        Assert.False(Ui.endRound);
        Assert.Equal(1, UIManager.Level);
        Assert.False(Ui._timerSpawnEnemyText.Enabled);
    }
}

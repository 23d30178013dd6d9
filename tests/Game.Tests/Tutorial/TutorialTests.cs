/*
 * Plays the two-stage tutorial against scene time: the level one overlay, the level two skill
 * panel, and how the OK presses hand over to waves and element selection. Tests boot the scene,
 * advance it with Seconds, press the OK button and inspect the tutorial, the hero, the selection
 * screen and the enemies. ToLevelTwo carries a test through stage one, since the second stage
 * appears only after the first round has ended. Waits sit just before and just after a threshold,
 * so changing a delay in the tutorial means adjusting them.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.MetaRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class TutorialTests
{
    /// <summary>
    /// Looked up on each use instead of being stored, so it follows the tutorial of the scene
    /// booted last.
    /// </summary>
    static Tutorial T => Tutorial.Singleton!;

    static Transform Level1Child(int i) => T._level1.Transform.GetChild(i);

    [Fact]
    public void Level_one_shows_its_overlay_after_two_game_and_one_real_second_and_builds_the_tutorial_orbit()
    {
        GameRun.Boot();
        Assert.False(Selection.Shown);
        // The waits add up: nothing at 1.9 s, the overlay at 2.1, the orbit by 3.1, children 0 and
        // 2 at full size by 3.7, and children 1 and 3 active by 4.05.
        Seconds(1.9f);
        Assert.False(T.Shown);
        Seconds(0.2f);
        Assert.True(T.Shown);
        Assert.Empty(Hero.Singleton!._elements);
        Assert.Equal(Vector3.Zero, Level1Child(0).LocalScale);
        Seconds(1f);
        Assert.Equal(T.typeOfElement, Hero.Singleton._elements.Select(e => e._typeOfElement));
        // The selection shares the tutorial's own list rather than holding an equal copy.
        Assert.Same(T.typeOfElement, Selection.selectTypeOfElement);
        Seconds(0.6f);
        Assert.Equal(Vector3.One, Level1Child(0).LocalScale);
        Assert.Equal(Vector3.One, Level1Child(2).LocalScale);
        Assert.False(Level1Child(1).SceneObject.ActiveSelf);
        Seconds(0.35f);
        Assert.True(Level1Child(1).SceneObject.ActiveSelf);
        Assert.True(Level1Child(3).SceneObject.ActiveSelf);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        var texts = World.Current.Ui.VisibleLabels().Select(l => l.Text).ToList();
        Assert.Contains(TutorialBuilder.MoveText, texts);
        Assert.Contains(TutorialBuilder.CastText, texts);
    }

    [Fact]
    public void No_enemy_comes_until_the_first_ok_which_starts_wave_one()
    {
        GameRun.Boot();
        Seconds(8f);
        Assert.Empty(World.Current.FindAll<Enemy>());
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        Assert.False(T.Shown);
        // The first OK ends only stage one: _end is set while EndTutorial stays false until the
        // second OK.
        Assert.True(T._end);
        Assert.False(Tutorial.EndTutorial);
        Seconds(4f);
        Assert.NotEmpty(World.Current.FindAll<Enemy>());
        Assert.True(Hero.Singleton!.control);
    }

    static void ToLevelTwo()
    {
        GameRun.Boot();
        // Four seconds outlast the whole level one sequence, so the OK button is ready to be
        // pressed.
        Seconds(4f);
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        Seconds(3f);
        // The round is ended only after the OK has started wave one and three seconds have passed.
        GameRun.EndRound();
        Assert.Equal(2, UIManager.Level);
    }

    [Fact]
    public void Level_two_shows_the_skill_panel_and_slows_time_to_half()
    {
        ToLevelTwo();
        Assert.False(T._level1.ActiveSelf);
        Assert.True(T._level2.ActiveSelf);
        Seconds(1.9f);
        Assert.False(T.Shown);
        Seconds(0.2f);
        Assert.True(T.Shown);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        Seconds(1f);
        // One more frame lets the slowdown that falls due at about three seconds take effect
        // before it is read.
        GameRun.Frames(1);
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        Seconds(2.5f);
        Assert.Equal(Vector3.One, T._level2.Transform.GetChild(1).LocalScale);
        Assert.Equal(Vector3.One, T.OkButton.LocalScale);
        // A single action means one press cannot run the handlers of both stages.
        Assert.Equal(1, T.OkButton.SceneObject.Require<Button>().OnClick.Count);
    }

    [Fact]
    public void The_level_two_panel_and_its_ok_button_leave_the_countdown_in_view()
    {
        ToLevelTwo();
        Seconds(3.6f);
        var count = GameRun.Ui._timerSpawnEnemyText;
        Assert.True(count.Enabled && count.SceneObject.ActiveInHierarchy);
        var shown = count.Require<UiRect>().ScreenRect;
        foreach (var o in new[] { T._level2, T.OkButton.SceneObject })
        {
            var r = o.Require<UiRect>().ScreenRect;
            // Strict comparisons let rectangles touch: one spanning 0 to 10 and one starting at 10
            // do not overlap.
            bool overlap = r.X < shown.X + shown.Width && shown.X < r.X + r.Width && r.Y < shown.Y + shown.Height && shown.Y < r.Y + r.Height;
            Assert.False(overlap, $"'{o.Name}' at {r} covers the countdown at {shown}");
        }
    }

    [Fact]
    public void The_second_ok_before_the_countdown_ends_lets_the_countdown_start_the_next_wave()
    {
        ToLevelTwo();
        // At 3.2 s the panel is up but the countdown is still running, which is the case under
        // test.
        Seconds(3.2f);
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        Assert.True(Tutorial.EndTutorial);
        Assert.True(Selection.Shown);
        Assert.False(T.SceneObject.ActiveSelf);
        // Filters on alive instead of expecting no enemies, as dead ones from round one may still
        // be in the scene.
        Assert.DoesNotContain(World.Current.FindAll<Enemy>(), e => e.alive);
        GameRun.UntilCountdownEnds();
        Assert.False(Selection.Shown);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        Seconds(4f);
        Assert.Contains(World.Current.FindAll<Enemy>(), e => e.alive);
    }

    [Fact]
    public void The_second_ok_after_the_countdown_leaves_the_wave_to_the_start_button()
    {
        ToLevelTwo();
        GameRun.UntilCountdownEnds();
        Seconds(0.5f);
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        Assert.True(Selection.Shown);
        // A long wait shows that no timer starts the wave once the countdown has passed; the slots
        // must be filled and Start pressed.
        Seconds(10f);
        Assert.True(Selection.Shown);
        Assert.DoesNotContain(World.Current.FindAll<Enemy>(), e => e.alive);
        ChooseAll(Four);
        Assert.True(Start());
        Seconds(4f);
        Assert.Contains(World.Current.FindAll<Enemy>(), e => e.alive);
    }

    [Fact]
    public void A_finished_tutorial_stays_idle()
    {
        BootFinished();
        Seconds(5f);
        Assert.False(T.Shown);
        Assert.Empty(Hero.Singleton!._elements);
        // Checks that no delayed call is still pending, which could otherwise build the tutorial
        // orbit later.
        Assert.False(T.IsInvoking("TypeOfElement"));
    }
}

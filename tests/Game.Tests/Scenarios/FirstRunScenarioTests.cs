/*
 * Plays whole stretches of the game headless, by stepping frames, clicking buttons by their path
 * and moving the hero by hand. A test boots a world, gets past the tutorial or the selection
 * screen, and then reads the outcome from static state such as UIManager.Level, UIManager.Coin and
 * the singletons. ClearWave and Walk are the shared steps. Their order matters: a wave has to be
 * cleared before the shop zone opens anything, because the shop belongs to the countdown between
 * waves.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.MetaRun;

namespace OrbitMage.Game.Tests;

/// <summary>The road of a newcomer, played headless: tutorial, waves, shop, change of elements, death, restart.</summary>
[Collection("World")]
public sealed class FirstRunScenarioTests
{
    /// <summary>Plays until the wave's bosses have come, kills them as the elements would, and returns once the level rose.</summary>
    static void ClearWave()
    {
        // The level at entry is the yardstick: the loop ends when it changes, or after 60 * 90 =
        // 5400 frames, which is 90 seconds at 60 frames a second. The assertion below tells the
        // two endings apart.
        int level = UIManager.Level;
        for (int f = 0; f < 60 * 90 && UIManager.Level == level; f++)
        {
            // ToList takes a copy first, so that killing a boss can't disturb the query being
            // walked. One hit need not be enough, hence the inner loop until alive turns false.
            foreach (var boss in World.Current.FindAll<Enemy>().Where(e => e.alive && e.isBoss).ToList())
                while (boss.alive) boss.DoDamage(1000f, TypeOfElement.Fire);
            GameRun.Frames(1);
        }
        Assert.NotEqual(level, UIManager.Level);
    }

    static void Walk(Vector3 to)
    {
        // The hero is put there without walking; the two frames let the zone notice that he came
        // or left.
        Hero.Singleton!.Transform.Position = to;
        GameRun.Frames(2);
    }

    static bool ShopShown => UpgradeElements.Singleton!._openParent.ActiveSelf;

    [Fact]
    public void A_newcomer_is_taught_fights_two_waves_and_then_shops()
    {
        GameRun.Boot();
        Seconds(4f);
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        ClearWave();
        Assert.Equal(2, UIManager.Level);

        // The level-2 lesson, read during the countdown; its OK opens the selection screen.
        Seconds(3.5f);
        Assert.True(Tutorial.Singleton!.Shown);
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        Assert.True(Tutorial.EndTutorial);
        Assert.True(Selection.Shown);
        // The start button is not pressed here: the end of the countdown is what closes the
        // selection.
        GameRun.UntilCountdownEnds();
        Assert.False(Selection.Shown);

        ClearWave();
        Assert.Equal(3, UIManager.Level);
        Walk(ArenaLayout.ShopZone);
        Assert.True(ShopShown);
        Assert.Contains(MagicShop.OpenLine, World.Current.Log.Lines);
        Walk(new Vector3(0f, 0f, 4f));
        Assert.False(ShopShown);
    }

    [Fact]
    public void A_change_of_elements_from_the_shop_goes_back_to_the_shop_and_the_next_wave_uses_it()
    {
        BootFinished();
        ChooseAll(Four);
        Assert.True(Start());
        ClearWave();
        UIManager.Coin = 500f;
        Seconds(0.2f);
        Walk(ArenaLayout.ShopZone);
        Assert.True(GameRun.Click(ShopPanelBuilder.ChangePath));
        Assert.True(Selection.Shown);
        Assert.Equal(SelectOfElements.BackLabel, Selection.StartLabel.Text);
        // Slot 3 held Clone, the last of Four. Once emptied it is the first free slot, so Totem
        // lands at index 3 of the orbit too.
        Assert.True(Empty(3));
        Assert.True(Choose(TypeOfElement.Totem));
        Assert.True(Start());
        Assert.True(ShopShown);
        Assert.Equal(TypeOfElement.Totem, Hero.Singleton!._elements[3]._typeOfElement);
        Assert.True(GameRun.Click(ShopPanelBuilder.ClosePath));
        Assert.False(ShopShown);
        GameRun.UntilCountdownEnds();
        Seconds(4f);
        Assert.Contains(World.Current.FindAll<Enemy>(), e => e.alive);
        Assert.Equal(TypeOfElement.Totem, Hero.Singleton._elements[3]._typeOfElement);
    }

    [Fact]
    public void A_restart_after_death_shows_the_selection_screen_at_once_and_keeps_the_gold()
    {
        BootFinished();
        ChooseAll(Four);
        Assert.True(Start());
        ClearWave();
        Seconds(2f);
        // What a wave pays is not fixed here, so the gold is noted before the death and compared
        // after the restart.
        float coins = UIManager.Coin;
        GameRun.HeroDies();
        Seconds(3.6f);
        Assert.True(GameRun.Click(HudBuilder.RestartButton));
        GameRun.Frames(2);
        Assert.Equal(1, UIManager.Level);
        Assert.True(Selection.Shown);
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        Assert.False(Tutorial.Singleton!.Shown);
        Assert.Equal(coins, UIManager.Coin);
        Assert.Equal(SelectionBuilder.StartCaption, Selection.StartLabel.Text);
    }

    [Fact]
    public void Dying_during_the_tutorial_starts_it_over()
    {
        GameRun.Boot();
        Seconds(4f);
        Assert.True(GameRun.Click(TutorialBuilder.OkButton));
        Seconds(3f);
        GameRun.HeroDies();
        Seconds(3.6f);
        Assert.True(GameRun.Click(HudBuilder.RestartButton));
        GameRun.Frames(2);
        // The first OK alone does not finish the tutorial, so a restart brings the lesson back
        // instead of the selection.
        Assert.False(Selection.Shown);
        Assert.False(Tutorial.Singleton!._end);
        Seconds(3.1f);
        Assert.True(Tutorial.Singleton.Shown);
    }
}

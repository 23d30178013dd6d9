/*
 * Tests when the shop zone opens and closes the shop panel as colliders enter and leave it. Ready
 * gives a world with the hero outside and no selection screen, and Walk then moves something in or
 * out. The flag endRound on the UI stands for the countdown, and most tests set it directly
 * instead of playing a wave. The outcome is read from the panel and from the lines the shop logs.
 * Entry is the moment that counts, so the flag must be set before the hero steps in.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.MetaRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class MagicShopTests
{
    /// <summary>
    /// Has to lie clear of the shop zone, or a later step into it would not count as an entry.
    /// </summary>
    static readonly Vector3 Outside = new(8f, 0f, 0f);

    static bool PanelShown => UpgradeElements.Singleton!._openParent.ActiveSelf;

    /// <summary>
    /// Counts whole lines, so opening twice would show as 2 and not pass for one.
    /// </summary>
    static int Count(string line) => World.Current.Log.Lines.Count(l => l == line);

    /// <summary>The level scene with the hero outside the zone and the selection screen closed.</summary>
    static Hero Ready(bool tutorialDone)
    {
        if (tutorialDone) BootFinished();
        else GameRun.Boot();
        Selection.all = false;
        var hero = Hero.Singleton!;
        hero.Transform.Position = Outside;
        // Lets the world see the hero outside before a test moves him.
        GameRun.Frames(2);
        return hero;
    }

    static void Walk(Transform who, Vector3 to)
    {
        who.Position = to;
        GameRun.Frames(2);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_hero_opens_the_shop_only_in_the_countdown_after_the_tutorial(bool countdown, bool tutorialDone, bool opens)
    {
        var hero = Ready(tutorialDone);
        GameRun.Ui.endRound = countdown;
        Walk(hero.Transform, ArenaLayout.ShopZone);
        Assert.Equal(opens ? 1 : 0, Count(MagicShop.OpenLine));
        Assert.Equal(opens, PanelShown);

        Walk(hero.Transform, Outside);
        // Leaving logs the closing line just when the shop had opened; a visit that opened nothing
        // stays silent.
        Assert.Equal(opens ? 1 : 0, Count(MagicShop.ClosedLine));
        Assert.False(PanelShown);
    }

    [Fact]
    public void A_shop_still_open_when_the_countdown_runs_out_is_closed_when_the_wave_starts()
    {
        var hero = Ready(tutorialDone: true);
        // This starts a real countdown, unlike setting the flag, because the test needs it to run
        // out.
        GameRun.EndRound();
        // After the teleport's hold, well before the countdown's end.
        GameRun.Frames(60 * 3);
        Assert.True(GameRun.Ui.endRound);
        Walk(hero.Transform, ArenaLayout.ShopZone);
        Assert.True(PanelShown);
        GameRun.UntilCountdownEnds();
        GameRun.Frames(1);
        Assert.False(PanelShown);
    }

    [Fact]
    public void Other_colliders_neither_open_nor_close_it()
    {
        Ready(tutorialDone: true);
        GameRun.Ui.endRound = true;
        // Its tag is not the hero's, and it goes in and out during the countdown, when the hero
        // would be let in.
        var stranger = new SceneObject("Stranger") { Tag = "Enemy" };
        stranger.Transform.Position = Outside;
        stranger.AddComponent<SphereCollider>().Radius = 0.5f;
        GameRun.Frames(1);
        Walk(stranger.Transform, ArenaLayout.ShopZone);
        Walk(stranger.Transform, Outside);
        Assert.Equal(0, Count(MagicShop.OpenLine) + Count(MagicShop.ClosedLine));
    }

    [Fact]
    public void A_hero_already_standing_in_the_zone_when_the_wave_ends_gets_no_shop()
    {
        var hero = Ready(tutorialDone: true);
        Walk(hero.Transform, ArenaLayout.ShopZone);
        // The countdown begins with the hero inside. No new entry happens, so the panel stays shut
        // until he steps out and in again.
        GameRun.Ui.endRound = true;
        GameRun.Frames(10);
        Assert.False(PanelShown);
        Walk(hero.Transform, Outside);
        Walk(hero.Transform, ArenaLayout.ShopZone);
        Assert.True(PanelShown);
    }

    [Fact]
    public void Every_entry_sets_the_cards_up_from_the_current_slots()
    {
        var hero = Ready(tutorialDone: true);
        // The screen is shown just long enough to fill the slots. Start is not pressed, so the
        // cards must come from the slots and not from the orbit.
        Selection.all = true;
        ChooseAll(TypeOfElement.Poison, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone);
        Selection.all = false;
        GameRun.Ui.endRound = true;
        Walk(hero.Transform, ArenaLayout.ShopZone);
        var poison = World.Current.Assets.Load<Sprite>(ElementIcons.PathOf(TypeOfElement.Poison));
        Assert.Same(poison, UpgradeElements.Singleton!._imageElements[0].Sprite);
        Assert.Equal((int)TypeOfElement.Poison, UpgradeElements.Singleton._cardTypes[0]);
    }

    [Fact]
    public void The_zone_glows_and_reads_open_only_while_it_can_be_used()
    {
        Ready(tutorialDone: true);
        var glow = World.Current.Find<ShopZoneGlow>()!;
        Assert.Equal(ShopZoneBuilder.ClosedSign, glow._sign.Text);
        Assert.False(glow._sparkles.IsEmitting);
        GameRun.Ui.endRound = true;
        // The sign and the sparkles follow the flag within a single frame, without anyone entering
        // the zone.
        GameRun.Frames(1);
        Assert.Equal(ShopZoneBuilder.OpenSign, glow._sign.Text);
        Assert.True(glow._sparkles.IsEmitting);
    }
}

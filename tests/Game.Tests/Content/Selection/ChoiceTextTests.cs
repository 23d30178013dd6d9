/*
 * Checks texts on the labels of the running game instead of calling the code that formats them.
 * Each test boots a world, plays up to the screen in question through helpers such as Click,
 * Frames, EndRound and HeroDies, then reads labels found by path. The screens covered are the
 * element selection, the shop, the finish summary, the loop banner, the boss bar and the damage
 * numbers. Most checks let one or more frames pass after an action, because the screens are read
 * only once the world has stepped.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>The texts that tell the player what each choice does, what a run came to, and who the boss is.</summary>
[Collection("World")]
public sealed class ChoiceTextTests
{
    [Fact]
    public void Every_element_has_its_own_line_on_the_selection_screen()
    {
        Boot();
        Frames(1);
        // The set drops duplicates, so it reaches ElementKinds.Count only if no two elements share
        // a line.
        var lines = new HashSet<string>();
        foreach (var type in ElementKinds.All.Select(k => k.Type))
        {
            string text = Find(SelectionBuilder.ChoicePath(type) + "/Info").Require<Label>().Text;
            Assert.Equal(ChoiceTexts.Describe(type), text);
            // One line that fits under its 170-unit column at its size.
            Assert.DoesNotContain('\n', text);
            Assert.InRange(text.Length, 8, 19);
            lines.Add(text);
        }
        Assert.Equal(ElementKinds.Count, lines.Count);
    }

    // The shop's cards read now → next from the live store and the hero's own elements.
    [Theory]
    [InlineData(3, "EARTH SHIELD", "4 s \u2192 5 s")]
    [InlineData(2, "LIGHTNING MINES", "3 \u2192 4 mines")]
    [InlineData(6, "TOTEM BEAMS", "3 \u2192 4 beams")]
    [InlineData(5, "POISON PUDDLE", "3.5 s \u2192 4.5 s")]
    [InlineData(0, "FIRE SPIRAL", "spiral 2.6 \u2192 3.1 wide")]
    public void A_shop_card_shows_what_one_more_upgrade_changes(int type, string caption, string effect)
    {
        // The four numbers must differ: the last is 6, except when the tested type is itself 6,
        // where 0 takes its place. The tested type goes first, and its card is the one read at
        // index 0.
        var shop = ShopRun.Boot(type, 1, 4, type == 6 ? 0 : 6);
        SkipTutorial();
        ShopRun.Open(shop);
        Frames(1);
        Assert.Equal(caption, ShopRun.Text(ShopPanelBuilder.CardPath + "0/Caption"));
        Assert.Equal(effect, ShopRun.Text(ShopPanelBuilder.CardPath + "0/Effect"));
        // The damage card does not depend on the element, so the same text is expected in each
        // row.
        Assert.Equal("DAMAGE 10 \u2192 14", ShopRun.Text(ShopPanelBuilder.DamagePath + "/Caption"));
    }

    [Fact]
    public void A_bought_upgrade_moves_its_card_and_the_damage_card_on()
    {
        var shop = ShopRun.Boot(3, 1, 4, 6);
        SkipTutorial();
        // Set before the shop opens, and enough for both purchases below.
        UIManager.Coin = 500f;
        ShopRun.Open(shop);
        Frames(1);
        Assert.True(Click(ShopPanelBuilder.CardPath + "0"));
        Assert.True(Click(ShopPanelBuilder.DamagePath));
        Frames(1);
        // The card read "4 s → 5 s" before the purchase, so the old target has become the current
        // value. The damage card likewise moves from 10 → 14 to 14 → 18, a step of 4.
        Assert.Equal("5 s \u2192 6 s", ShopRun.Text(ShopPanelBuilder.CardPath + "0/Effect"));
        Assert.Equal("DAMAGE 14 \u2192 18", ShopRun.Text(ShopPanelBuilder.DamagePath + "/Caption"));
    }

    [Fact]
    public void The_finish_screen_sums_up_the_run()
    {
        var shop = ShopRun.Boot(0, 1, 3, 4);
        SkipTutorial();
        var ui = Ui;
        // Pays for the damage upgrade bought below, the only purchase of this run and so the whole
        // of the "spent 60" checked at the end.
        ui.AddCoin(200f);
        ShopRun.Open(shop);
        Assert.True(Click(ShopPanelBuilder.DamagePath));
        foreach (var kind in new[] { TemplateNames.Creep, TemplateNames.Creep, TemplateNames.Mage })
            EnemyTemplates.Registry.Get(kind).Copy(new System.Numerics.Vector3(20f, 0f, 20f)).Require<Enemy>().DoDamage(1000f, TypeOfElement.Fire);
        Frames(1);
        // Starts the break, which is what counts the wave as cleared and brings the run to level 2
        // before the hero dies.
        EndRound();
        Frames(60 * 3);
        HeroDies();
        Frames(60 * 4);
        string summary = Find(HudBuilder.Root + "/Finish/Summary").Require<Label>().Text;
        var lines = summary.Split('\n');
        Assert.Equal(3, lines.Length);
        // The prefix stops inside the time, so its last digit may vary while everything before it
        // must match exactly.
        Assert.StartsWith("LEVEL 2   \u2022   1 WAVE CLEARED   \u2022   TIME 0:0", lines[0]);
        // Every kind of the table in its order: two creeps and a mage died, the rest none.
        var kills = EnemyKinds.All.Select(k => $"{k.Name} {(k.Type == TypeOfWarrior.Creep ? 2 : k.Type == TypeOfWarrior.Mage ? 1 : 0)}");
        Assert.Equal("KILLS   " + string.Join("   ", kills) + "   (3)", lines[1]);
        Assert.StartsWith("KILLS   Creep 2   Ogre 0   Mage 1   Miner 0   Demon 0", lines[1]);
        // The three dead enemies' coins were in flight when the round ended; a finished run adds no more.
        Assert.StartsWith("GOLD  earned ", lines[2]);
        // Only the spent amount is fixed. The earned amount between the two checks is left open.
        Assert.EndsWith("   spent 60", lines[2]);
    }

    // A wave counts once, when its break begins: dying in the next wave or in the break itself changes nothing.
    [Theory]
    [InlineData(1, false, "1 WAVE CLEARED")]
    [InlineData(2, false, "2 WAVES CLEARED")]
    [InlineData(1, true, "1 WAVE CLEARED")]
    [InlineData(2, true, "2 WAVES CLEARED")]
    public void The_finish_screen_counts_each_cleared_wave_once(int cleared, bool diesInTheBreak, string shown)
    {
        Boot();
        SkipTutorial();
        Tutorial.EndTutorial = true;
        Ui._timerSpawnEnemy = 1f;
        // Each pass clears one wave. The countdown is waited out so that the next wave begins,
        // except after the last pass when the hero is to die in the break. With cleared = 2 and
        // diesInTheBreak = true, wave 1's break runs out and wave 2's is still on when the loop
        // ends.
        for (int wave = 1; wave <= cleared; wave++)
        {
            EndRound();
            Frames(2);
            if (wave < cleared || !diesInTheBreak) UntilCountdownEnds();
        }
        // Makes sure the loop really stopped in the phase this row is about; otherwise the break
        // rows could pass without testing a break.
        Assert.Equal(diesInTheBreak, Ui.endRound);
        Frames(2);
        HeroDies();
        Frames(60 * 4);
        string summary = Find(HudBuilder.Root + "/Finish/Summary").Require<Label>().Text;
        // The separators on both sides pin the whole field, so "1 WAVE CLEARED" cannot match as
        // the tail of "11 WAVE CLEARED".
        Assert.Contains("   \u2022   " + shown + "   \u2022   ", summary.Split('\n')[0]);
    }

    [Fact]
    public void Clearing_wave_16_shows_its_banner_and_the_levels_start_over()
    {
        ClearWave16();
        Assert.Equal(1, UIManager.Level);
        // The victory screen comes first; the banner follows its CONTINUE.
        Assert.False(Find(HudBuilder.Root + "/LoopBanner").ActiveInHierarchy);
        Assert.True(Click(HudBuilder.Root + "/Victory/ContinueButton"));
        Frames(2);
        Assert.True(Find(HudBuilder.Root + "/LoopBanner").ActiveInHierarchy);
        Assert.Equal(RunStats.LoopTitle, Find(HudBuilder.Root + "/LoopBanner/Title").Require<Label>().Text);
        Assert.StartsWith("LOOP 2 begins", Find(HudBuilder.Root + "/LoopBanner/Text").Require<Label>().Text);
        // Nothing is clicked during these five seconds, so the banner has to disappear by itself.
        Frames(60 * 5);
        Assert.False(Find(HudBuilder.Root + "/LoopBanner").ActiveInHierarchy);
    }

    [Fact]
    public void The_boss_bar_shows_while_bosses_fight_and_counts_them()
    {
        Boot();
        SkipTutorial();
        Frames(1);
        var bar = Find(HudBuilder.Root + "/BossBar");
        Assert.False(bar.ActiveInHierarchy);
        // Two different kinds of boss are used, so the bar shows a count and no single boss's
        // name.
        var a = EnemyTemplates.Registry.Get(TemplateNames.BossOf(TypeOfWarrior.Demon)).Copy(new System.Numerics.Vector3(20f, 0f, 20f)).Require<Enemy>();
        var b = EnemyTemplates.Registry.Get(TemplateNames.BossOf(TypeOfWarrior.Ogre)).Copy(new System.Numerics.Vector3(-20f, 0f, 20f)).Require<Enemy>();
        Frames(2);
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal("BOSS \u00D72", Find(HudBuilder.Root + "/BossBar/Name").Require<Label>().Text);
        var slider = Find(HudBuilder.Root + "/BossBar/Health/Bar").Require<Slider>();
        Assert.Equal(1f, slider.Value, 3);
        // Half of one boss's health gone: the bar sums the pair.
        float full = a.health + b.health, half = a.health / 2f;
        a.DoDamage(half, TypeOfElement.Fire);
        Frames(1);
        // With 100 health each, full is 200 and half is 50, which leaves the bar at 150 / 200 =
        // 0.75.
        Assert.Equal((full - half) / full, slider.Value, 3);
        // Neither boss has been killed by the test at this point; it is the end of the round that
        // must hide the bar.
        EndRound();
        Frames(1);
        Assert.False(bar.ActiveInHierarchy);
    }

    [Fact]
    public void Damage_numbers_are_off_until_the_pause_panel_turns_them_on()
    {
        Boot();
        SkipTutorial();
        Frames(1);
        var enemy = EnemyTemplates.Registry.Get(TemplateNames.Ogre).Copy(new System.Numerics.Vector3(20f, 0f, 20f)).Require<Enemy>();
        Frames(2);
        enemy.DoDamage(4f, TypeOfElement.Fire);
        Frames(1);
        // While the setting is off, not even the object that holds the numbers exists, although
        // the enemy has just been hit.
        Assert.Null(World.Current.FindObject("DamageNumbers"));

        Assert.True(Click(HudBuilder.PauseButton));
        Assert.Equal(DamageNumbers.Off, Find(HudBuilder.NumbersButton + "/Label").Require<Label>().Text);
        Assert.True(Click(HudBuilder.NumbersButton));
        Assert.True(DamageNumbers.Setting);
        Assert.Equal(DamageNumbers.On, Find(HudBuilder.NumbersButton + "/Label").Require<Label>().Text);
        Assert.True(Click(HudBuilder.ResumeButton));
        // A different amount from the first hit, so the single label found below can only belong
        // to this one. It also shows that a fraction is kept in the text.
        enemy.DoDamage(4.5f, TypeOfElement.Fire);
        Frames(1);
        var shown = World.Current.FindAll<Label>().Where(l => l.Transform.Path.StartsWith("DamageNumbers/")).ToList();
        Assert.Equal("4.5", Assert.Single(shown).Text);
        // One second of frames, after which the number must have been removed from the world.
        Frames(60);
        Assert.DoesNotContain(World.Current.FindAll<Label>(), l => l.Transform.Path.StartsWith("DamageNumbers/"));
    }
}

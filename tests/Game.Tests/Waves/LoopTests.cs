using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>After wave 16 the levels start over at wave 1 with stronger enemies, and the HUD says which loop it is.</summary>
[Collection("World")]
public sealed class LoopTests
{
    static string LoopLabel => Find(HudBuilder.Root + "/LoopLabel").Require<Label>().Text;
    static bool LoopLabelShown => Find(HudBuilder.Root + "/LoopLabel").ActiveInHierarchy;

    [Theory]
    [InlineData(2, 2f, "LOOP 2")]
    [InlineData(3, 4f, "LOOP 3")]
    public void A_later_loops_wave_1_has_its_enemies_grown_and_the_hud_names_the_loop(int loop, float scale, string label)
    {
        // The factor the tuning and docs/waves.md give; a change of it must be a change of this line too.
        Assert.Equal(2f, EnemyTuning.LoopFactor);
        ClearWave16(loop);
        Assert.Equal(1, UIManager.Level);
        Assert.Equal(loop, UIManager.Loop);
        Assert.Equal("LEVEL 1", Find(HudBuilder.Root + "/LevelLabel").Require<Label>().Text);
        Assert.True(LoopLabelShown);
        Assert.Equal(label, LoopLabel);

        UntilCountdownEnds();
        // The hero's freeze (2.5 s), then the six creeps of wave 1 and its boss at once.
        EnemyRun.Seconds(2.5f + 6 * SpawnEnemy.TickInterval + 0.5f);
        var creep = EnemyTuning.Creep();
        var boss = EnemyTuning.Boss(EnemyTuning.Creep(), TypeOfWarrior.Creep);
        var all = EnemyRun.All();
        Assert.Equal(7, all.Count);
        foreach (var e in all)
        {
            var want = e.isBoss ? boss : creep;
            var f = e._floatingValue;
            // Live health may have taken a hit: the bar's full length is the grown health.
            Assert.Equal(want.health * scale, e._hpBar.MaxValue);
            Assert.Equal(want.damage * scale, f.damage);
            Assert.Equal(want.gold * scale, f.gold);
            // Only those three grow.
            Assert.Equal(want.speedMove, f.speedMove);
            Assert.Equal(want.intervalAttack, f.intervalAttack);
        }

        // The coin a grown creep drops carries the grown gold.
        float coins = UIManager.Coin;
        EnemyRun.Kill(all.First(e => !e.isBoss && e.alive));
        EnemyRun.Seconds(2f);
        Assert.Equal(coins + creep.gold * scale, UIManager.Coin);
    }

    [Fact]
    public void The_first_loop_keeps_the_tunings_numbers_and_hides_the_loop()
    {
        Boot();
        SkipTutorial();
        Frames(1);
        Assert.Equal(1, UIManager.Loop);
        Assert.False(LoopLabelShown);
        EnemyRun.StartWave();
        EnemyRun.Seconds(2.5f + 6 * SpawnEnemy.TickInterval + 0.5f);
        var creep = EnemyTuning.Creep();
        foreach (var e in EnemyRun.All().Where(e => !e.isBoss))
        {
            Assert.Equal(creep.health, e._hpBar.MaxValue);
            Assert.Equal(creep.damage, e._floatingValue.damage);
            Assert.Equal(creep.gold, e._floatingValue.gold);
        }
    }

    [Fact]
    public void The_finish_screen_names_the_loop_and_a_restart_begins_at_loop_1()
    {
        ClearWave16(2);
        HeroDies();
        Frames(60 * 4);
        string summary = Find(HudBuilder.Root + "/Finish/Summary").Require<Label>().Text;
        Assert.StartsWith("LEVEL 1   \u2022   LOOP 2   \u2022   1 WAVE CLEARED", summary);
        Assert.StartsWith("LOOP 2 begins: wave 1 again, enemies \u00D72", Find(HudBuilder.Root + "/LoopBanner/Text").Require<Label>().Text);
        // The best of the session names a later loop's level as the HUD does.
        Assert.StartsWith("BEST THIS SESSION   LOOP 2 LEVEL 1   \u2022", Find(HudBuilder.Root + "/Finish/Best").Require<Label>().Text);

        Ui.RestartButton();
        Frames(3);
        Assert.Equal(1, UIManager.Loop);
        Assert.Equal(1, UIManager.Level);
        Assert.False(LoopLabelShown);
    }
}

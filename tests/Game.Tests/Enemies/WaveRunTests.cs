namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class WaveRunTests
{
    [Fact]
    public void A_wave_spawns_chases_hurts_pays_and_its_last_boss_starts_the_next_level()
    {
        GameRun.Boot();
        var hero = HeroRun.Hero;
        float coins = UIManager.Coin;
        EnemyRun.StartWave();
        EnemyRun.Seconds(3.1f);
        Assert.Single(EnemyRun.All());
        EnemyRun.Seconds(3f);
        // Level 1: six creeps over six ticks, then the boss at once (level div 2 = 0 s).
        var all = EnemyRun.All();
        Assert.Equal(7, all.Count);
        Assert.Single(all, e => e.isBoss);

        // Stop at the first strike: standing among six creeps much longer can kill the hero, and a dead hero's
        // game credits no coins.
        float health = hero._health;
        for (int i = 0; i < 80 && hero._health >= health; i++) EnemyRun.Seconds(0.1f);
        Assert.True(hero._health < health, "the creeps reached the hero and struck");

        foreach (var e in EnemyRun.Living().Where(e => !e.isBoss)) EnemyRun.Kill(e);
        EnemyRun.Seconds(2f);
        Assert.Equal(coins + 6 * 5f, UIManager.Coin);

        var boss = EnemyRun.Living().Single(e => e.isBoss);
        EnemyRun.Kill(boss);
        Assert.True(GameRun.Ui.endRound);
        Assert.Equal(2, UIManager.Level);
        Assert.Equal(1, EnemyRun.Spawner.amountDeadBoss);
    }
}

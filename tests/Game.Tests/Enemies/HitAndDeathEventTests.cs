using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>
/// The run's statistics and the damage numbers hear of hits and deaths from the enemy itself, so they count and show
/// with the enemy's looks switched off, once a frame per enemy.
/// </summary>
[Collection("World")]
public sealed class HitAndDeathEventTests
{
    [Fact]
    public void Kills_are_counted_and_hits_shown_without_the_enemys_looks()
    {
        EnemyFixture.Arena();
        DamageNumbers.Setting = true;
        var enemy = EnemyFixture.Place<Enemy>(TemplateNames.Ogre, new(6f, 0f, 6f));
        enemy.Require<EnemyFeedback>().Enabled = false;
        var hurts = new List<Enemy.Hurt>();
        Enemy.Hurts.Subscribe(hurts.Add);

        // Two hits in one frame are one report of their sum.
        enemy.DoDamage(3f, TypeOfElement.Fire);
        enemy.DoDamage(4f, TypeOfElement.Poison);
        GameRun.Frames(1);
        var hurt = Assert.Single(hurts);
        Assert.Same(enemy, hurt.Enemy);
        Assert.Equal(7f, hurt.Amount);
        Assert.Equal(TypeOfElement.Poison, hurt.LastHit);
        Assert.Contains(World.Current.FindAll<Label>(), l => l.Text == "7" && l.SceneObject.ActiveInHierarchy);

        int before = RunStats.Live!._kills[(int)TypeOfWarrior.Ogre];
        EnemyRun.Kill(enemy);
        GameRun.Frames(2);
        Assert.Equal(before + 1, RunStats.Live!._kills[(int)TypeOfWarrior.Ogre]);
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>Fireballs and coins are pooled copies: one handed out again must play exactly as a fresh one.</summary>
[Collection("World")]
public sealed class PooledCopyTests
{
    record Shot(SceneObject Ball, int FramesToHit, float Damage, int Burst, bool BurstAtStart, int Sounds);

    /// <summary>A fireball copied at <paramref name="at"/>, aimed at the hero, followed until it is gone.</summary>
    static Shot Throw(Template balls, Hero hero, Vector3 at)
    {
        var audio = Assert.IsType<SilentAudio>(World.Current.Audio);
        int sounds = audio.PlayCount;
        float health = hero._health;
        var ball = balls.Copy(at);
        ball.Require<FireBall>().Target(hero.Transform.Position, 10f, 4f);
        var trail = ball.Require<ParticleEffect>();
        int burst = trail.Count;
        bool atStart = true;
        foreach (var p in trail.Particles) atStart &= Vector3.Distance(p.Position, at) < 0.5f;
        int frames = 0;
        while (ball.IsAlive && frames < 300)
        {
            GameRun.Frames(1);
            frames++;
        }
        return new Shot(ball, frames, health - hero._health, burst, atStart, audio.PlayCount - sounds);
    }

    [Fact]
    public void A_fireball_handed_out_again_trails_sounds_flies_and_hurts_like_a_fresh_one()
    {
        var hero = EnemyFixture.Arena();
        var balls = FireBallTemplate.Create();
        var first = Throw(balls, hero, new Vector3(0f, 1f, 4f));
        // Past the clips' rate limits, so no throw's sounds are dropped as a repeat of the last one's.
        GameRun.Frames(30);
        // Copied right onto the hero, where the last one burst: its trigger has to enter afresh.
        var again = Throw(balls, hero, new Vector3(0.2f, 1f, 0f));
        GameRun.Frames(30);
        var fresh = Throw(FireBallTemplate.Create(), hero, new Vector3(0.2f, 1f, 0f));

        Assert.Same(first.Ball, again.Ball);
        Assert.NotSame(again.Ball, fresh.Ball);
        Assert.Equal(fresh with { Ball = again.Ball }, again);
        Assert.Equal((4f, true), (again.Damage, again.BurstAtStart));
        Assert.Equal((first.Burst, first.Sounds), (again.Burst, again.Sounds));
    }

    [Fact]
    public void A_coin_handed_out_again_flies_from_its_own_drop_and_credits_only_its_new_gold()
    {
        GameRun.Boot();
        var coins = CoinTemplate.Create();
        var label = UIManager.CoinText!;
        float start = UIManager.Coin;
        var first = coins.Copy(new Vector3(-6f, 50f, 0f));
        first.Require<GoldMove>().Target(label, 3f);
        HeroRun.Seconds(1.6f);
        Assert.False(first.IsAlive);
        Assert.Equal(start + 3f, UIManager.Coin);
        GameRun.Frames(2);

        var again = coins.Copy(new Vector3(6f, 50f, 4f));
        Assert.Same(first, again);
        var gold = again.Require<GoldMove>();
        Assert.Equal((0f, 0f, (Transform?)null), (gold.count, gold._gold, gold._target));
        gold.Target(label, 7f);
        GameRun.Frames(1);
        // Its look pops up over its own drop point, not over the last one's.
        var look = again.Transform.GetChild(0).Position;
        Assert.True(Vector2.Distance(new(look.X, look.Z), new(6f, 4f)) < 0.5f && look.Y < 5f, $"the look is at {look}");

        HeroRun.Seconds(1.4f);
        Assert.True(again.IsAlive);
        Assert.Equal(start + 3f, UIManager.Coin);
        HeroRun.Seconds(0.2f);
        Assert.False(again.IsAlive);
        Assert.Equal(start + 10f, UIManager.Coin);
    }

    [Fact]
    public void A_restart_empties_the_pools_so_the_next_level_makes_its_own_copies()
    {
        EnemyFixture.Arena();
        var world = World.Current;
        var creep = EnemyRun.Spawn<Creep>(TemplateNames.Creep, new(5f, 0f, 5f));
        var coinTemplate = creep._goldEffect!;
        EnemyRun.Kill(creep);
        EnemyRun.Seconds(2f);
        Assert.Equal(1, world.Pools.CountOf(coinTemplate));

        GameRun.Ui.RestartButton();
        GameRun.Frames(2);
        Assert.Equal(0, world.Pools.Count);
    }
}

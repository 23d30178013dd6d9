/*
 * Plays the enemies' special attacks and deaths against the hero in a stepped level scene. A test
 * boots the scene, places an enemy with tuned timers, advances frames of a sixtieth of a second,
 * then reads health, flags and the objects left behind. PrimedMiner, Thrower and FirstFireBall
 * bring an enemy to the moment under test. World.Current is static, so the shared collection keeps
 * these tests from running in parallel with others that use it.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class EnemyKindTests
{
    // Within reach of its goal and counting down, with no chase pass to move it on.
    static Miner PrimedMiner()
    {
        // The two waits add up to 0.45 seconds, well under the one-second attack interval, so the
        // countdown is still running when the miner is returned.
        var miner = EnemyFixture.Place<Miner>(TemplateNames.Miner, new(1.5f, 0f, 0f), f =>
        {
            f.intervalUpdateTarget = 0.2f;
            f.intervalAttack = 1f;
        });
        EnemyRun.Seconds(0.25f);
        // The pass already waiting still comes, with the hero in place; the next is far off.
        miner._floatingValue.intervalUpdateTarget = 100f;
        EnemyRun.Seconds(0.2f);
        Assert.True(miner._navMeshAgent.IsStopped);
        return miner;
    }

    [Fact]
    public void A_miner_waits_for_the_hero_to_come_within_six_units_then_blows_up()
    {
        var hero = EnemyFixture.Arena();
        var miner = PrimedMiner();
        // The hero's body reaches half a unit toward the miner, so 7 units leave a gap of 6.5,
        // over the limit. The countdown runs out meanwhile and the miner stays armed.
        hero.Transform.Position = miner.Transform.Position + new Vector3(7f, 0f, 0f);
        EnemyRun.Seconds(1.5f);
        Assert.True(miner._counterAttack <= 0f);
        Assert.True(miner.alive);
        Assert.Equal(100f, hero._health);

        // Here the gap is 3.5, and with the countdown already spent a single frame sets it off.
        hero.Transform.Position = miner.Transform.Position + new Vector3(4f, 0f, 0f);
        GameRun.Frames(1);
        Assert.False(miner.alive);
        Assert.Equal(100f - miner._floatingValue.damage, hero._health);
        Assert.All(miner._skinnedMeshRenderer, r => Assert.False(r.Enabled));
        Assert.True(miner._boomEffect.IsPlaying);
        Assert.Same(hero.Transform, Assert.Single(World.Current.FindAll<GoldMove>())._target);
        // The alive flag falls at the blast; IsAlive follows the object itself, which is removed
        // within the next half second.
        EnemyRun.Seconds(0.5f);
        Assert.False(miner.IsAlive);
    }

    // Six units from the miner to the hero's body: just inside it goes off, just outside it waits.
    [Theory]
    [InlineData(5.6f, true)]
    [InlineData(6.9f, false)]
    public void A_primed_miner_blows_up_for_a_hero_just_inside_six_units_and_not_just_outside(float away, bool blows)
    {
        var hero = EnemyFixture.Arena();
        var miner = PrimedMiner();
        // The hero's body is half a unit wide: 6.9 leaves its edge 0.4 past the blast.
        hero.Transform.Position = miner.Transform.Position + new Vector3(away, 0f, 0f);
        EnemyRun.Seconds(1.5f);
        Assert.Equal(!blows, miner.alive);
        Assert.Equal(blows ? 100f - miner._floatingValue.damage : 100f, hero._health);
    }

    /// <summary>
    /// The hero stays 1.5 units away, well within the blast, so the untouched health is down to
    /// earthElement. One more second carries the countdown past its end.
    /// </summary>
    [Fact]
    public void A_miner_blast_under_the_earth_shield_hurts_no_one_but_still_kills_the_miner()
    {
        var hero = EnemyFixture.Arena();
        var miner = PrimedMiner();
        hero.earthElement = true;
        EnemyRun.Seconds(1f);
        Assert.False(miner.alive);
        Assert.Equal(100f, hero._health);
    }

    [Fact]
    public void A_miner_killed_by_an_element_drops_its_coin_toward_the_hero_without_exploding()
    {
        var hero = EnemyFixture.Arena();
        var miner = EnemyFixture.Place<Miner>(TemplateNames.MinerBoss, new(3f, 0f, 0f));
        int bossDeaths = 0;
        Enemy.DeadEnemy.Subscribe(() => bossDeaths++);
        EnemyRun.Kill(miner);
        GameRun.Frames(1);
        Assert.Equal(1, bossDeaths);
        // Visible renderers and an idle boom effect tell this death from a blast, which hides the
        // one and plays the other. The two seconds below would expose a late blast.
        Assert.All(miner._skinnedMeshRenderer, r => Assert.True(r.Enabled));
        Assert.False(miner._boomEffect.IsPlaying);
        Assert.True(miner._animator.GetBool("Death"));
        Assert.Same(hero.Transform, Assert.Single(World.Current.FindAll<GoldMove>())._target);
        EnemyRun.Seconds(2f);
        Assert.Equal(100f, hero._health);
    }

    [Fact]
    public void A_creep_vanishes_in_its_puff_with_its_coin_at_its_feet()
    {
        EnemyFixture.Arena();
        var creep = EnemyFixture.Place<Creep>(TemplateNames.CreepBoss, new(5f, 0f, 5f));
        int bossDeaths = 0;
        Enemy.DeadEnemy.Subscribe(() => bossDeaths++);
        EnemyRun.Kill(creep);
        // Coins stop moving once the hero dies, so the height read below is still close to that of
        // the drop.
        GameRun.HeroDies();
        Assert.Equal(1, bossDeaths);
        Assert.False(creep._animator.SceneObject.ActiveInHierarchy);
        Assert.True(creep._deadEffect.IsPlaying);
        var coin = Assert.Single(World.Current.FindAll<GoldMove>());
        Assert.True(coin.Transform.Position.Y < 1f);
        Assert.DoesNotContain("dead", World.Current.Log.Lines);
        EnemyRun.Seconds(0.5f);
        Assert.False(creep.IsAlive);
    }

    /// <summary>
    /// Looks before each step, so a ball is returned in the frame it appears. After 600 frames, ten
    /// seconds, it throws with a clear message instead of handing back null.
    /// </summary>
    static FireBall FirstFireBall()
    {
        for (int i = 0; i < 600; i++)
        {
            var ball = World.Current.Find<FireBall>();
            if (ball != null) return ball;
            GameRun.Frames(1);
        }
        throw new InvalidOperationException("the mage never threw");
    }

    /// <summary>
    /// Short intervals bring the first throw soon. Callers kill the mage once a ball is out, so
    /// that no second one confuses the result.
    /// </summary>
    static Mage Thrower() => EnemyFixture.Place<Mage>(TemplateNames.Mage, new(0f, 0f, 6f), f =>
    {
        f.intervalUpdateTarget = 0.25f;
        f.intervalAttack = 0.5f;
    });

    [Fact]
    public void A_fireball_stands_still_behind_the_pause_and_flies_at_half_speed_in_a_casts_slow_motion()
    {
        var hero = LeftoversRun.Ready(ElementRun.Four);
        hero.Transform.Position = Vector3.Zero;
        GameRun.Frames(1);
        var mage = Thrower();
        var ball = FirstFireBall();
        EnemyRun.Kill(mage);
        // Distance flown in one frame at full speed; a time scale of 0.5 halves it. Little
        // unpaused time may pass, as the ball must still be flying at the last check.
        float step = EnemyTuning.FireBallSpeed / 60f;
        var at = ball.Transform.Position;
        GameRun.Frames(1);
        Assert.Equal(step, Vector3.Distance(at, ball.Transform.Position), 3);

        Assert.True(GameRun.Click(HudBuilder.PauseButton));
        at = ball.Transform.Position;
        GameRun.Frames(60);
        Assert.Equal(at, ball.Transform.Position);
        Assert.True(GameRun.Click(HudBuilder.ResumeButton));

        ElementRun.Tap();
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        at = ball.Transform.Position;
        GameRun.Frames(1);
        Assert.True(ball.IsAlive);
        Assert.Equal(step / 2f, Vector3.Distance(at, ball.Transform.Position), 3);
    }

    // Past its reach a mage still throws at a goal up to three units further.
    [Theory]
    [InlineData(2.7f, true)]
    [InlineData(3.3f, false)]
    public void A_mage_throws_at_a_hero_who_stepped_back_at_most_three_units_past_its_reach(float past, bool throws)
    {
        var hero = EnemyFixture.Arena();
        float reach = EnemyKinds.Of(TypeOfWarrior.Mage).Tuning().distanceToHero;
        var mage = EnemyFixture.Place<Mage>(TemplateNames.Mage, new(reach - 0.5f, 0f, 0f), f =>
        {
            // With 100 seconds between chase passes the mage does not re-aim by itself, so
            // StepBackInTheWindUp alone sets the distance. The mage starts half a unit inside its
            // reach, and the hero ends 0.3 units to one side or the other of the three-unit
            // allowance.
            f.intervalUpdateTarget = 100f;
            f.intervalAttack = 0.2f;
        });
        EnemyRun.StepBackInTheWindUp(mage, hero, reach + past);
        Assert.Equal(throws, World.Current.Find<FireBall>() != null);
    }

    [Fact]
    public void A_fireball_flies_to_where_the_hero_stood_and_misses_a_hero_who_moved()
    {
        var hero = EnemyFixture.Arena();
        var mage = Thrower();
        var ball = FirstFireBall();
        EnemyRun.Kill(mage);
        // The aim is fixed at the throw, so the hero's later step of six units does not bend the
        // flight.
        Assert.Equal(Vector3.Zero, ball.heroPos);
        hero.Transform.Position = new(6f, 0f, 0f);
        EnemyRun.Seconds(3f);
        Assert.False(ball.IsAlive);
        Assert.Equal(100f, hero._health);
    }

    [Fact]
    public void A_fireball_that_touches_the_hero_hurts_it_once_and_is_gone()
    {
        var hero = EnemyFixture.Arena();
        var mage = Thrower();
        var ball = FirstFireBall();
        // With the thrower dead only this ball can hurt the hero, so a loss of exactly one damage
        // after three seconds means a single hit.
        EnemyRun.Kill(mage);
        EnemyRun.Seconds(3f);
        Assert.False(ball.IsAlive);
        Assert.Equal(100f - mage._floatingValue.damage, hero._health);
    }

    [Fact]
    public void A_mage_in_reach_keeps_throwing_every_interval_the_first_half_a_second_after_its_attack()
    {
        var hero = EnemyFixture.Arena();
        // Fireballs still land, but the hero outlives the run.
        hero.earthElement = true;
        var mage = EnemyFixture.Place<Mage>(TemplateNames.Mage, new(0f, 0f, 6f), f =>
        {
            f.intervalUpdateTarget = 0.25f;
            f.intervalAttack = 1f;
            f.speedAnimation = 1f;
        });
        int attackFrame = -1;
        var throws = new List<int>();
        // By copy, not by component: a fireball that landed is handed out again as the next throw's copy.
        var seen = new HashSet<int>();
        for (int frame = 1; frame <= 60 * 6; frame++)
        {
            // Sampled on both sides of the step: a jump from below 1 to exactly 1 is a restart,
            // while a value that merely rests at 1 is not.
            float before = mage._counterAttack;
            GameRun.Frames(1);
            // The attack restarts the countdown.
            if (attackFrame < 0 && before < 1f && mage._counterAttack == 1f) attackFrame = frame;
            foreach (var ball in World.Current.FindAll<FireBall>())
                if (seen.Add(ball.SceneObject.Id)) throws.Add(frame);
        }
        Assert.True(attackFrame > 0, "the mage never began an attack");
        Assert.True(throws.Count >= 4, $"threw {throws.Count} times");
        // The wind-up is half a second divided by speedAnimation, here 1, so 30 frames, and the
        // one-second interval is 60. An attack in frame 40 would throw in frames 70, 130 and 190,
        // give or take one frame per gap.
        Assert.InRange(throws[0] - attackFrame, 29, 31);
        for (int i = 1; i < throws.Count; i++) Assert.InRange(throws[i] - throws[i - 1], 59, 61);
        Assert.True(mage._attack);
    }

    [Fact]
    public void A_demon_trap_springs_once_on_the_hero_and_ignores_enemies()
    {
        var hero = EnemyFixture.Arena();
        var demon = EnemyFixture.Place<Demon>(TemplateNames.Demon, new(8f, 0f, 8f));
        EnemyRun.Kill(demon);
        EnemyRun.Kill(demon);
        GameRun.HeroDies();
        var trap = Assert.Single(World.Current.FindAll<TrapDemon>());
        Assert.Equal(demon.Transform.Position.X, trap.Transform.Position.X);
        // An enemy walking over it does not spring it.
        EnemyFixture.Place<Creep>(TemplateNames.Creep, trap.Transform.Position);
        GameRun.Frames(2);
        Assert.True(trap.IsAlive);

        hero.Transform.Position = trap.Transform.Position;
        GameRun.Frames(2);
        Assert.False(trap.IsAlive);
        Assert.True(hero._trapDemon);
        EnemyRun.Seconds(trap.timer + 0.1f);
        Assert.False(hero._trapDemon);
    }

    // The length is the designer's, not whatever the trap was given.
    [Fact]
    public void A_sprung_trap_hides_the_orbit_for_the_tuned_time()
    {
        var hero = EnemyFixture.Arena();
        EnemyRun.Kill(EnemyFixture.Place<Demon>(TemplateNames.Demon, new(8f, 0f, 8f)));
        var trap = Assert.Single(World.Current.FindAll<TrapDemon>());
        hero.Transform.Position = trap.Transform.Position;
        GameRun.Frames(1);
        Assert.True(hero._trapDemon);
        // Samples about 0.1 seconds before and after TrapTimer, so a length further off than that
        // fails.
        EnemyRun.Seconds(EnemyTuning.TrapTimer - 0.1f);
        Assert.True(hero._trapDemon);
        EnemyRun.Seconds(0.2f);
        Assert.False(hero._trapDemon);
    }

    [Theory]
    [InlineData(TypeOfWarrior.Creep)]
    [InlineData(TypeOfWarrior.Ogre)]
    [InlineData(TypeOfWarrior.Mage)]
    [InlineData(TypeOfWarrior.Miner)]
    [InlineData(TypeOfWarrior.Demon)]
    public void A_boss_drops_five_times_the_gold_of_its_kind(TypeOfWarrior kind)
    {
        EnemyFixture.Arena();
        float Drop(string template)
        {
            // The coin of the first drop is still in flight during the second, so the new one is
            // found by leaving out those present before the kill.
            var before = World.Current.FindAll<GoldMove>().ToList();
            EnemyRun.Kill(EnemyFixture.Place<Enemy>(template, new(10f, 0f, 10f)));
            return Assert.Single(World.Current.FindAll<GoldMove>().Except(before))._gold;
        }
        float gold = Drop(TemplateNames.Of(kind));
        // Without this check a kind that dropped nothing would pass, since five times 0 is 0.
        Assert.True(gold > 0f, $"a {kind} drops no gold");
        Assert.Equal(5f * gold, Drop(TemplateNames.BossOf(kind)));
    }

    /// <summary>
    /// The hero waits at the origin, about 11 units from the trap, so nothing springs it. The
    /// samples at 9.9 and 10.1 seconds bracket its lifetime.
    /// </summary>
    [Fact]
    public void An_untouched_trap_fades_after_ten_seconds()
    {
        EnemyFixture.Arena();
        EnemyRun.Kill(EnemyFixture.Place<Demon>(TemplateNames.Demon, new(8f, 0f, 8f)));
        var trap = Assert.Single(World.Current.FindAll<TrapDemon>());
        EnemyRun.Seconds(9.9f);
        Assert.True(trap.IsAlive);
        EnemyRun.Seconds(0.2f);
        Assert.False(trap.IsAlive);
    }
}

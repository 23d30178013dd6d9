/*
 * Checks what enemies share in a fight: strike timing and reach, reactions to hits, ice slowdown,
 * death, and the change of target to the clone and back. Each test builds an arena with
 * EnemyFixture, places enemies with a few tuned values and steps the game frame by frame. A large
 * intervalUpdateTarget is used where the regular chase pass must not interfere, a small one where
 * the test waits for that pass. Strikes are counted either by the hero's lost health or by an
 * enemy's _strikeRun starting to run. CloneElement.TargetClone is the event that tells enemies
 * whom to chase.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class EnemyBehaviourTests
{
    [Fact]
    public void A_base_enemy_in_reach_strikes_on_its_cadence()
    {
        var hero = EnemyFixture.Arena();
        EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(1.5f, 0f, 0f), f =>
        {
            f.intervalAttack = 1f;
            f.speedAnimation = 1f;
            f.intervalUpdateTarget = 0.25f;
            f.damage = 5f;
        });
        // Eight seconds leave room for several strikes: one full cycle is 0.5 + 0.3 + 1 = 1.8 s,
        // or 108 frames.
        var hits = EnemyFixture.HitFrames(hero, 60 * 8);
        Assert.True(hits.Count >= 3, $"only {hits.Count} strikes landed");
        // wind-up 0.5 s + recovery 0.3 s + countdown 1 s between strikes; the countdown loses a frame to the strike frame
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 107, 109);
        // Ties the counted frames to the damage: four strikes of 5 must leave exactly 80, so a
        // double hit within one frame would show here.
        Assert.Equal(100f - 5f * hits.Count, hero._health);
    }

    [Fact]
    public void Strike_after_strike_runs_on_one_routine_with_the_same_cadence()
    {
        var hero = EnemyFixture.Arena();
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(1.5f, 0f, 0f), f =>
        {
            f.intervalAttack = 1f;
            f.speedAnimation = 1f;
            f.intervalUpdateTarget = 0.25f;
            f.damage = 5f;
        });
        var first = new List<Routine?>();
        int strikes = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            // Sampled before the frame, so a strike counts only on the frame where the routine
            // goes from idle to running.
            bool running = ogre._strikeRun is { Running: true };
            GameRun.Frames(1);
            if (ogre._strikeRun is { Running: true } r && !running)
            {
                strikes++;
                first.Add(r);
            }
        }
        Assert.True(strikes >= 3, $"only {strikes} strikes began");
        // The routine object is reused: a later strike restarts the first one instead of making
        // another.
        Assert.All(first, r => Assert.Same(first[0], r));
        // This holds only if each strike begun has also landed, so the 8 s must not end in the
        // middle of a wind-up. Keep that in mind when changing the intervals.
        Assert.Equal(100f - 5f * strikes, hero._health);
    }

    // A swing lands if, at the end of its wind-up, the hero is at most a unit past the kind's reach.
    [Theory]
    [InlineData(TypeOfWarrior.Creep, 0.8f, true)]
    [InlineData(TypeOfWarrior.Creep, 1.2f, false)]
    [InlineData(TypeOfWarrior.Ogre, 0.8f, true)]
    [InlineData(TypeOfWarrior.Ogre, 1.2f, false)]
    [InlineData(TypeOfWarrior.Demon, 0.8f, true)]
    [InlineData(TypeOfWarrior.Demon, 1.2f, false)]
    public void A_swing_lands_on_a_hero_who_stepped_back_at_most_a_unit_past_the_reach(TypeOfWarrior kind, float past, bool lands)
    {
        var hero = EnemyFixture.Arena();
        // The distances are built from the kind's own tuning, so the cases remain valid when a
        // reach is changed.
        float reach = EnemyKinds.Of(kind).Tuning().distanceToHero;
        // Placed 0.2 inside its reach, the enemy can begin a swing without walking. The chase
        // interval of 100 s keeps it from following the hero's step back.
        var enemy = EnemyFixture.Place<Enemy>(TemplateNames.Of(kind), new(reach - 0.2f, 0f, 0f), f =>
        {
            f.intervalUpdateTarget = 100f;
            f.intervalAttack = 0.2f;
        });
        EnemyRun.StepBackInTheWindUp(enemy, hero, reach + past);
        // A swing that lands takes the damage from the enemy's own tuning; a miss must leave the
        // full 100.
        Assert.Equal(lands ? 100f - enemy._floatingValue.damage : 100f, hero._health);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(3f, 1)]
    public void A_hit_staggers_for_a_time_set_by_the_animation_speed(float speedAnimation, int frames)
    {
        // The stagger falls in even steps and not as one over the speed: 1 s at speed 1, half a
        // second at 2, and a single frame at 3, where one over the speed would still give 20
        // frames.
        EnemyFixture.Arena();
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(10f, 0f, 0f), f =>
        {
            f.speedAnimation = speedAnimation;
            f.intervalUpdateTarget = 100f;
        });
        float speed = ogre._floatingValue.speedMove;
        ogre.DoDamage(1f, TypeOfElement.Fire);
        Assert.Equal(0f, ogre._navMeshAgent.Speed);
        // A hit also restarts the attack countdown, with a third of the animation speed added: at
        // speed 3 the next strike waits one second more than the normal interval.
        Assert.Equal(ogre._floatingValue.intervalAttack + speedAnimation / 3f, ogre._counterAttack);
        Assert.True(ogre._animator.GetBool("TakeDamage"));
        // Stops one frame short of the end, so the next single frame must be the one that restores
        // the speed. For the one-frame case this steps no frames at all.
        GameRun.Frames(frames - 1);
        Assert.Equal(0f, ogre._navMeshAgent.Speed);
        GameRun.Frames(1);
        Assert.Equal(speed, ogre._navMeshAgent.Speed);
    }

    [Fact]
    public void An_ice_hit_slows_and_holds_strikes_for_three_seconds_without_a_stagger()
    {
        EnemyFixture.Arena();
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(10f, 0f, 0f), f => f.intervalUpdateTarget = 100f);
        var f = ogre._floatingValue;
        float p = UpgradeElements.Singleton!.propertyElements[(int)TypeOfElement.Ice];
        ogre.DoDamage(1f, TypeOfElement.Ice);
        // An ice hit holds strikes through _attack and leaves the stagger animation off, unlike
        // the fire hit in the test above.
        Assert.False(ogre._attack);
        Assert.False(ogre._animator.GetBool("TakeDamage"));
        Assert.True(ogre._hitEffect!.IsPlaying);
        Assert.Equal(f.speedAnimation - p / 15f, ogre._animator.Speed, 5);
        // Movement loses the ice property less 8, so a property of 10 would cost 2 units of speed;
        // the animation loses a fifteenth of the property.
        Assert.Equal(f.speedMove - p + 8f, ogre._navMeshAgent.Speed);
        // 179 frames plus the one below make 180, exactly 3 s at 60 frames a second.
        GameRun.Frames(179);
        Assert.False(ogre._attack);
        GameRun.Frames(1);
        Assert.True(ogre._attack);
        Assert.Equal(f.speedMove, ogre._navMeshAgent.Speed);
        Assert.Equal(f.speedAnimation, ogre._animator.Speed);
    }

    [Fact]
    public void A_strike_at_the_clone_never_hurts_the_hero()
    {
        var hero = EnemyFixture.Arena();
        var decoy = new SceneObject("Decoy").Transform;
        // The decoy is 1.5 units from the ogre, close enough to strike, while the hero is far out
        // of reach.
        decoy.Position = new Vector3(11.5f, 0f, 0f);
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(13f, 0f, 0f), f =>
        {
            f.intervalAttack = 1f;
            f.speedAnimation = 1f;
            f.intervalUpdateTarget = 0.25f;
            f.damage = 10f;
        });
        CloneElement.TargetClone.Raise(decoy);
        int strikes = 0;
        for (int i = 0; i < 60 * 6; i++)
        {
            bool running = ogre._strikeRun is { Running: true };
            GameRun.Frames(1);
            if (ogre._strikeRun is { Running: true } && !running) strikes++;
        }
        // Proves that the ogre really was striking; without it, an idle ogre would also leave the
        // hero unhurt.
        Assert.True(strikes >= 2, $"only {strikes} strikes began at the clone");
        Assert.Equal(100f, hero._health);

        // Back on the hero, the ogre's strikes land again.
        CloneElement.TargetClone.Raise(hero.Transform);
        // The ogre must first walk back to the hero, so the 8 s cover the way as well as a strike.
        var hits = EnemyFixture.HitFrames(hero, 60 * 8);
        Assert.NotEmpty(hits);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Ice_never_runs_an_enemy_backwards(int hits)
    {
        EnemyFixture.Arena();
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(10f, 0f, 0f), f => f.intervalUpdateTarget = 100f);
        var f = ogre._floatingValue;
        // An ice property bought up past the ogre's own speed.
        UpgradeElements.Singleton!.propertyElements[(int)TypeOfElement.Ice] = f.speedMove + 8.7f;
        // The property set above is 8.7 over the ogre's speed, and the slowdown is the property
        // less 8, so plain subtraction would give -0.7. The speed has to stop at zero instead.
        for (int i = 0; i < hits; i++)
        {
            // Zero damage leaves health out of the test. The hits are six frames apart, so a later
            // one arrives while the ogre is still slowed by the one before.
            ogre.DoDamage(0f, TypeOfElement.Ice);
            GameRun.Frames(6);
            Assert.True(ogre._navMeshAgent.Speed >= 0f, $"agent speed {ogre._navMeshAgent.Speed}");
            Assert.True(ogre._animator.Speed >= 0f, $"animation speed {ogre._animator.Speed}");
        }
        GameRun.Frames(3 * 60);
        // More than 3 s after the last hit the tuned values must be back in full: a hit on a
        // slowed ogre must not save the slowed speed as the one to restore.
        Assert.Equal(f.speedMove, ogre._navMeshAgent.Speed);
        Assert.Equal(f.speedAnimation, ogre._animator.Speed);
    }

    [Fact]
    public void An_enemy_dies_once_on_the_hit_that_brings_it_to_zero()
    {
        EnemyFixture.Arena();
        // 30 less 10 leaves the ogre alive, and 20 more brings it to exactly zero, which already
        // counts as dead.
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(6f, 0f, 0f), f => f.health = 30f);
        ogre.DoDamage(10f, TypeOfElement.Earth);
        Assert.True(ogre.alive);
        ogre.DoDamage(20f, TypeOfElement.Earth);
        Assert.False(ogre.alive);
        Assert.Equal(0f, ogre.health);
        // One more hit and then the hero's death both try to kill it again; the single log line
        // and single coin below show that neither counts.
        ogre.DoDamage(20f, TypeOfElement.Earth);
        GameRun.HeroDies();
        Assert.Equal(0f, ogre.health);
        Assert.Single(World.Current.Log.Lines, l => l == "dead");
        var coin = Assert.Single(World.Current.FindAll<GoldMove>());
        // The base enemy drops its coin high above its body.
        Assert.Equal(50f, coin.Transform.Position.Y);
        Assert.False(ogre._hpBar.SceneObject.ActiveInHierarchy);
        Assert.True(ogre._animator.GetBool("Death"));
        // The body stays for a while after death and must be gone within 5 s.
        GameRun.Frames(5 * 60);
        Assert.False(ogre.IsAlive);
    }

    [Fact]
    public void The_heros_death_kills_every_enemy_and_their_coins_never_credit()
    {
        EnemyFixture.Arena();
        // Read before the deaths, as the total that must not change.
        float coins = UIManager.Coin;
        EnemyFixture.Place<Creep>(TemplateNames.Creep, new(8f, 0f, 0f));
        EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(-8f, 0f, 0f));
        EnemyFixture.Place<Demon>(TemplateNames.Demon, new(0f, 0f, 8f));
        EnemyFixture.Place<Mage>(TemplateNames.Mage, new(0f, 0f, -8f));
        EnemyFixture.Place<Miner>(TemplateNames.Miner, new(8f, 0f, 8f));
        GameRun.HeroDies();
        Assert.Empty(EnemyRun.Living());
        Assert.Single(World.Current.FindAll<TrapDemon>());
        // Gives the coins time to arrive. In the test of the last boss, coins are credited in
        // under 3 s, so an unchanged total here is not just a matter of stopping too soon.
        EnemyRun.Seconds(3f);
        Assert.Equal(coins, UIManager.Coin);
    }

    [Fact]
    public void When_the_last_boss_falls_the_rest_die_at_their_next_chase_pass_without_counting_again()
    {
        EnemyFixture.Arena();
        // With one boss due in the round, the single boss kill below is enough to end it.
        EnemyRun.Spawner._spawnEnemySO[0].amount.boss = 1;
        var creeps = Enumerable.Range(0, 4)
            .Select(i => EnemyFixture.Place<Creep>(TemplateNames.Creep, new(6f + i, 0f, 6f), f => f.intervalUpdateTarget = 0.5f))
            .ToList();
        // A second boss is left standing to check that its death after the end of the round is not
        // added to the count.
        var otherBoss = EnemyFixture.Place<Ogre>(TemplateNames.OgreBoss, new(-6f, 0f, 6f), f => f.intervalUpdateTarget = 0.5f);
        float coins = UIManager.Coin;
        EnemyRun.Kill(EnemyFixture.Place<Creep>(TemplateNames.CreepBoss, new(-6f, 0f, -6f)));
        Assert.True(GameRun.Ui.endRound);
        // A little over the chase interval of 0.5 s, so each remaining enemy has had one pass in
        // which to notice that the round is over.
        EnemyRun.Seconds(0.55f);
        Assert.All(creeps, c => Assert.False(c.alive));
        Assert.False(otherBoss.alive);
        // Still 1, although two bosses are dead by now.
        Assert.Equal(1, EnemyRun.Spawner.amountDeadBoss);
        EnemyRun.Seconds(2f);
        Assert.True(UIManager.Coin > coins);
    }

    [Fact]
    public void The_clone_takes_the_chase_and_hands_it_back()
    {
        var hero = EnemyFixture.Arena();
        var creep = EnemyFixture.Place<Creep>(TemplateNames.Creep, new(8f, 0f, 0f), f => f.intervalUpdateTarget = 0.2f);
        var clone = new SceneObject("Clone");
        clone.Transform.Position = new(-10f, 0f, -10f);
        CloneElement.TargetClone.Raise(clone.Transform);
        // Just over one chase interval of 0.2 s: the agent's destination is renewed on that pass.
        EnemyRun.Seconds(0.25f);
        Assert.Same(clone.Transform, creep.target);
        Assert.Equal(-10f, creep._navMeshAgent.Destination.X, 1);
        CloneElement.TargetClone.Raise(hero.Transform);
        // No frame runs between the event and this check: the target changes as soon as the event
        // is raised.
        Assert.Same(hero.Transform, creep.target);
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The enemy templates' numbers. The hero has 100 health and starts with element hits that kill a creep in one or
/// two touches; each kind asks one new thing of the player, and its boss asks it harder.
/// </summary>
static class EnemyTuning
{
    /// <summary>Quick and fragile: dies to one or two hits, nibbles 2 a strike. Comes in numbers from wave 1.</summary>
    public static Enemy.FloatingValue Creep() => new()
    {
        // Light and slow to strike: a player who stands and casts as the tutorial's hints say ends its wave healthy
        // (twice the damage at a strike a second left such a player at 20-44).
        health = 20f, damage = 2f, intervalAttack = 1.3f, intervalUpdateTarget = 0.3f,
        speedMove = 5.5f, distanceToHero = 1.4f, gold = 5f, speedAnimation = 1.3f,
    };

    /// <summary>Slow and heavy: several hits to fell, 10 a blow on a long wind-up the player can walk away from.</summary>
    public static Enemy.FloatingValue Ogre() => new()
    {
        // 10, not more: at 12 (its boss at 18) the ogre waves 4 to 7 end a third of the bot's runs.
        health = 90f, damage = 10f, intervalAttack = 1.8f, intervalUpdateTarget = 0.5f,
        speedMove = 2.8f, distanceToHero = 2.2f, gold = 15f, speedAnimation = 0.8f,
    };

    /// <summary>Keeps 8 units away and throws every 3 s at where the hero stood: keep moving and it misses.</summary>
    public static Enemy.FloatingValue Mage() => new()
    {
        // 8 every 3 s: at 10 every 2.5 s the crossfire of wave 12 kills 7 of the 8 runs that reach it.
        health = 35f, damage = 8f, intervalAttack = 3f, intervalUpdateTarget = 0.5f,
        speedMove = 3.8f, distanceToHero = 8f, gold = 12f, speedAnimation = 1f,
    };

    public const float FireBallSpeed = 9f;

    /// <summary>Runs fast, stops next to the hero and goes off after a short fuse: kill it on the way in or step back.</summary>
    public static Enemy.FloatingValue Miner() => new()
    {
        // 14: at 20, blasts are the largest share of the damage taken from wave 7 on (a third to a half).
        health = 25f, damage = 14f, intervalAttack = 0.9f, intervalUpdateTarget = 0.3f,
        speedMove = 6.5f, distanceToHero = 1.8f, gold = 10f, speedAnimation = 1.2f,
    };

    /// <summary>A sturdy melee fighter whose real threat is the trap it leaves: step around the rune.</summary>
    public static Enemy.FloatingValue Demon() => new()
    {
        health = 55f, damage = 8f, intervalAttack = 1.2f, intervalUpdateTarget = 0.4f,
        speedMove = 4.6f, distanceToHero = 1.6f, gold = 14f, speedAnimation = 1.1f,
    };

    /// <summary>Seconds without elements after stepping on a demon's rune: long enough to hurt, short enough to wait out.</summary>
    public const float TrapTimer = 4f;

    /// <summary>
    /// A boss is the kind grown large: several times the health, harder hits, a fat purse; no faster (the miner's is
    /// slower). Its fight should last 15–45 s for the bot from wave 4 on (docs/balance/report.md measures it).
    /// </summary>
    public static Enemy.FloatingValue Boss(Enemy.FloatingValue kind, TypeOfWarrior type)
    {
        // Each kind's factors, with why, are in its definition.
        var k = EnemyKinds.Of(type);
        var b = kind.Clone();
        b.health *= k.BossHealth;
        b.damage *= k.BossDamage;
        b.gold *= 5f;
        b.speedMove *= k.BossSpeed;
        b.distanceToHero *= k.BossReach;
        return b;
    }

    /// <summary>How much larger a boss stands than its kind.</summary>
    public const float BossScale = 1.6f;

    /// <summary>
    /// After wave 16 the levels start over at wave 1; each loop multiplies every enemy's health, damage and gold by
    /// this once more (loop n: LoopFactor to the power n − 1), so the upgrades of a long run meet enemies that grew too.
    /// docs/waves.md says why this value.
    /// </summary>
    public const float LoopFactor = 2f;

    /// <summary>What loop <paramref name="loop"/> multiplies health, damage and gold by: 1 in the first loop.</summary>
    public static float LoopScale(int loop) => loop <= 1 ? 1f : SimMath.Pow(LoopFactor, loop - 1);
}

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
        // Damage was 4, interval 1: the tutorial's wave left a player who stood and cast as the hints say at 20-44.
        health = 20f, damage = 2f, intervalAttack = 1.3f, intervalUpdateTarget = 0.3f,
        speedMove = 5.5f, distanceToHero = 1.4f, gold = 5f, speedAnimation = 1.3f,
    };

    /// <summary>Slow and heavy: several hits to fell, 10 a blow on a long wind-up the player can walk away from.</summary>
    public static Enemy.FloatingValue Ogre() => new()
    {
        // Damage was 12: with its boss at 18, the ogre waves 4 to 7 ended a third of the bot's runs.
        health = 90f, damage = 10f, intervalAttack = 1.8f, intervalUpdateTarget = 0.5f,
        speedMove = 2.8f, distanceToHero = 2.2f, gold = 15f, speedAnimation = 0.8f,
    };

    /// <summary>Keeps 8 units away and throws every 3 s at where the hero stood: keep moving and it misses.</summary>
    public static Enemy.FloatingValue Mage() => new()
    {
        // Damage was 10, interval 2.5: the crossfire of wave 12 killed 7 of the 8 runs that reached it.
        health = 35f, damage = 8f, intervalAttack = 3f, intervalUpdateTarget = 0.5f,
        speedMove = 3.8f, distanceToHero = 8f, gold = 12f, speedAnimation = 1f,
    };

    public const float FireBallSpeed = 9f;

    /// <summary>Runs fast, stops next to the hero and goes off after a short fuse: kill it on the way in or step back.</summary>
    public static Enemy.FloatingValue Miner() => new()
    {
        // Damage was 20: blasts were the largest share of the damage taken from wave 7 on (a third to a half).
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
        var b = kind.Clone();
        b.health *= BossHealth(type);
        // The creep boss ends the tutorial wave: a new player who only stands and casts must win it with half health.
        // The others hit a quarter harder (was a half: the first ogre and mage bosses ended too many runs).
        b.damage *= type == TypeOfWarrior.Creep ? 1f : 1.25f;
        b.gold *= 5f;
        if (type == TypeOfWarrior.Miner)
        {
            // Was as fast and as close as its kind: it blew itself up within 5 s of arriving, a fight that never was.
            // Slower than the hero and needing to come close, it can be kited and shot down.
            b.speedMove *= 0.5f;
            b.distanceToHero *= 0.5f;
        }
        return b;
    }

    /// <summary>How many times its kind's health a boss has.</summary>
    static float BossHealth(TypeOfWarrior type) => type switch
    {
        // Was 3: 60 health at 6 a hit wore a standing player below half before it fell.
        TypeOfWarrior.Creep => 2f,
        // Was 6: 540 health against hits of 10–16 made the boss phases of waves 4 and 5 last 90–110 s.
        TypeOfWarrior.Ogre => 1.75f,
        // Was 6: it keeps its range, so every hit costs a chase; 210 health took about 50 s and ended many runs.
        TypeOfWarrior.Mage => 3.5f,
        // Was 6: three and five of them close waves 14 and 16.
        TypeOfWarrior.Demon => 4f,
        // Was 6: slowed down (below) it is shot rather than blown up, and 150 health fell in 5-15 s.
        TypeOfWarrior.Miner => 14f,
        _ => 6f,
    };

    /// <summary>How much larger a boss stands than its kind.</summary>
    public const float BossScale = 1.6f;
}

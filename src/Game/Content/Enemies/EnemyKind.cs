using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Everything the game knows of one enemy kind: its template name, its numbers and how its boss differs, its
/// body (model and behaviour), its collider, its voice, and what it leaves behind. <see cref="EnemyKinds"/>
/// holds one per kind.
/// </summary>
public sealed record EnemyKind
{
    /// <summary>Reaches a kind's count field in a wave's <see cref="SpawnEnemySO.Amount"/>.</summary>
    public delegate ref int CountField(SpawnEnemySO.Amount amount);

    public required TypeOfWarrior Type { get; init; }

    /// <summary>
    /// Its count in a wave (<c>a => ref a.creep</c>): the one place that knows which field holds it. Totals,
    /// intervals, copies and the wave reader all go through <see cref="SpawnEnemySO.Amount.Count"/>, which uses this.
    /// </summary>
    public required CountField Count { get; init; }

    /// <summary>The name of its count in the wave file: its template name in lower case.</summary>
    public string CountName => Name.ToLowerInvariant();

    /// <summary>The name of its ordinary template; its boss's is this and "Boss".</summary>
    public required string Name { get; init; }

    /// <summary>Its numbers, a fresh copy each call.</summary>
    public required Func<Enemy.FloatingValue> Tuning { get; init; }

    /// <summary>
    /// Makes the template of what it leaves behind (a fire ball, a trap), once per registry; it is handed to
    /// <see cref="Body"/>.
    /// </summary>
    public Func<Template>? Leaves { get; init; }

    /// <summary>Builds child 0 (the model) and adds the behaviour, given what <see cref="Leaves"/> made.</summary>
    public required Func<Transform, Template?, Enemy> Body { get; init; }

    /// <summary>Builds child 3, the kind's own effect (its boss flag given), if it has one.</summary>
    public Action<Transform, bool>? Effect { get; init; }

    /// <summary>Its capsule's height and radius.</summary>
    public required float Height { get; init; }
    public required float Radius { get; init; }

    /// <summary>The pitch of its hit and death cries (a boss's are lower, whatever its kind).</summary>
    public float Pitch { get; init; } = 1f;

    /// <summary>Its boss's crown: height above the head and size.</summary>
    public float CrownHeight { get; init; } = 0.3f;
    public float CrownSize { get; init; } = 0.65f;

    /// <summary>How its boss's numbers scale its own: health, damage, speed, distance kept to the hero.</summary>
    public required float BossHealth { get; init; }
    // A quarter harder by default: half as hard again makes the first ogre and mage bosses end too many runs.
    public float BossDamage { get; init; } = 1.25f;
    public float BossSpeed { get; init; } = 1f;
    public float BossReach { get; init; } = 1f;

    /// <summary>Whether its child 3 is a blast it goes off in (its death cry then gives way to the boom).</summary>
    public bool Blasts { get; init; }

    public string BossName => Name + "Boss";
}

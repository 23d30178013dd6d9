namespace OrbitMage.Game;

/// <summary>The enemy kinds, one definition each, in <see cref="TypeOfWarrior"/> order; every per-kind list comes from here.</summary>
public static class EnemyKinds
{
    public static IReadOnlyList<EnemyKind> All { get; } =
    [
        new()
        {
            Type = TypeOfWarrior.Creep, Name = TemplateNames.Creep, Count = static a => ref a.creep, Tuning = EnemyTuning.Creep,
            Body = static (root, _) =>
            {
                EnemyModels.Creep(root);
                return root.SceneObject.AddComponent<Creep>();
            },
            Height = 1.1f, Radius = 0.35f, Effect = EnemyTemplates.Puff, Pitch = 1.3f,
            // Twice a creep's health: any more, at 6 a hit, wears a standing player below half before it falls.
            BossHealth = 2f,
            // The creep boss ends the tutorial wave: a new player who only stands and casts must win it with half health.
            BossDamage = 1f,
        },
        new()
        {
            Type = TypeOfWarrior.Ogre, Name = TemplateNames.Ogre, Count = static a => ref a.ogre, Tuning = EnemyTuning.Ogre,
            Body = static (root, _) =>
            {
                EnemyModels.Ogre(root);
                return root.SceneObject.AddComponent<Ogre>();
            },
            Height = 2.3f, Radius = 0.7f, CrownSize = 0.75f,
            // Under 2: six times an ogre's health against hits of 10–16 makes the boss phases of waves 4 and 5 last 90–110 s.
            BossHealth = 1.75f,
        },
        new()
        {
            Type = TypeOfWarrior.Mage, Name = TemplateNames.Mage, Count = static a => ref a.mage, Tuning = EnemyTuning.Mage, Leaves = FireBallTemplate.Create,
            Body = static (root, fireBall) =>
            {
                EnemyModels.Mage(root, out var tip);
                var mage = root.SceneObject.AddComponent<Mage>();
                mage.Configure(new Mage.Casting
                {
                    FireBallPrefab = fireBall!, PointFireBall = tip, SpeedFireBall = EnemyTuning.FireBallSpeed,
                });
                return mage;
            },
            Height = 1.8f, Radius = 0.45f, CrownHeight = 0.55f,
            // It keeps its range, so every hit costs a chase: six times a mage's health takes about 50 s and ends many runs.
            BossHealth = 3.5f,
        },
        new()
        {
            Type = TypeOfWarrior.Miner, Name = TemplateNames.Miner, Count = static a => ref a.miner, Tuning = EnemyTuning.Miner,
            Body = static (root, _) =>
            {
                EnemyModels.Miner(root, out var parts);
                var miner = root.SceneObject.AddComponent<Miner>();
                miner._skinnedMeshRenderer = parts;
                return miner;
            },
            Height = 1.4f, Radius = 0.4f, Effect = EnemyTemplates.Blast, Blasts = true,
            // Slowed down (below) it is shot rather than blown up, so it needs the health to last: six times fell in 5-15 s.
            BossHealth = 14f,
            // As fast and as close as its kind it blows itself up within 5 s of arriving, a fight that never is.
            // Slower than the hero and needing to come close, it can be kited and shot down.
            BossSpeed = 0.5f, BossReach = 0.5f,
        },
        new()
        {
            Type = TypeOfWarrior.Demon, Name = TemplateNames.Demon, Count = static a => ref a.demon, Tuning = EnemyTuning.Demon, Leaves = TrapTemplate.Create,
            Body = static (root, trap) =>
            {
                EnemyModels.Demon(root);
                var demon = root.SceneObject.AddComponent<Demon>();
                demon._trapDemonPrefab = trap;
                return demon;
            },
            Height = 1.9f, Radius = 0.45f,
            // Four, not six: three and five of them close waves 14 and 16.
            BossHealth = 4f,
        },
    ];

    public static int Count => All.Count;

    /// <summary>The definition of <paramref name="type"/>.</summary>
    public static EnemyKind Of(TypeOfWarrior type) => (uint)type < (uint)All.Count
        ? All[(int)type]
        : throw new ArgumentOutOfRangeException(nameof(type), type, null);
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The element kinds, one definition each, in <see cref="TypeOfElement"/> order; every per-kind list comes from here.</summary>
public static class ElementKinds
{
    // Lightning: a trail of three mines laid over a 0.9 s flight to the lightning point.
    public const int LightningMines = 3;
    // Under the 1 s a mine takes to arm, so the sphere is disarmed on its way home before its first mine is live.
    public const float LightningFlight = 0.9f;

    // Poison: a puddle 5 wide that lasts 4 s before upgrades: four ticks on what stands in it.
    public const float PoisonWidth = 5f;
    public const float PuddleLifetime = 3.5f;

    // Totem: reach 3 × 2.5 = 7.5 around the tower, three volleys.
    public const float TotemRadius = 3f;
    public const float TotemVolleys = 3f;

    public static IReadOnlyList<ElementKind> All { get; } =
    [
        new()
        {
            Type = TypeOfElement.Fire, Caption = "FIRE", Colour = Color.Hex(0xFF5A1F),
            Sound = ElementSounds.FireWhoosh, Model = ElementModels.Fire, Icon = ElementIcons.Flames,
            ColliderRadius = 0.6f * ElementModels.Size,
            // Two turns a second, widening about a unit and a half a turn: the ring sweeps the ground around the hero.
            // The radius swells the sphere to 1.4 as it spins out (under 1.2 it would shrink below its marked 0.8), and
            // 1.6 s of the fast widening reaches as far as the spiral should while bringing the sphere back soon.
            ResetStatics = FireElement.ResetStatics,
            Behaviour = o => Tune(o.AddComponent<FireElement>(), TypeOfElement.Fire, speed: 12f, radius: 2.1f, timer: 1.6f),
            // Spiral growth.
            UpgradeStart = 0.5f, UpgradeStep = 0.5f,
            Description = "Burning spiral", PropertyName = "SPIRAL", EffectPrefix = "spiral ", EffectSuffix = " wide",
            PropertyEffect = (v, e) => ChoiceTexts.Number((e?._radius ?? 0f) + v),
        },
        new()
        {
            Type = TypeOfElement.Ice, Caption = "ICE", Colour = Color.Hex(0x7FD6FF),
            Sound = ElementSounds.IceCrack, Model = ElementModels.Ice, Icon = ElementIcons.Snowflake,
            // A freeze of about four units around the spot, grown in a little over half a second.
            Behaviour = o => Tune(o.AddComponent<IceElement>(), TypeOfElement.Ice, speed: 0f, radius: 5f, timer: 0.6f),
            // Slow strength: above 8 it slows.
            UpgradeStart = 10f, UpgradeStep = 1.5f,
            Description = "Freeze burst: slows", PropertyName = "SLOW", EffectPrefix = "slow ",
            PropertyEffect = (v, _) => ChoiceTexts.Number(v),
        },
        new()
        {
            Type = TypeOfElement.Lightning, Caption = "LIGHTNING", Colour = Color.Hex(0xFFE033),
            Sound = ElementSounds.ElectricZap, Model = ElementModels.Lightning, Icon = ElementIcons.Bolt,
            Behaviour = o =>
            {
                var l = o.AddComponent<LightningElement>();
                l.Configure(new LightningElement.Settings
                {
                    Base = new() { Type = TypeOfElement.Lightning, TimerAttack = LightningFlight },
                    AmountLightningBall = LightningMines, LightningPrefab = MineTemplate.Create(),
                });
                return l;
            },
            // Extra mines.
            UpgradeStart = 0f, UpgradeStep = 1f,
            Description = "Lays shock mines", PropertyName = "MINES", EffectSuffix = " mines",
            PropertyEffect = (v, e) => ChoiceTexts.Number(((e as LightningElement)?._amountLightningBall ?? 0) + (int)v),
        },
        new()
        {
            Type = TypeOfElement.Earth, Caption = "EARTH", Colour = Color.Hex(0x9A6A3A),
            Sound = ElementSounds.EarthRumble, Model = ElementModels.Earth, Icon = ElementIcons.Rock,
            // A shield two and a half units wide for four seconds; the hero runs a third faster inside it.
            ResetStatics = EarthElement.ResetStatics,
            Behaviour = o => Tune(o.AddComponent<EarthElement>(), TypeOfElement.Earth, speed: 0.3f, radius: 3.2f, timer: 4f),
            // Extra seconds.
            UpgradeStart = 0f, UpgradeStep = 1f,
            Description = "Shield and speed", PropertyName = "SHIELD",
            PropertyEffect = (v, e) => ChoiceTexts.Seconds((e?._timerAttack ?? 0f) + v),
        },
        new()
        {
            Type = TypeOfElement.Clone, Caption = "CLONE", Colour = Color.Hex(0xC58BFF),
            Sound = ElementSounds.CloneShimmer, Model = ElementModels.Clone, Icon = ElementIcons.Ghosts,
            // The lure puts its collider back to 0.5 after each flight; it starts there too.
            ColliderRadius = 0.5f,
            ResetStatics = CloneElement.TargetClone.Reset,
            Behaviour = o =>
            {
                var clone = o.AddComponent<CloneElement>();
                clone.Configure(new CloneElement.Settings
                {
                    // Three seconds of lure: long enough to pull a crowd through the widened sphere.
                    Base = new() { Type = TypeOfElement.Clone, SpeedMoveAttack = 0f, Radius = 0f, TimerAttack = 3f },
                    HeroPrefab = ElementModels.DecoyOf(o.Transform),
                });
                return clone;
            },
            // Extra seconds.
            UpgradeStart = 0f, UpgradeStep = 1f,
            Description = "Decoy foes chase", PropertyName = "LURE",
            PropertyEffect = (v, e) => ChoiceTexts.Seconds((e?._timerAttack ?? 0f) + v),
        },
        new()
        {
            Type = TypeOfElement.Poison, Caption = "POISON", Colour = Color.Hex(0x5FD35A),
            Sound = ElementSounds.PoisonBubble, Model = ElementModels.Poison, Icon = ElementIcons.Drop,
            Behaviour = o =>
            {
                var p = o.AddComponent<PoisonElement>();
                p.Configure(new PoisonElement.Settings
                {
                    Base = new() { Type = TypeOfElement.Poison, Radius = PoisonWidth },
                    TimerPuddgleOfPoison = PuddleLifetime, PoisonPrefab = PuddleTemplate.Create(),
                });
                return p;
            },
            // Extra seconds.
            UpgradeStart = 0f, UpgradeStep = 1f,
            Description = "Toxic puddle", PropertyName = "PUDDLE",
            PropertyEffect = (v, e) => ChoiceTexts.Seconds(v + ((e as PoisonElement)?._timerPuddgleOfPoison ?? 0f)),
        },
        new()
        {
            Type = TypeOfElement.Totem, Caption = "TOTEM", Colour = Color.Hex(0x2FC4B2),
            Sound = ElementSounds.TotemChime, Model = ElementModels.Totem, Icon = ElementIcons.Totem,
            Behaviour = o =>
            {
                var t = o.AddComponent<TotemElement>();
                t.Configure(new TotemElement.Settings
                {
                    Base = new() { Type = TypeOfElement.Totem, Radius = TotemRadius, TimerAttack = TotemVolleys },
                    TowerPrefab = TotemTemplate.Create(BeamTemplate.Create()),
                });
                return t;
            },
            // Beams per volley.
            UpgradeStart = 3f, UpgradeStep = 1f,
            Description = "Zapping tower", PropertyName = "BEAMS", EffectSuffix = " beams",
            PropertyEffect = (v, _) => ChoiceTexts.Number((int)v),
        },
    ];

    public static int Count => All.Count;

    /// <summary>The definition of <paramref name="type"/>, or null for a value no kind has.</summary>
    public static ElementKind? Find(TypeOfElement type) => (uint)type < (uint)All.Count ? All[(int)type] : null;

    /// <summary>The definition of <paramref name="type"/>.</summary>
    public static ElementKind Of(TypeOfElement type) =>
        Find(type) ?? throw new ContentException($"no element kind is defined for element type {type}");

    static T Tune<T>(T element, TypeOfElement kind, float speed, float radius, float timer) where T : Element
    {
        element.Configure(new Element.Settings { Type = kind, SpeedMoveAttack = speed, Radius = radius, TimerAttack = timer });
        return element;
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The enemy templates (each kind of <see cref="EnemyKinds"/> and its boss) under the names wave data uses.</summary>
public static class EnemyTemplates
{
    static TemplateRegistry? _registry;

    /// <summary>Every enemy template, built once: templates are factories and hold no scene state.</summary>
    public static TemplateRegistry Registry => _registry ??= Build();

    static TemplateRegistry Build()
    {
        var coin = CoinTemplate.Create();
        var leaves = EnemyKinds.All.Select(k => k.Leaves?.Invoke()).ToArray();
        var t = new TemplateRegistry();
        foreach (bool boss in new[] { false, true })
            foreach (var kind in EnemyKinds.All)
                Register(t, kind, boss, coin, leaves[(int)kind.Type]);
        return t;
    }

    static void Register(TemplateRegistry registry, EnemyKind kind, bool boss, Template coin, Template? leaves)
    {
        string name = boss ? kind.BossName : kind.Name;
        var tuning = kind.Tuning();
        var values = boss ? EnemyTuning.Boss(tuning, kind.Type) : tuning;
        float height = kind.Height, radius = kind.Radius;
        registry.Register(new Template(name, parent =>
        {
            var o = new SceneObject(name, parent);
            var agent = o.AddComponent<NavAgent>();
            agent.Radius = radius * (boss ? EnemyTuning.BossScale : 1f);
            agent.Acceleration = 20f;
            agent.AngularSpeed = 540f;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height / 2f, 0f);
            var t = o.Transform;
            // Children 0 to 3: model, hit effect, health bar, the kind's own effect. The model comes from the kind.
            var enemy = kind.Body(t, leaves);
            EnemyParts.CheckRig(t.GetChild(0), kind);
            if (boss) Bossify(t, kind);
            HitEffect(t, height);
            HealthBar(t, height + 0.45f, boss);
            kind.Effect?.Invoke(t, boss);
            enemy.Configure(new Enemy.Settings
            {
                TypeOfWarrior = kind.Type, FloatingValue = values.Clone(), GoldEffect = coin, IsBoss = boss,
            });
            o.AddComponent<EnemyFeedback>()._pitch = boss ? 0.7f : kind.Pitch;
            if (boss) t.LocalScale = new Vector3(EnemyTuning.BossScale);
            return o;
        }));
    }

    static void Bossify(Transform enemy, EnemyKind kind)
    {
        var model = enemy.GetChild(0);
        var head = model.Find("Body/Head")!;
        // A crown big enough to read at 720p, a thicker aura and a glowing ring at the feet: a boss is told from its
        // kind at a glance, even inside a crowd of it.
        EnemyParts.Crown(head, kind.CrownHeight, kind.CrownSize);
        EnemyParts.Aura(model, Color.Hex(0xFFB13B), 0.8f);
        var ring = Color.Hex(0xFF7A1C);
        EnemyParts.Part(model, "BossRing", PrimitiveMesh.Torus, new(0f, 0.05f, 0f), new(1.6f, 0.05f, 1.6f), ring, glow: ring * 0.45f);
    }

    static void HitEffect(Transform enemy, float height)
    {
        var o = EnemyParts.Pivot(enemy, "Hit", new(0f, height * 0.6f, 0f));
        o.AddComponent<ParticleEffect>().Setup(
            burst: 12, duration: 0f, life: 0.3f, speed: 3.5f, size: 0.16f, endSize: 0f, from: Color.Hex(0xFFF2C4),
            to: Color.Hex(0xFF8A3D, 0f), max: 40);
    }

    static void HealthBar(Transform enemy, float y, bool boss)
    {
        var holder = EnemyParts.Pivot(enemy, "HealthBar", new(0f, y, 0f));
        holder.Transform.Rotation = EnemyFeedback.CameraRotation;
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceResolution = new(120f, 16f);
        canvas.WorldUnitsPerReference = boss ? 0.013f : 0.009f;
        UiKit.Bar(holder.Transform, boss ? Color.Hex(0xFF9F1C) : Color.Hex(0xE5383B), 4f, 4f, 3f, 1f);
    }

    // The creep's child 3: the puff it vanishes in.
    internal static void Puff(Transform enemy, bool boss)
    {
        EnemyParts.Pivot(enemy, "DeathPuff", new(0f, 0.5f, 0f)).AddComponent<ParticleEffect>().Setup(
            burst: boss ? 60 : 30, duration: 0f, life: 0.45f, speed: 2.5f, drag: 2f, radius: 0.3f, size: 0.35f,
            endSize: 0.05f, from: Color.Hex(0x9BE06B), to: Color.Hex(0x3C5A2A, 0f));
    }

    // The miner's child 3: the blast, a bright flash of sparks and smoke about as wide as its reach.
    internal static void Blast(Transform enemy, bool boss)
    {
        EnemyParts.Pivot(enemy, "Blast", new(0f, 0.6f, 0f)).AddComponent<ParticleEffect>().Setup(
            burst: boss ? 160 : 110, duration: 0f, life: 0.5f, speed: 11f, drag: 3f, gravity: -1f, radius: 0.4f,
            size: 0.6f, endSize: 0.1f, from: Color.Hex(0xFFE08A), to: Color.Hex(0x5A2A14, 0f), max: 200);
    }
}

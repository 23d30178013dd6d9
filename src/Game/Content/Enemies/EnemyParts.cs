using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Builds enemy bodies out of the shared primitive meshes, on the rig <see cref="EnemyPose"/> animates.</summary>
static class EnemyParts
{
    public static SceneObject Pivot(Transform parent, string name, Vector3 localPosition) =>
        ModelKit.Pivot(parent, name, localPosition);

    /// <summary>A primitive part; <paramref name="size"/> is its local scale (the meshes are one unit across).</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color,
        Vector3 euler = default, Color? glow = null) =>
        ModelKit.ScaledPart(parent, name, mesh, at, size, color, euler, glow);

    /// <summary>The model root (child 0 of an enemy) with its animator and pose, and the rig's pivots.</summary>
    public static Rig Model(Transform enemy, float hips, SwingStyle style, float strideRate, float strideAngle)
    {
        var model = new SceneObject("Model", enemy);
        model.AddComponent<Animator>();
        model.AddComponent<SkinnedMeshRenderer>();
        var pose = model.AddComponent<EnemyPose>();
        pose.Configure(new EnemyPose.Settings
        {
            Style = style, StrideRate = strideRate, StrideAngle = strideAngle, BaseHeight = hips,
        });
        var m = model.Transform;
        var body = Group(Pivot(m, "Body", new(0f, hips, 0f)));
        var legs = Pivot(m, "Legs", new(0f, hips, 0f)).Transform;
        return new Rig(model, body, legs);
    }

    /// <summary>
    /// Checks a kind's finished model (child 0) has every part <see cref="EnemyPose"/> moves, so a new kind whose model
    /// misses one fails at its first copy with its name, not later inside the pose.
    /// </summary>
    public static void CheckRig(Transform model, EnemyKind kind)
    {
        foreach (string path in EnemyPose.Parts)
            if (model.Find(path) == null)
                throw new ContentException(
                    $"enemy kind {kind.Name}: its model has no part '{path}'; every enemy model needs {string.Join(", ", EnemyPose.Parts)} (EnemyPose moves them)");
    }

    public readonly record struct Rig(SceneObject Model, Transform Body, Transform Legs)
    {
        public Transform Head(float y) => Group(Pivot(Body, "Head", new(0f, y, 0f)));

        public Transform Arm(string name, float side, float x, float y) => Group(Pivot(Body, name, new(x * side, y, 0f)));

        public Transform Leg(string name, float side, float x) => Group(Pivot(Legs, name, new(x * side, 0f, 0f)));
    }

    // Each pose joint carries rigid parts only: the renderer may draw each as one mesh (a crowd costs per part drawn).
    static Transform Group(SceneObject joint)
    {
        joint.AddComponent<MeshGroup>();
        return joint.Transform;
    }

    /// <summary>A boss's crown: a gold ring with spikes and gems that glow.</summary>
    public static void Crown(Transform head, float y, float size)
    {
        var gold = Color.Hex(0xFFC83A);
        var crown = Pivot(head, "Crown", new(0f, y, 0f)).Transform;
        Part(crown, "Ring", PrimitiveMesh.Cylinder, Vector3.Zero, new(size, 0.12f * size, size), gold, glow: gold * 0.5f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            var at = new Vector3(SimMath.Sin(a) * size * 0.4f, 0.16f * size, SimMath.Cos(a) * size * 0.4f);
            Part(crown, "Spike" + i, PrimitiveMesh.Cone, at, new(0.16f * size, 0.3f * size, 0.16f * size), gold, glow: gold * 0.5f);
        }
        Part(crown, "Gem", PrimitiveMesh.Sphere, new(0f, 0.05f * size, 0.5f * size), new(0.14f * size, 0.14f * size, 0.08f * size),
            Color.Hex(0xFF2D55), glow: Color.Hex(0xFF2D55) * 0.9f);
    }

    /// <summary>A boss's aura: a slow ember swirl at the feet in the kind's colour.</summary>
    public static void Aura(Transform model, Color color, float radius)
    {
        var o = Pivot(model, "Aura", new(0f, 0.1f, 0f));
        o.AddComponent<ParticleEffect>().Setup(
            loop: true, playOnAwake: true, burst: 0, rate: 30f, life: 1.1f, speed: 0.6f, cone: 25f, gravity: -1.2f,
            radius: radius, size: 0.3f, endSize: 0f, from: color, to: color.WithAlpha(0f), max: 40);
    }
}

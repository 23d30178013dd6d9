using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The mage's fireball: a glowing core in a flame shell, trailing embers, with a small trigger.</summary>
internal static class FireBallTemplate
{
    public const string Name = "FireBall";

    // Pooled: mages throw about one a second each, and a copy costs a dozen objects.
    public static Template Create() => new(Name, parent =>
    {
        var o = new SceneObject(Name, parent);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.35f;
        o.AddComponent<FireBall>();
        var t = o.Transform;
        var core = Color.Hex(0xFFE9A8);
        var flame = Color.Hex(0xFF5A1F);
        // Drawn well beyond the trigger so it reads from the high camera and can be dodged; the trigger decides hits.
        EnemyParts.Part(t, "Core", PrimitiveMesh.Sphere, default, new(0.4f, 0.4f, 0.4f), core, glow: core);
        EnemyParts.Part(t, "Shell", PrimitiveMesh.Sphere, default, new(0.85f, 0.85f, 0.85f), flame.WithAlpha(0.6f), glow: flame * 0.9f);
        o.AddComponent<ParticleEffect>().Setup(
            loop: true, playOnAwake: true, burst: 4, rate: 45f, life: 0.35f, speed: 0.4f, radius: 0.15f, size: 0.5f,
            endSize: 0f, from: Color.Hex(0xFFB347), to: Color.Hex(0x8A1E0F, 0f), max: 30);
        o.AddComponent<LaunchSound>()._pick = s => s.FireBall;
        // Where it will land: a glowing disc on the ground at its aim, placed by its look each frame. A thin cylinder,
        // not a ring: mages throw often, and a torus has five times the triangles.
        var marker = EnemyParts.Part(t, "AimMarker", PrimitiveMesh.Cylinder, default, new(1.5f, 0.02f, 1.5f), flame.WithAlpha(0.5f),
            glow: flame * 0.6f);
        o.AddComponent<FireBallLook>()._marker = marker;
        return o;
    }) { Pooled = true };
}

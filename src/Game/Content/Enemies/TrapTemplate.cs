/*
 * Wraps the building of a demon's trap in a template. Create only returns the factory; the object
 * with its trigger, timer, flat meshes, smoke and sound is made when the factory runs under a
 * given parent.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The demon's trap: a dark rune circle on the ground with a slow violet smoke, and a flat trigger.</summary>
internal static class TrapTemplate
{
    public const string Name = "TrapDemon";

    public static Template Create() => new(Name, parent =>
    {
        var o = new SceneObject(Name, parent);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Half the disc's width of 2.2, so the trigger's edge at ground level lies where the dark
        // disc ends.
        trigger.Radius = 1.1f;
        o.AddComponent<TrapDemon>()._timer = EnemyTuning.TrapTimer;
        var t = o.Transform;
        var rune = Color.Hex(0x7A1FA2);
        var ink = Color.Hex(0x120814);
        // The heights rise from disc (0.02) to rings (0.04) to bars (0.05), which keeps the
        // glowing rune above the dark disc instead of buried in it.
        EnemyParts.Part(t, "Disc", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(2.2f, 0.02f, 2.2f), ink);
        EnemyParts.Part(t, "Ring", PrimitiveMesh.Torus, new(0f, 0.04f, 0f), new(2.1f, 0.4f, 2.1f), rune, glow: rune * 0.8f);
        EnemyParts.Part(t, "Inner", PrimitiveMesh.Torus, new(0f, 0.04f, 0f), new(1.2f, 0.4f, 1.2f), rune, glow: rune * 0.6f);
        // Three bars across the circle: the rune's sigil.
        for (int i = 0; i < 3; i++)
            EnemyParts.Part(t, "Sigil" + i, PrimitiveMesh.Cube, new(0f, 0.05f, 0f), new(1.7f, 0.02f, 0.08f), rune,
                new Vector3(0f, i * 60f, 0f), rune * 0.7f);
        o.AddComponent<ParticleEffect>().Setup(
            loop: true, playOnAwake: true, burst: 6, rate: 10f, life: 1.4f, speed: 0.5f, cone: 15f, radius: 0.9f,
            size: 0.3f, endSize: 0.05f, from: Color.Hex(0x9B4DCA, 0.8f), to: Color.Hex(0x1A0B22, 0f), max: 30);
        o.AddComponent<LaunchSound>()._pick = s => s.Trap;
        return o;
    });
}

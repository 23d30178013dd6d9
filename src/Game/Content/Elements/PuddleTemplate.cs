using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The poison puddle: the root (copied at height 0.5, scale y 0.3) spreads in width; child 0 the bubbles that
/// start once it has spread, child 1 the pool lying on the floor, shown at once.
/// </summary>
internal static class PuddleTemplate
{
    public const string Name = "Poison";

    /// <summary>The height the puddle is copied at, and its root's height scale.</summary>
    const float CopyHeight = 0.5f, HeightScale = 0.3f;

    /// <summary>World height of the pool's middle and its world thickness.</summary>
    const float PoolHeight = 0.037f, PoolThickness = 0.01f;

    public static Template Create() => new(Name, parent =>
    {
        var root = new SceneObject(Name, parent);
        root.AddComponent<Poison>();
        root.AddComponent<LeftoverSound>()._clip = LeftoverSounds.Of(root.World).Puddle;
        root.Transform.LocalScale = new Vector3(0.2f, HeightScale, 0.2f);
        var t = root.Transform;

        var spread = new SceneObject("Bubbles", t);
        spread.Transform.LocalPosition = new Vector3(0f, Floor(0.05f), 0f);
        var bubbles = spread.AddComponent<ParticleEffect>().Setup(
            loop: true, burst: 10, rate: 18f, life: 0.9f, speed: 0.7f, cone: 12f, size: 0.28f, endSize: 0.06f,
            from: Color.Hex(0xB6FF5C, 0.9f), to: Color.Hex(0x2E7D1F, 0f), max: 40);
        spread.AddComponent<PuddleLook>()._bubbles = bubbles;
        spread.SetActive(false);

        // Unit wide, so the pool is exactly the reach of the puddle's ticks (width × 0.5 around the centre).
        // A thin sheet just over the arena's floor inlays (the highest tops out at 0.029), under a mine's plate.
        var pool = ModelKit.Part(t, "Pool", PrimitiveMesh.Cylinder, new(0f, Floor(PoolHeight), 0f), new(1f, PoolThickness / HeightScale, 1f),
            Color.Hex(0x4CAF2A, 0.85f), emission: Color.Hex(0x1F5E10)).SceneObject;
        ModelKit.Part(pool.Transform, "Rim", PrimitiveMesh.Torus, new(0f, 0.6f, 0f), new(1f, 1f, 1f),
            Color.Hex(0x2E6B18), emission: Color.Hex(0x14380A));
        ModelKit.Part(pool.Transform, "Froth", PrimitiveMesh.Cylinder, new(0.12f, 0.8f, -0.08f), new(0.45f, 0.4f, 0.35f),
            Color.Hex(0x9BE36B, 0.8f), emission: Color.Hex(0x3A8A20));
        pool.SetActive(false);
        return root;
    });

    /// <summary>A local height under the root that lands at <paramref name="worldY"/> once the puddle lies at its copy height.</summary>
    static float Floor(float worldY) => (worldY - CopyHeight) / HeightScale;
}

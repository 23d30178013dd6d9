using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The shop zone on the hero's carpet: its trigger with <see cref="MagicShop"/>, a market stall beside it, a sign
/// that reads open or closed, and a glow while the shop can be opened.
/// </summary>
internal static class ShopZoneBuilder
{
    public const string Name = "MagicShopZone";
    public const string OpenSign = "OPEN - walk in!";
    public const string ClosedSign = "CLOSED";
    /// <summary>The break during the tutorial: its card speaks of the carpet, so the sign says when it opens.</summary>
    public const string TutorialSign = "OPENS NEXT BREAK";

    static readonly Color Wood = Color.Hex(0x7A4E2D);
    static readonly Color WoodDark = Color.Hex(0x55351E);
    static readonly Color Cloth = Color.Hex(0x6A2E86);
    static readonly Color ClothLight = Color.Hex(0xE8B547);
    static readonly Color Glow = Color.Hex(0xFFD24A);

    public static MagicShop Build()
    {
        var zone = new SceneObject(Name);
        zone.Transform.Position = ArenaLayout.ShopZone;
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = ArenaLayout.ShopZoneRadius;
        trigger.Center = new Vector3(0f, 1f, 0f);
        var shop = zone.AddComponent<MagicShop>();

        var t = zone.Transform;
        var ring = ModelKit.Part(t, "GlowRing", PrimitiveMesh.Torus, new(0f, 0.09f, 0f),
            new(ArenaLayout.ShopZoneRadius * 2f + 0.3f, 0.3f, ArenaLayout.ShopZoneRadius * 2f + 0.3f), Glow);
        var sparkles = ModelKit.Pivot(t, "Sparkles", new(0f, 0.2f, 0f)).AddComponent<ParticleEffect>().Setup(
            burst: 0, rate: 26f, loop: true, life: 1.6f, speed: 0.3f, gravity: -1.6f,
            radius: ArenaLayout.ShopZoneRadius * 0.9f, size: 0.18f, endSize: 0.02f, from: Glow,
            to: Glow.WithAlpha(0f));

        Stall(t);
        var sign = Sign(t);
        var glow = zone.AddComponent<ShopZoneGlow>();
        glow.Configure(new ShopZoneGlow.Parts { Ring = ring, Sparkles = sparkles, Sign = sign });
        return shop;
    }

    // Beside the carpet on the screen's right, so it neither hides the carpet nor stands in the hero's way;
    // obstacles keep a clearance from the zone's centre.
    const float StallOffset = ArenaLayout.Clearance + 1.2f + 0.4f;

    static void Stall(Transform zone)
    {
        var stall = ModelKit.Pivot(zone, "Stall", new(-StallOffset, 0f, 0f));
        var s = stall.Transform;
        var block = stall.AddComponent<Obstacle>();
        block.Shape = ObstacleShape.Circle;
        block.Radius = 1.2f;
        ModelKit.Part(s, "Counter", PrimitiveMesh.Cube, new(0f, 0.5f, 0f), new(1.2f, 1f, 2.4f), Wood);
        ModelKit.Part(s, "Top", PrimitiveMesh.Cube, new(0f, 1.04f, 0f), new(1.4f, 0.08f, 2.6f), WoodDark);
        foreach (float z in new[] { -1.2f, 1.2f })
            ModelKit.Part(s, $"Post{(z < 0 ? 0 : 1)}", PrimitiveMesh.Cylinder, new(-0.55f, 1.3f, z), new(0.16f, 2.6f, 0.16f), WoodDark);
        // A striped awning: alternating cloth bands.
        for (int i = 0; i < 5; i++)
            ModelKit.Part(s, $"Awning{i}", PrimitiveMesh.Cube, new(-0.1f, 2.6f, -1.2f + 0.6f * i), new(1.6f, 0.1f, 0.6f),
                i % 2 == 0 ? Cloth : ClothLight, new(0f, 0f, 14f));
        // Wares: three potion bottles in element colours.
        var wares = new[] { ElementIcons.ColorOf(TypeOfElement.Fire), ElementIcons.ColorOf(TypeOfElement.Ice), ElementIcons.ColorOf(TypeOfElement.Poison) };
        for (int i = 0; i < wares.Length; i++)
        {
            ModelKit.Part(s, $"Potion{i}", PrimitiveMesh.Sphere, new(0.1f, 1.3f, -0.7f + 0.7f * i), new(0.36f, 0.36f, 0.36f), wares[i],
                emission: wares[i] * 0.4f);
            ModelKit.Part(s, $"Neck{i}", PrimitiveMesh.Cylinder, new(0.1f, 1.55f, -0.7f + 0.7f * i), new(0.12f, 0.2f, 0.12f), wares[i]);
        }
    }

    static Label Sign(Transform zone)
    {
        // Over the carpet's near edge toward the arena's middle, so the sign stays in view when the hero walks up.
        var holder = ModelKit.Pivot(zone, "Sign", new(2f, 3.4f, -2.5f));
        holder.AddComponent<LookAt>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceResolution = new(320f, 110f);
        canvas.WorldUnitsPerReference = 0.012f;
        var board = UiKit.Stretch("Board", holder.Transform);
        UiKit.Block(board, Color.Hex(0x2A1A10, 0.9f), 16f).RaycastTarget = false;
        UiKit.Text(UiKit.Rect("Title", board.Transform, UiKit.TopCenter, new(0f, 6f), new(300f, 56f)), "MAGIC SHOP", 44f, ClothLight);
        return UiKit.Text(UiKit.Rect("State", board.Transform, UiKit.BottomCenter, new(0f, -8f), new(300f, 40f)), ClosedSign, 30f,
            Color.Hex(0xB8C4E0));
    }
}

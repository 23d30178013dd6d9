/*
 * Furnishes the arena floor from the positions in ArenaLayout: each prop is a pivot under one
 * Props root, with primitive shapes hung on it through ModelKit. Rocks, pillars and the fountain
 * also get a circular Obstacle from Block, while the teleport pad and shop floor get none, so they
 * can be walked on. Build places everything first and bakes navigation last, because the grid has
 * to take in the finished obstacles.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The arena's furniture: rocks and pillars, the fountain, the teleport point and the shop zone's floor.</summary>
static class ArenaPropsBuilder
{
    static readonly Color Stone = Color.Hex(0x8A8275);
    static readonly Color StoneDark = Color.Hex(0x6B6459);
    static readonly Color Moss = Color.Hex(0x5E7A3A);
    static readonly Color Water = Color.Hex(0x4FB6E8);
    static readonly Color Portal = Color.Hex(0x7FD8FF);
    static readonly Color ShopGold = Color.Hex(0xE8B547);
    static readonly Color CarpetGold = Color.Hex(0xB07A22);

    /// <summary>Builds the props; returns the teleport point.</summary>
    public static Transform Build()
    {
        var root = new SceneObject("Props").Transform;
        // One counter serves both kinds, so a name carries the entry's place in the table: Rock0
        // to Rock4, then Pillar5 to Pillar8.
        int i = 0;
        foreach (var (p, r, pillar) in ArenaLayout.Obstacles)
        {
            if (pillar) Pillar(root, $"Pillar{i++}", p, r);
            else Rock(root, $"Rock{i++}", p, r);
        }
        Fountain(root);
        ShopFloor(root);
        var teleport = TeleportPoint(root);
        // The arena's grid was baked before these stood; enemies must walk round them.
        World.Current.Navigation.Bake(new Vector2(-ArenaBuilder.Half, -ArenaBuilder.Half),
            new Vector2(ArenaBuilder.Half, ArenaBuilder.Half), 0.5f);
        return teleport;
    }

    static void Rock(Transform root, string name, Vector3 at, float r)
    {
        var o = ModelKit.Pivot(root, name, at);
        // The yaw comes from the rock's X, so it differs between rocks yet repeats every run: 11
        // gives 407 % 360 = 47 degrees, -14 gives -518 % 360 = -158, as the remainder keeps its
        // sign.
        o.Transform.LocalRotation = MathX.Euler(0f, at.X * 37f % 360f, 0f);
        var t = o.Transform;
        // Centred at 0.45r but 1.3r tall, so the boulder's underside sinks 0.2r into the floor.
        ModelKit.Part(t, "Boulder", PrimitiveMesh.Sphere, new(0f, r * 0.45f, 0f), new(r * 2f, r * 1.3f, r * 1.7f), Stone);
        ModelKit.Part(t, "Chip", PrimitiveMesh.Sphere, new(r * 0.7f, r * 0.25f, r * 0.5f), new(r, r * 0.7f, r * 0.9f), StoneDark);
        ModelKit.Part(t, "Moss", PrimitiveMesh.Sphere, new(-r * 0.2f, r * 1.0f, -r * 0.1f), new(r * 1.1f, r * 0.3f, r * 0.9f), Moss);
        Block(o, r);
    }

    static void Pillar(Transform root, string name, Vector3 at, float r)
    {
        var o = ModelKit.Pivot(root, name, at);
        var t = o.Transform;
        // The parts stack without gaps: base 0 to 0.4, shaft to 4.0, capital to 4.3. Only the
        // widths follow r, so changing one height means moving the parts above it.
        ModelKit.Part(t, "Base", PrimitiveMesh.Cube, new(0f, 0.2f, 0f), new(r * 2.6f, 0.4f, r * 2.6f), StoneDark);
        ModelKit.Part(t, "Shaft", PrimitiveMesh.Cylinder, new(0f, 2.2f, 0f), new(r * 2f, 3.6f, r * 2f), Stone);
        ModelKit.Part(t, "Capital", PrimitiveMesh.Cube, new(0f, 4.15f, 0f), new(r * 2.6f, 0.3f, r * 2.6f), StoneDark);
        // Half the base's 2.6r side, so the base is blocked and not just the shaft: r = 0.8 gives
        // 1.04.
        Block(o, r * 1.3f);
    }

    /// <summary>
    /// Has to run before Build's bake for the grid to include the circle. The radius is independent
    /// of the visible parts, so resizing a prop means changing both.
    /// </summary>
    static void Block(SceneObject o, float radius)
    {
        var b = o.AddComponent<Obstacle>();
        b.Shape = ObstacleShape.Circle;
        b.Radius = radius;
    }

    static void Fountain(Transform root)
    {
        var o = ModelKit.Pivot(root, "Fountain", ArenaLayout.Fountain);
        var t = o.Transform;
        ModelKit.Part(t, "Basin", PrimitiveMesh.Cylinder, new(0f, 0.3f, 0f), new(3.4f, 0.6f, 3.4f), Stone);
        ModelKit.Part(t, "Pool", PrimitiveMesh.Cylinder, new(0f, 0.58f, 0f), new(3.0f, 0.06f, 3.0f), Water, emission: Water * 0.25f);
        ModelKit.Part(t, "Column", PrimitiveMesh.Cylinder, new(0f, 1.1f, 0f), new(0.45f, 1.3f, 0.45f), StoneDark);
        ModelKit.Part(t, "Bowl", PrimitiveMesh.Sphere, new(0f, 1.8f, 0f), new(1.2f, 0.35f, 1.2f), Stone);
        Block(o, 1.7f);

        // The splash: the trigger reaches past the rim so the hero can walk into it.
        var splash = ModelKit.Pivot(t, "Splash", new(0f, 1.9f, 0f));
        splash.AddComponent<ParticleEffect>().Setup(
            burst: 60, life: 1.1f, speed: 4f, gravity: 9f, radius: 0.3f, size: 0.22f, endSize: 0.05f,
            from: Color.Hex(0xBFEFFF), to: Water.WithAlpha(0f));
        var trigger = splash.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2.6f;
        // The splash hangs 1.9 up, so the centre is moved back down to the floor. There the 2.6
        // radius reaches 0.9 past the obstacle's 1.7.
        trigger.Center = new(0f, -1.9f, 0f);
        splash.AddComponent<Fountaine>();
    }

    /// <summary>
    /// Returns the pivot, which stands at floor level, rather than one of the discs.
    /// </summary>
    static Transform TeleportPoint(Transform root)
    {
        var o = ModelKit.Pivot(root, "TeleportPoint", ArenaLayout.TeleportPoint);
        var t = o.Transform;
        // A glowing rim: a bright disc under a slightly smaller dark pad.
        ModelKit.Part(t, "Ring", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(2.8f, 0.04f, 2.8f), Portal, emission: Portal * 0.8f);
        // Each disc lies 0.01 above the last, so their tops never share a plane and flicker. Being
        // 0.4 narrower, the pad leaves a glowing rim 0.2 wide.
        ModelKit.Part(t, "Pad", PrimitiveMesh.Cylinder, new(0f, 0.03f, 0f), new(2.4f, 0.04f, 2.4f), Color.Hex(0x2B3A55));
        ModelKit.Part(t, "Core", PrimitiveMesh.Cylinder, new(0f, 0.04f, 0f), new(0.9f, 0.04f, 0.9f), Portal, emission: Portal * 0.5f);
        ModelKit.Pivot(t, "Shimmer", new(0f, 0.1f, 0f)).AddComponent<ParticleEffect>().Setup(
            burst: 0, rate: 10f, loop: true, playOnAwake: true, life: 1.4f, speed: 0.2f, gravity: -1.2f,
            radius: 1.1f, size: 0.14f, from: Portal, to: Portal.WithAlpha(0f));
        return t;
    }

    static void ShopFloor(Transform root)
    {
        // Marks where the shop opens between waves; the zone's trigger comes with the shop keeper.
        var o = ModelKit.Pivot(root, "ShopZone", ArenaLayout.ShopZone);
        var t = o.Transform;
        // The drawn carpet follows the layout's zone radius: 3 gives a width of 6, and the border
        // adds a 0.2 rim all round.
        float d = ArenaLayout.ShopZoneRadius * 2f;
        ModelKit.Part(t, "Border", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(d + 0.4f, 0.04f, d + 0.4f), ShopGold, emission: ShopGold * 0.4f);
        // Golden, as the tutorial calls it; the emblem and mark stay darker so the carpet still reads as a rug.
        ModelKit.Part(t, "Carpet", PrimitiveMesh.Cylinder, new(0f, 0.03f, 0f), new(d, 0.04f, d), CarpetGold);
        ModelKit.Part(t, "Emblem", PrimitiveMesh.Cylinder, new(0f, 0.04f, 0f), new(1.6f, 0.04f, 1.6f), Color.Hex(0x8A5A12));
        // Turned 45 degrees, the square's corners reach about 0.57 from the centre, inside the
        // emblem's 0.8.
        ModelKit.Part(t, "Mark", PrimitiveMesh.Cube, new(0f, 0.06f, 0f), new(0.8f, 0.04f, 0.8f), Color.Hex(0x5A2A6E),
            new(0f, 45f, 0f));
    }
}

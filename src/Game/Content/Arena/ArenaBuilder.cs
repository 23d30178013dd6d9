using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The arena: a warm stone floor with an inlaid pattern, a meadow with trees beyond, a border wall, pillars and torches
/// along the walls, the light and the camera. Walls and pillars are obstacles for movement and navigation.
/// </summary>
internal static class ArenaBuilder
{
    /// <summary>Side of the square floor inside the walls, in units.</summary>
    public const float Size = 60f;
    public const float Half = Size / 2f;
    const float WallThickness = 1.2f;
    const float WallHeight = 2.4f;

    static readonly Color Stone = Color.Hex(0xB89A74);
    static readonly Color StoneDark = Color.Hex(0x9C7F5E);
    static readonly Color Inlay = Color.Hex(0x7E6248);
    static readonly Color InlayLight = Color.Hex(0xC9AE88);
    static readonly Color WallColor = Color.Hex(0x6B5A4A);
    static readonly Color WallCap = Color.Hex(0x857160);
    static readonly Color Beyond = Color.Hex(0x1C1A1F);
    static readonly Color Flame = Color.Hex(0xFF9A2E);

    public static SceneObject Build()
    {
        var arena = new SceneObject("Arena");
        var root = arena.Transform;
        Floor(root);
        Walls(root);
        Pillars(root);
        Torches(root);
        ArenaScenery.Build(root, Half + WallThickness);
        // The walls bound the grid; pillars are cut out of it.
        World.Current.Navigation.Bake(new Vector2(-Half, -Half), new Vector2(Half, Half), 0.5f);
        return arena;
    }

    /// <summary>The one light: warm, from high behind the camera's left.</summary>
    public static SceneObject Light()
    {
        var o = new SceneObject("Directional Light");
        o.Transform.EulerAngles = new Vector3(50f, 140f, 0f);
        var light = o.AddComponent<DirectionalLight>();
        light.Color = Color.Hex(0xFFF1DC);
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.34f, 0.32f, 0.36f);
        return o;
    }

    /// <summary>Looks down at the centre from behind and above; the camera rig takes over from here.</summary>
    public static SceneObject MainCamera()
    {
        var o = new SceneObject("Main Camera");
        o.Transform.EulerAngles = new Vector3(53.872f, 167.6f, 0f);
        o.Transform.Position = -o.Transform.Forward * CameraRigBuilder.Distance;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = CameraRigBuilder.FieldOfView;
        camera.Background = Color.Hex(0x121116);
        camera.Far = 400f;
        return o;
    }

    static SceneObject Box(string name, Transform parent, Vector3 position, Vector3 scale, Color color,
        PrimitiveMesh mesh = PrimitiveMesh.Cube)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        // Cylinders are two units tall: halve their height so the scale is the size in units.
        o.Transform.LocalScale = mesh == PrimitiveMesh.Cylinder ? scale with { Y = scale.Y / 2f } : scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return o;
    }

    static void Floor(Transform root)
    {
        var floor = new SceneObject("Floor", root).Transform;
        // Far below the meadow around the walls: only seen past its edge, if ever.
        Box("Beyond", floor, new Vector3(0, -0.35f, 0), new Vector3(240, 0.5f, 240), Beyond);
        Box("Slab", floor, new Vector3(0, -0.1f, 0), new Vector3(Size, 0.2f, Size), Stone);
        // A chequer of big flags: only the darker half are objects, the slab is the other half.
        const int n = 6;
        const float tile = Size / n;
        var tiles = new SceneObject("Flags", floor).Transform;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            if ((i + j) % 2 == 0) continue;
            var p = new Vector3(-Half + tile * (i + 0.5f), 0.005f, -Half + tile * (j + 0.5f));
            Box($"Flag{i}{j}", tiles, p, new Vector3(tile - 0.12f, 0.01f, tile - 0.12f), StoneDark);
        }
        // The summoning circle in the middle, where each wave starts.
        Box("CircleOuter", floor, new Vector3(0, 0.012f, 0), new Vector3(22, 0.01f, 22), Inlay, PrimitiveMesh.Cylinder);
        Box("CircleInner", floor, new Vector3(0, 0.018f, 0), new Vector3(19, 0.01f, 19), InlayLight, PrimitiveMesh.Cylinder);
        Box("CircleCore", floor, new Vector3(0, 0.024f, 0), new Vector3(6, 0.01f, 6), Inlay, PrimitiveMesh.Cylinder);
        // A darker gutter along the walls frames the floor.
        const float band = 1.4f, inner = Half - band / 2f;
        Box("GutterN", floor, new Vector3(0, 0.008f, inner), new Vector3(Size, 0.01f, band), Inlay);
        Box("GutterS", floor, new Vector3(0, 0.008f, -inner), new Vector3(Size, 0.01f, band), Inlay);
        Box("GutterE", floor, new Vector3(inner, 0.008f, 0), new Vector3(band, 0.01f, Size - band * 2f), Inlay);
        Box("GutterW", floor, new Vector3(-inner, 0.008f, 0), new Vector3(band, 0.01f, Size - band * 2f), Inlay);
        Box("PathX", floor, new Vector3(0, 0.015f, 0), new Vector3(Size - 2f, 0.01f, 1.6f), Inlay);
        Box("PathZ", floor, new Vector3(0, 0.015f, 0), new Vector3(1.6f, 0.01f, Size - 2f), Inlay);
    }

    static void Walls(Transform root)
    {
        var walls = new SceneObject("Walls", root).Transform;
        float offset = Half + WallThickness / 2f, length = Size + WallThickness * 2f;
        Wall(walls, "North", new Vector3(0, 0, offset), new Vector2(length, WallThickness));
        Wall(walls, "South", new Vector3(0, 0, -offset), new Vector2(length, WallThickness));
        Wall(walls, "East", new Vector3(offset, 0, 0), new Vector2(WallThickness, length));
        Wall(walls, "West", new Vector3(-offset, 0, 0), new Vector2(WallThickness, length));
    }

    // The obstacle sits on an unscaled parent so its size is plain world units; the meshes are children.
    static void Wall(Transform parent, string name, Vector3 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var obstacle = o.AddComponent<Obstacle>();
        obstacle.Shape = ObstacleShape.Box;
        obstacle.Size = size;
        Box("Body", o.Transform, new Vector3(0, WallHeight / 2f, 0), new Vector3(size.X, WallHeight, size.Y), WallColor);
        Box("Cap", o.Transform, new Vector3(0, WallHeight + 0.1f, 0), new Vector3(size.X + 0.3f, 0.2f, size.Y + 0.3f), WallCap);
    }

    static void Pillars(Transform root)
    {
        var pillars = new SceneObject("Pillars", root).Transform;
        float c = Half - 1.6f;
        int k = 0;
        foreach (var (x, z) in new[] { (-c, -c), (c, -c), (-c, c), (c, c), (0f, c), (0f, -c), (c, 0f), (-c, 0f) })
            Pillar(pillars, $"Pillar{k++}", new Vector3(x, 0, z));
    }

    static void Pillar(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var obstacle = o.AddComponent<Obstacle>();
        obstacle.Shape = ObstacleShape.Circle;
        obstacle.Radius = 0.9f;
        Box("Base", o.Transform, new Vector3(0, 0.2f, 0), new Vector3(2.2f, 0.4f, 2.2f), WallCap);
        Box("Shaft", o.Transform, new Vector3(0, 2.0f, 0), new Vector3(1.5f, 3.6f, 1.5f), StoneDark, PrimitiveMesh.Cylinder);
        Box("Top", o.Transform, new Vector3(0, 3.95f, 0), new Vector3(2.0f, 0.3f, 2.0f), WallCap);
    }

    static void Torches(Transform root)
    {
        var torches = new SceneObject("Torches", root).Transform;
        float w = Half + 0.1f;
        int k = 0;
        foreach (float t in new[] { -15f, 15f })
        {
            Torch(torches, $"Torch{k++}", new Vector3(t, 0, w));
            Torch(torches, $"Torch{k++}", new Vector3(t, 0, -w));
            Torch(torches, $"Torch{k++}", new Vector3(w, 0, t));
            Torch(torches, $"Torch{k++}", new Vector3(-w, 0, t));
        }
    }

    // A bracket on the wall's top with a glowing flame; the flicker is a looping particle effect.
    static void Torch(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        Box("Post", o.Transform, new Vector3(0, WallHeight + 0.7f, 0), new Vector3(0.3f, 1.2f, 0.3f), Color.Hex(0x3B2A1E),
            PrimitiveMesh.Cylinder);
        Box("Bowl", o.Transform, new Vector3(0, WallHeight + 1.35f, 0), new Vector3(0.9f, 0.25f, 0.9f), Color.Hex(0x4A4038),
            PrimitiveMesh.Cylinder);
        var flame = Box("Flame", o.Transform, new Vector3(0, WallHeight + 1.75f, 0), new Vector3(0.7f, 0.9f, 0.7f), Flame,
            PrimitiveMesh.Sphere);
        flame.GetComponent<MeshRenderer>()!.Emission = Color.Hex(0xFF7A1A);
        flame.AddComponent<ParticleEffect>().Setup(
            loop: true, playOnAwake: true, burst: 0, rate: 14f, life: 0.7f, speed: 0.6f, gravity: -1.5f,
            radius: 0.15f, size: 0.4f, endSize: 0.05f, from: Color.Hex(0xFFC04D), to: Color.Hex(0xFF3A00, 0f));
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The looks of the seven element spheres. Each gets child 0 (core) and child 1 (shell) renderers, child 2 the
/// effect player of its attack, child 3 its ornaments; the clone adds child 4, the decoy of the hero.
/// Units are the sphere's own: the primitive sphere is 1 across, the object rests at scale 0.4.
/// </summary>
static class ElementModels
{
    /// <summary>Model units per sphere unit: the orbit's fixed scales would leave bare unit spheres too small to read.</summary>
    public const float Size = 1.6f;

    public static void Fire(Transform e, SoundClip sound)
    {
        // Glow kept below white so the ball reads orange-red, not the yellow of lightning.
        var core = Core(e, PrimitiveMesh.Sphere, 0.72f, Color.Hex(0xFF5A14), Color.Hex(0xB02800));
        Shell(e, PrimitiveMesh.Sphere, 1f, Color.Hex(0xFF8A3A, 0.45f), Color.Hex(0xA83A00));
        var fx = Effect(e, sound);
        fx.Require<ParticleEffect>().Setup(
            burst: 40, duration: 0f, life: 0.6f, speed: 3f, size: 0.35f, endSize: 0.05f, from: Color.Hex(0xFFD36B),
            to: Color.Hex(0xD62800, 0f), gravity: -3f);
        var trim = Trim(e, core, 0f);
        var flames = trim.SceneObject.AddComponent<ParticleEffect>();
        // Large enough to leave a visible trail along the spiral from the high camera.
        flames.Setup(
            burst: 0, rate: 24f, duration: 1f, loop: true, playOnAwake: true, life: 0.7f, speed: 1.2f, size: 0.6f,
            endSize: 0.05f, from: Color.Hex(0xFFB03A), to: Color.Hex(0xD02000, 0f), max: 60);
        flames.ConeAngle = 25f;
        flames.Gravity = -1.5f;
        flames.ShapeRadius = 0.3f;
        trim._ambient = flames;
        // Tongues of flame licking up from the top.
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            Part(trim, $"Tongue{i}", PrimitiveMesh.Cone, Around(a, 0.18f, 0.42f), new Vector3(0.22f, 0.45f, 0.22f),
                Color.Hex(0xFFA030), Color.Hex(0xFF6A00), new Vector3(0f, a, 0f));
        }
    }

    public static void Ice(Transform e, SoundClip sound)
    {
        var core = Core(e, PrimitiveMesh.Sphere, 0.8f, Color.Hex(0xBFE8FF), Color.Hex(0x3A7FB0));
        Shell(e, PrimitiveMesh.Sphere, 1f, Color.Hex(0xE8F8FF, 0.35f), Color.Hex(0x244E6E));
        var fx = Effect(e, sound);
        // The burst: shards thrown out to the edge of the freeze.
        fx.Require<ParticleEffect>().Setup(
            burst: 80, duration: 0f, life: 0.9f, speed: 9f, size: 0.45f, endSize: 0.1f, from: Color.Hex(0xE6FAFF),
            to: Color.Hex(0x7FC8FF, 0f), drag: 2.2f);
        var trim = Trim(e, core, 40f);
        // Frost shards: cones pointing outward all around.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            Part(trim, $"Shard{i}", PrimitiveMesh.Cone, Around(a, 0.5f, (i % 2) * 0.2f - 0.1f), new Vector3(0.18f, 0.5f, 0.18f),
                Color.Hex(0xDDF4FF), Color.Hex(0x2E6A94), new Vector3(0f, a, -90f));
        }
        Part(trim, "ShardTop", PrimitiveMesh.Cone, new Vector3(0f, 0.55f, 0f), new Vector3(0.2f, 0.45f, 0.2f),
            Color.Hex(0xDDF4FF), Color.Hex(0x2E6A94), Vector3.Zero);
        Part(trim, "ShardBottom", PrimitiveMesh.Cone, new Vector3(0f, -0.55f, 0f), new Vector3(0.2f, 0.45f, 0.2f),
            Color.Hex(0xDDF4FF), Color.Hex(0x2E6A94), new Vector3(180f, 0f, 0f));
    }

    public static void Lightning(Transform e, SoundClip sound)
    {
        var core = Core(e, PrimitiveMesh.Sphere, 0.7f, Color.Hex(0xFFF27A), Color.Hex(0xFFE600));
        Shell(e, PrimitiveMesh.Sphere, 1f, Color.Hex(0xFFFBD0, 0.3f), Color.Hex(0xB0A000));
        var fx = Effect(e, sound);
        fx.Require<ParticleEffect>().Setup(
            burst: 50, duration: 0f, life: 0.35f, speed: 7f, size: 0.18f, endSize: 0.02f, from: Color.Hex(0xFFFFFF),
            to: Color.Hex(0xFFE94D, 0f));
        var trim = Trim(e, core, 220f);
        var sparks = trim.SceneObject.AddComponent<ParticleEffect>();
        sparks.Setup(
            burst: 0, rate: 30f, duration: 1f, loop: true, playOnAwake: true, life: 0.18f, speed: 3.5f, size: 0.12f,
            endSize: 0.01f, from: Color.Hex(0xFFFFFF), to: Color.Hex(0xFFE94D, 0f), max: 60);
        sparks.ShapeRadius = 0.5f;
        sparks.WorldSpace = false;
        trim._ambient = sparks;
        // A ring of zig-zag bolts.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            Part(trim, $"Bolt{i}", PrimitiveMesh.Cube, Around(a, 0.55f, 0f), new Vector3(0.08f, 0.5f, 0.08f),
                Color.Hex(0xFFF9B0), Color.Hex(0xFFE600), new Vector3(0f, a, 30f));
        }
    }

    public static void Earth(Transform e, SoundClip sound)
    {
        // See-through rock, so the swollen shield shows the hero inside it; the plates stay solid.
        // Lighter than the floor's brown inlays, with a faint glow, so the rock and the swollen shield stand out.
        var core = Core(e, PrimitiveMesh.Sphere, 0.7f, Color.Hex(0x9A6A3A, 0.6f), Color.Hex(0x2A1A08));
        Shell(e, PrimitiveMesh.Sphere, 0.95f, Color.Hex(0xD8B27A, 0.3f), Color.Hex(0x4A3418));
        var fx = Effect(e, sound);
        // Shown while the shield stands: dust kicked up around the hero.
        fx.Require<ParticleEffect>().Setup(
            burst: 0, rate: 18f, duration: 1f, loop: true, playOnAwake: true, life: 1.1f, speed: 0.6f, size: 0.12f,
            endSize: 0.3f, from: Color.Hex(0xB0905E, 0.8f), to: Color.Hex(0x6A5030, 0f), max: 60);
        fx.Require<ParticleEffect>().ShapeRadius = 0.5f;
        fx.Require<ParticleEffect>().ConeAngle = 80f;
        fx.SceneObject.SetActive(false);
        var trim = Trim(e, core, 25f);
        var seeThrough = e.SceneObject.AddComponent<EarthSeeThrough>();
        // Faceted rock plates around the core; those before the hero clear while the shield stands.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            float y = (i % 2 == 0 ? 0.18f : -0.18f);
            Part(trim, $"Plate{i}", PrimitiveMesh.Cube, Around(a, 0.45f, y), new Vector3(0.38f, 0.3f, 0.14f),
                i % 3 == 0 ? Color.Hex(0xB08A5A) : Color.Hex(0x8A6440), Color.Hex(0x1A1008), new Vector3(15f * (i % 3), a, 10f * (i % 2)));
            seeThrough._plates.Add(trim._parts[^1]);
        }
    }

    public static void Clone(Transform e, SoundClip sound)
    {
        var core = Core(e, PrimitiveMesh.Sphere, 0.7f, Color.Hex(0xD9C8FF, 0.55f), Color.Hex(0x6A4FB0));
        Shell(e, PrimitiveMesh.Sphere, 1f, Color.Hex(0xF0E8FF, 0.25f), Color.Hex(0x3A2A70));
        var fx = Effect(e, sound);
        fx.Require<ParticleEffect>().Setup(
            burst: 36, duration: 0f, life: 0.8f, speed: 2.5f, size: 0.3f, endSize: 0.05f,
            from: Color.Hex(0xEDE3FF, 0.9f), to: Color.Hex(0x9C7BFF, 0f));
        var trim = Trim(e, core, -60f);
        // The ghostly double: a second, offset silhouette trailing the sphere.
        Part(trim, "Echo", PrimitiveMesh.Sphere, new Vector3(0.22f, 0.1f, -0.22f), new Vector3(0.75f),
            Color.Hex(0xCBB8FF, 0.3f), Color.Hex(0x5A40A0), Vector3.Zero);
        Decoy(e);
    }

    public static void Poison(Transform e, SoundClip sound)
    {
        var core = Core(e, PrimitiveMesh.Sphere, 0.8f, Color.Hex(0x5FD13A), Color.Hex(0x2A8A10));
        Shell(e, PrimitiveMesh.Sphere, 1f, Color.Hex(0x9BF07A, 0.35f), Color.Hex(0x1E5A0A));
        var fx = Effect(e, sound);
        fx.Require<ParticleEffect>().Setup(
            burst: 40, duration: 0f, life: 1f, speed: 2.5f, size: 0.3f, endSize: 0.1f,
            from: Color.Hex(0xA8F57F, 0.9f), to: Color.Hex(0x3A8A1A, 0f), gravity: 3f);
        var trim = Trim(e, core, 30f);
        var bubbles = trim.SceneObject.AddComponent<ParticleEffect>();
        bubbles.Setup(
            burst: 0, rate: 10f, duration: 1f, loop: true, playOnAwake: true, life: 0.9f, speed: 0.7f, size: 0.1f,
            endSize: 0.22f, from: Color.Hex(0xB8FF8F, 0.9f), to: Color.Hex(0x5FD13A, 0f), max: 60);
        bubbles.ConeAngle = 30f;
        bubbles.ShapeRadius = 0.35f;
        trim._ambient = bubbles;
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            Part(trim, $"Bubble{i}", PrimitiveMesh.Sphere, Around(a, 0.42f, 0.25f * ((i % 3) - 1)), new Vector3(0.2f + 0.04f * (i % 2)),
                Color.Hex(0x8CEB62, 0.8f), Color.Hex(0x2A8A10), Vector3.Zero);
        }
    }

    public static void Totem(Transform e, SoundClip sound)
    {
        // Child 0 the carved trunk, child 1 its head: together the "sphere" of this kind.
        var trunk = Core(e, PrimitiveMesh.Cylinder, 1f, Color.Hex(0x8A5A2B), Color.Black);
        trunk.Transform.LocalScale = new Vector3(0.55f, 0.6f, 0.55f) * Size;
        var head = Shell(e, PrimitiveMesh.Cube, 1f, Color.Hex(0xA06A34), Color.Black);
        head.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f) * Size;
        head.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.6f) * Size;
        var fx = Effect(e, sound);
        fx.Require<ParticleEffect>().Setup(
            burst: 30, duration: 0f, life: 0.8f, speed: 3f, size: 0.25f, endSize: 0.05f, from: Color.Hex(0xFFE0A0),
            to: Color.Hex(0xC08030, 0f));
        var trim = Trim(e, trunk, 0f);
        Part(trim, "WingLeft", PrimitiveMesh.Cube, new Vector3(-0.45f, 0.45f, 0f), new Vector3(0.35f, 0.12f, 0.25f),
            Color.Hex(0xC0392B), Color.Black, new Vector3(0f, 0f, 15f));
        Part(trim, "WingRight", PrimitiveMesh.Cube, new Vector3(0.45f, 0.45f, 0f), new Vector3(0.35f, 0.12f, 0.25f),
            Color.Hex(0xC0392B), Color.Black, new Vector3(0f, 0f, -15f));
        Part(trim, "EyeLeft", PrimitiveMesh.Sphere, new Vector3(-0.13f, 0.5f, 0.3f), new Vector3(0.12f),
            Color.Hex(0xFFF2A0), Color.Hex(0xFFC000), Vector3.Zero);
        Part(trim, "EyeRight", PrimitiveMesh.Sphere, new Vector3(0.13f, 0.5f, 0.3f), new Vector3(0.12f),
            Color.Hex(0xFFF2A0), Color.Hex(0xFFC000), Vector3.Zero);
        Part(trim, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.62f, 0.08f, 0.62f),
            Color.Hex(0x2E7D6B), Color.Black, Vector3.Zero);
        Part(trim, "Base", PrimitiveMesh.Cylinder, new Vector3(0f, -0.55f, 0f), new Vector3(0.7f, 0.1f, 0.7f),
            Color.Hex(0x5A3A1C), Color.Black, Vector3.Zero);
    }

    // ---------------- pieces ----------------

    static SceneObject Core(Transform e, PrimitiveMesh mesh, float size, Color color, Color glow) =>
        ModelKit.ScaledPart(e, "Core", mesh, Vector3.Zero, new Vector3(size * Size), color, emission: glow).SceneObject;

    static SceneObject Shell(Transform e, PrimitiveMesh mesh, float size, Color color, Color glow) =>
        ModelKit.ScaledPart(e, "Shell", mesh, Vector3.Zero, new Vector3(size * Size), color, emission: glow).SceneObject;

    /// <summary>Child 2: the player of the attack's sound and its particle effect.</summary>
    static SoundEffectPlayer Effect(Transform e, SoundClip clip)
    {
        var o = new SceneObject("Effect", e);
        var fx = o.AddComponent<ParticleEffect>();
        var player = o.AddComponent<SoundEffectPlayer>();
        player.Clip = clip;
        player.Effect = fx;
        return player;
    }

    /// <summary>Child 3: the ornaments, following the visibility of <paramref name="follows"/>.</summary>
    static SphereTrim Trim(Transform e, SceneObject follows, float spin)
    {
        var o = new SceneObject("Trim", e);
        var trim = o.AddComponent<SphereTrim>();
        trim.Configure(new SphereTrim.Settings { Source = follows.Require<MeshRenderer>(), Spinner = o.Transform, Spin = spin });
        return trim;
    }

    static void Part(SphereTrim trim, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color, Color glow, Vector3 euler)
    {
        var o = ModelKit.ScaledPart(trim.Transform, name, mesh, at * Size, size * Size, color, emission: glow);
        o.Transform.LocalEulerAngles = euler;
        trim._parts.Add(o);
    }

    static Vector3 Around(float degrees, float distance, float y)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(SimMath.Sin(a) * distance, y, SimMath.Cos(a) * distance);
    }

    /// <summary>The clone's decoy figure, child 4 of its sphere.</summary>
    public static SceneObject DecoyOf(Transform e) =>
        e.Find(DecoyName)?.SceneObject ?? throw new ContentException($"'{e.Path}' has no decoy figure '{DecoyName}'");

    const string DecoyName = "Decoy";

    /// <summary>A translucent figure of the mage, hidden until the clone flies. Sized for a sphere cast at scale 0.8.</summary>
    static SceneObject Decoy(Transform e)
    {
        var o = new SceneObject(DecoyName, e);
        o.Transform.LocalScale = new Vector3(1.25f);
        var ghost = Color.Hex(0xC8B4FF, 0.45f);
        var glow = Color.Hex(0x5A40A0);
        ModelKit.ScaledPart(o.Transform, "Robe", PrimitiveMesh.Cone, new Vector3(0f, -0.2f, 0f), new Vector3(0.9f, 1.3f, 0.9f), ghost, emission: glow);
        ModelKit.ScaledPart(o.Transform, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.6f, 0.45f), ghost, emission: glow);
        ModelKit.ScaledPart(o.Transform, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.42f), Color.Hex(0xE6DCFF, 0.5f), emission: glow);
        var hat = ModelKit.ScaledPart(o.Transform, "Hat", PrimitiveMesh.Cone, new Vector3(0f, 1.35f, -0.05f), new Vector3(0.5f, 0.6f, 0.5f), ghost, emission: glow);
        hat.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        ModelKit.ScaledPart(o.Transform, "Staff", PrimitiveMesh.Cylinder, new Vector3(0.4f, 0.3f, 0.15f), new Vector3(0.07f, 1.2f, 0.07f), ghost, emission: glow);
        ModelKit.ScaledPart(o.Transform, "Orb", PrimitiveMesh.Sphere, new Vector3(0.4f, 0.95f, 0.15f), new Vector3(0.18f), Color.Hex(0xFFFFFF, 0.7f), emission: Color.Hex(0xB59CFF));
        o.SetActive(false);
        return o;
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The totem tower: a carved pole of three faces under a glowing crown, on a stone foot. Its beams are added
/// as further children when it starts striking.
/// </summary>
internal static class TotemTemplate
{
    public const string Name = "Totem";

    public static Template Create(Template beam) => new(Name, parent =>
    {
        var root = new SceneObject(Name, parent);
        var totem = root.AddComponent<Totem>();
        totem.Configure(new Totem.Settings { PointObject = beam, OverlapShperLayer = Layers.All });
        var look = root.AddComponent<TotemLook>();
        var t = root.Transform;

        var pole = ModelKit.Pivot(t, "Pole", Vector3.Zero).Transform;
        var stone = Color.Hex(0x5E5A55);
        var wood = Color.Hex(0x8A5A32);
        var darkWood = Color.Hex(0x5C3A1E);
        var paint = Color.Hex(0xD9A441);
        ModelKit.Part(pole, "Foot", PrimitiveMesh.Cylinder, new(0f, 0.15f, 0f), new(1.4f, 0.15f, 1.4f), stone);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.75f + i * 0.95f;
            var segment = i % 2 == 0 ? wood : darkWood;
            ModelKit.Part(pole, "Segment" + i, PrimitiveMesh.Cylinder, new(0f, y, 0f), new(0.8f - i * 0.06f, 0.45f, 0.8f - i * 0.06f), segment);
            Face(pole, i, y, paint);
        }
        // Wings under the crown: the silhouette reads as a totem from any side.
        var wing = Color.Hex(0xC0392B);
        ModelKit.Part(pole, "WingL", PrimitiveMesh.Cube, new(-0.65f, 2.85f, 0f), new(0.7f, 0.12f, 0.3f), wing, new(0f, 0f, 20f));
        ModelKit.Part(pole, "WingR", PrimitiveMesh.Cube, new(0.65f, 2.85f, 0f), new(0.7f, 0.12f, 0.3f), wing, new(0f, 0f, -20f));
        var gold = Color.Hex(0xFFD23F);
        var crown = ModelKit.Part(pole, "Crown", PrimitiveMesh.Sphere, new(0f, 3.35f, 0f), new(0.55f, 0.55f, 0.55f), gold, emission: gold);
        ModelKit.Part(pole, "Halo", PrimitiveMesh.Torus, new(0f, 3.35f, 0f), new(0.95f, 0.5f, 0.95f), gold.WithAlpha(0.7f),
            emission: gold * 0.7f);

        var dust = new SceneObject("Dust", t).AddComponent<ParticleEffect>().Setup(
            burst: 30, life: 0.7f, speed: 3.5f, drag: 3f, cone: 80f, radius: 0.6f, size: 0.5f, endSize: 0.15f,
            from: Color.Hex(0xB79E7E, 0.8f), to: Color.Hex(0x6B5B47, 0f), max: 30);
        look.Configure(new TotemLook.Parts { Pole = pole, Crown = crown, Dust = dust });
        return root;
    });

    /// <summary>A carved face on the front of a segment: glowing eyes and a beak, facing the camera's side.</summary>
    static void Face(Transform pole, int i, float y, Color paint)
    {
        float front = 0.4f - i * 0.03f;
        var eye = Color.Hex(0xFFF3B0);
        ModelKit.Part(pole, "EyeL" + i, PrimitiveMesh.Cube, new(-0.15f, y + 0.12f, front), new(0.14f, 0.1f, 0.06f), eye, emission: eye * 0.8f);
        ModelKit.Part(pole, "EyeR" + i, PrimitiveMesh.Cube, new(0.15f, y + 0.12f, front), new(0.14f, 0.1f, 0.06f), eye, emission: eye * 0.8f);
        ModelKit.Part(pole, "Beak" + i, PrimitiveMesh.Cone, new(0f, y - 0.12f, front + 0.08f), new(0.18f, 0.3f, 0.18f), paint,
            new(90f, 0f, 0f));
    }
}

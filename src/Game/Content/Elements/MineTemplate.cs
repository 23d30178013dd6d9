using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The lightning mine: a root that drops to the floor; under it the mine (its component, a disabled trigger, the
/// look) whose child 0 is the blast's spark burst with the flash ring, then the plate, the stud and the crackle.
/// </summary>
internal static class MineTemplate
{
    public const string Name = "MineLightning";

    public static Template Create() => new(Name, parent =>
    {
        var root = new SceneObject(Name, parent);
        root.AddComponent<DropToGround>()._fall = LeftoverTuning.MineFall;
        var mine = new SceneObject("Mine", root.Transform);
        var trigger = mine.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = LeftoverTuning.MineRadius;
        trigger.Enabled = false;
        mine.AddComponent<MineLightning>();
        var look = mine.AddComponent<MineLook>();
        var t = mine.Transform;

        var blast = ModelKit.Pivot(t, "Blast", new(0f, 0.1f, 0f));
        blast.AddComponent<ParticleEffect>().Setup(
            burst: 70, life: 0.45f, speed: 14f, speedVariation: 0.5f, drag: 3f, cone: 80f, size: 0.35f,
            endSize: 0.05f, from: Color.Hex(0xFFFFFF), to: Color.Hex(0xFFC400, 0f), max: 80);
        // A unit-radius ring: the blast scales this object to the blast's reach.
        var ring = Color.Hex(0xFFF6B0, 0.8f);
        var flash = ModelKit.Part(blast.Transform, "Ring", PrimitiveMesh.Cylinder, Vector3.Zero, new(2f, 0.01f, 2f), ring,
            emission: Color.Hex(0xFFE94D));
        flash.SceneObject.SetActive(false);

        var dim = Color.Hex(0x2B3440);
        var plate = ModelKit.Part(t, "Plate", PrimitiveMesh.Cylinder, new(0f, 0.03f, 0f), new(1.1f, 0.03f, 1.1f), Color.Hex(0x4A4A3A),
            emission: Color.Black);
        ModelKit.Part(t, "Rim", PrimitiveMesh.Torus, new(0f, 0.06f, 0f), new(1.15f, 0.5f, 1.15f), dim);
        var stud = ModelKit.Part(t, "Stud", PrimitiveMesh.Sphere, new(0f, 0.1f, 0f), new(0.3f, 0.18f, 0.3f), Color.Hex(0x9FB8C8),
            emission: Color.Black);
        // Four prongs around the stud: the mine reads as a device, not a coin, from the camera.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            ModelKit.Part(t, "Prong" + i, PrimitiveMesh.Cone, new(SimMath.Sin(a) * 0.38f, 0.14f, SimMath.Cos(a) * 0.38f),
                new(0.12f, 0.22f, 0.12f), dim);
        }

        var crackle = ModelKit.Pivot(t, "Crackle", new(0f, 0.15f, 0f)).AddComponent<ParticleEffect>().Setup(
            loop: true, burst: 8, rate: 14f, life: 0.25f, speed: 2.2f, cone: 70f, radius: 0.4f, size: 0.18f,
            endSize: 0.02f, from: Color.Hex(0xFFFBE0), to: Color.Hex(0xFFE94D, 0f), max: 16);
        look.Configure(new MineLook.Parts { Plate = plate, Core = stud, Crackle = crackle, Blast = flash });
        return root;
    });
}

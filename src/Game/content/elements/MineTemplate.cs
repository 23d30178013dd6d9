using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The lightning mine: a root that drops to the floor; under it the mine (its component, a disabled trigger, the
/// look) whose child 0 is the blast's spark burst with the flash ring, then the plate, the stud and the crackle.
/// </summary>
public static class MineTemplate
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
        var sparks = blast.AddComponent<ParticleEffect>();
        sparks.Burst = 70;
        sparks.Lifetime = 0.45f;
        sparks.Speed = 14f;
        sparks.SpeedVariation = 0.5f;
        sparks.Drag = 3f;
        sparks.ConeAngle = 80f;
        sparks.StartSize = 0.35f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = Color.Hex(0xFFFFFF);
        sparks.EndColor = Color.Hex(0xFFC400, 0f);
        sparks.MaxParticles = 80;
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

        var crackle = ModelKit.Pivot(t, "Crackle", new(0f, 0.15f, 0f)).AddComponent<ParticleEffect>();
        crackle.Loop = true;
        crackle.Burst = 8;
        crackle.Rate = 14f;
        crackle.Lifetime = 0.25f;
        crackle.Speed = 2.2f;
        crackle.ConeAngle = 70f;
        crackle.ShapeRadius = 0.4f;
        crackle.StartSize = 0.18f;
        crackle.EndSize = 0.02f;
        crackle.StartColor = Color.Hex(0xFFFBE0);
        crackle.EndColor = Color.Hex(0xFFE94D, 0f);
        crackle.MaxParticles = 16;
        look.Configure(new MineLook.Parts { Plate = plate, Core = stud, Crackle = crackle, Blast = flash });
        return root;
    });
}

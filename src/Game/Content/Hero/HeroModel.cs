using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The mage, built from primitives under a <see cref="SkinnedMeshRenderer"/> root: cone robe with a gold hem,
/// round head with a white beard, pointed hat with a brim, two arms, and a staff with a glowing tip in the right hand.
/// Faces +z; the feet are at the model's origin.
/// </summary>
static class HeroModel
{
    public static readonly Color Robe = Color.Hex(0x2F4BB8);
    public static readonly Color RobeDark = Color.Hex(0x22338A);
    public static readonly Color Gold = Color.Hex(0xE2B13C);
    public static readonly Color Skin = Color.Hex(0xF1C9A5);
    public static readonly Color Beard = Color.Hex(0xECEFF4);
    public static readonly Color Wood = Color.Hex(0x7A4E2D);
    public static readonly Color TipGlow = Color.Hex(0x8FE3FF);

    /// <summary>Builds the model under <paramref name="parent"/>; returns its root (animator, pose driver, skinned renderer).</summary>
    public static SceneObject Build(Transform parent)
    {
        var model = new SceneObject("Model", parent);
        model.AddComponent<Animator>();
        model.AddComponent<SkinnedMeshRenderer>();
        model.AddComponent<MagePose>();
        var m = model.Transform;
        // A little larger than the hero's body, so it reads from the high camera.
        m.LocalScale = new(1.25f, 1.25f, 1.25f);

        // Everything that leans and bobs hangs under the body pivot, so a pose moves it as one.
        var body = ModelKit.Pivot(m, "Body", Vector3.Zero).Transform;
        ModelKit.Part(body, "Robe", PrimitiveMesh.Cone, new(0f, 0.78f, 0f), new(1.15f, 1.56f, 1.15f), Robe);
        ModelKit.Part(body, "Hem", PrimitiveMesh.Cylinder, new(0f, 0.05f, 0f), new(1.17f, 0.1f, 1.17f), Gold);
        ModelKit.Part(body, "Chest", PrimitiveMesh.Sphere, new(0f, 1.3f, 0f), new(0.62f, 0.5f, 0.5f), RobeDark);
        ModelKit.Part(body, "Belt", PrimitiveMesh.Cylinder, new(0f, 1.08f, 0f), new(0.5f, 0.07f, 0.5f), Gold);

        var head = ModelKit.Pivot(body, "Head", new(0f, 1.7f, 0f)).Transform;
        ModelKit.Part(head, "Face", PrimitiveMesh.Sphere, Vector3.Zero, new(0.5f, 0.5f, 0.5f), Skin);
        ModelKit.Part(head, "EyeL", PrimitiveMesh.Sphere, new(-0.09f, 0.04f, 0.2f), new(0.07f, 0.07f, 0.05f), Color.Hex(0x1A1A22));
        ModelKit.Part(head, "EyeR", PrimitiveMesh.Sphere, new(0.09f, 0.04f, 0.2f), new(0.07f, 0.07f, 0.05f), Color.Hex(0x1A1A22));
        ModelKit.Part(head, "Nose", PrimitiveMesh.Sphere, new(0f, -0.02f, 0.23f), new(0.08f, 0.08f, 0.08f), Color.Hex(0xE3A98A));
        // A downward cone: the classic long white beard.
        ModelKit.Part(head, "Beard", PrimitiveMesh.Cone, new(0f, -0.3f, 0.19f), new(0.4f, 0.56f, 0.24f), Beard, new(168f, 0f, 0f));

        var hat = ModelKit.Pivot(head, "Hat", new(0f, 0.2f, -0.06f)).Transform;
        ModelKit.Part(hat, "Brim", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.74f, 0.05f, 0.74f), RobeDark, new(-14f, 0f, 0f));
        ModelKit.Part(hat, "Band", PrimitiveMesh.Cylinder, new(0f, 0.06f, 0f), new(0.48f, 0.08f, 0.48f), Gold, new(-14f, 0f, 0f));
        // Tilted back a little, as a wizard's hat flops.
        ModelKit.Part(hat, "Crown", PrimitiveMesh.Cone, new(0f, 0.42f, -0.12f), new(0.46f, 0.8f, 0.46f), Robe, new(-20f, 0f, 0f));
        ModelKit.Part(hat, "Star", PrimitiveMesh.Sphere, new(0f, 0.3f, 0.1f), new(0.09f, 0.09f, 0.04f), Gold, emission: Gold * 0.6f);

        Arm(body, "ArmL", -1f);
        var right = Arm(body, "ArmR", 1f);

        // The staff sits in the right hand; the arm swings carry it through the attacks.
        var staff = ModelKit.Pivot(right, "Staff", new(0f, -0.5f, 0.08f)).Transform;
        ModelKit.Part(staff, "Shaft", PrimitiveMesh.Cylinder, new(0f, 0.35f, 0f), new(0.07f, 1.9f, 0.07f), Wood);
        ModelKit.Part(staff, "Claw", PrimitiveMesh.Torus, new(0f, 1.32f, 0f), new(0.26f, 0.26f, 0.26f), Gold, new(90f, 0f, 0f));
        ModelKit.Part(staff, "Tip", PrimitiveMesh.Sphere, new(0f, 1.36f, 0f), new(0.24f, 0.24f, 0.24f), TipGlow, emission: TipGlow * 0.9f);
        return model;
    }

    static Transform Arm(Transform body, string name, float side)
    {
        var shoulder = ModelKit.Pivot(body, name, new(0.3f * side, 1.38f, 0f)).Transform;
        ModelKit.Part(shoulder, "Sleeve", PrimitiveMesh.Capsule, new(0.03f * side, -0.24f, 0f), new(0.18f, 0.44f, 0.18f), Robe,
            new(0f, 0f, 8f * side));
        ModelKit.Part(shoulder, "Cuff", PrimitiveMesh.Cylinder, new(0.06f * side, -0.44f, 0f), new(0.2f, 0.05f, 0.2f), Gold);
        ModelKit.Part(shoulder, "Hand", PrimitiveMesh.Sphere, new(0.07f * side, -0.52f, 0f), new(0.15f, 0.15f, 0.15f), Skin);
        return shoulder;
    }
}

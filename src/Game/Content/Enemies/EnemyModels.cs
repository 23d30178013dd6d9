/*
 * Builds the five enemy bodies out of primitive meshes. Each method takes the same path: Model
 * makes a Rig under the enemy, parts are hung on rig.Body and on the pivots that rig.Head, rig.Arm
 * and rig.Leg return, and the rig is returned. EnemyKinds calls them from each kind's Body
 * delegate before adding the behaviour; it ignores the Rig, and takes the staff tip from Mage and
 * the renderers from Miner through out parameters. Limbs come in pairs with side -1 for left and 1
 * for right, which mirrors their x offsets.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.EnemyParts;

namespace OrbitMage.Game;

/// <summary>
/// The five enemy bodies, each readable by outline alone: a small hunched creep with big ears, a broad ogre with a
/// club, a robed mage with a glowing staff, a miner in a lamp helmet with a lit charge on its back, a horned demon.
/// All face +z with the feet at the model origin.
/// </summary>
static class EnemyModels
{
    /// <summary>
    /// Only the creep uses this; the mage and the demon light their eyes in their own orb and fire
    /// colours.
    /// </summary>
    static readonly Color Eye = Color.Hex(0xFFE45C);
    /// <summary>
    /// Shared by the mage's hood shadow and feet and the miner's band and boots.
    /// </summary>
    static readonly Color Dark = Color.Hex(0x1B1B22);

    public static Rig Creep(Transform enemy)
    {
        var skin = Color.Hex(0x6DBE45);
        // The 0.45 has to agree with the legs below: a limb centred 0.22 under its pivot and 0.44
        // long ends at 0.44, which puts the feet at the origin. Change one and the creep floats or
        // sinks.
        var rig = Model(enemy, 0.45f, SwingStyle.Claw, 16f, 45f);
        Part(rig.Body, "Torso", PrimitiveMesh.Sphere, new(0f, 0.25f, 0f), new(0.55f, 0.6f, 0.5f), skin);
        Part(rig.Body, "Loin", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(0.5f, 0.14f, 0.45f), Color.Hex(0x6B4A2B));
        var head = rig.Head(0.62f);
        Part(head, "Skull", PrimitiveMesh.Sphere, Vector3.Zero, new(0.46f, 0.4f, 0.44f), skin);
        // Big pointed ears: the creep's outline.
        Part(head, "EarL", PrimitiveMesh.Cone, new(-0.3f, 0.06f, 0f), new(0.12f, 0.36f, 0.1f), skin, new(0f, 0f, 70f));
        // The opposite z angle mirrors the left ear, so both point outward. Each tip ends about
        // 0.47 from the middle, twice the skull's half width of 0.23.
        Part(head, "EarR", PrimitiveMesh.Cone, new(0.3f, 0.06f, 0f), new(0.12f, 0.36f, 0.1f), skin, new(0f, 0f, -70f));
        // At x 0.1 the skull's surface lies near z 0.19, so an eye centred there stands half out
        // of it. Further back it would vanish into the skull.
        Part(head, "EyeL", PrimitiveMesh.Sphere, new(-0.1f, 0.04f, 0.19f), new(0.09f, 0.07f, 0.05f), Eye, glow: Eye * 0.6f);
        Part(head, "EyeR", PrimitiveMesh.Sphere, new(0.1f, 0.04f, 0.19f), new(0.09f, 0.07f, 0.05f), Eye, glow: Eye * 0.6f);
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = rig.Arm(name, side, 0.3f, 0.38f);
            Part(arm, "Limb", PrimitiveMesh.Capsule, new(0.02f * side, -0.2f, 0f), new(0.12f, 0.4f, 0.12f), skin);
            // Turned 180 degrees about x so that the cone's point hangs down.
            Part(arm, "Claw", PrimitiveMesh.Cone, new(0.03f * side, -0.44f, 0.04f), new(0.1f, 0.16f, 0.1f), Color.Hex(0xE8E2C8),
                new(180f, 0f, 0f));
        }
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
            Part(rig.Leg(name, side, 0.13f), "Limb", PrimitiveMesh.Capsule, new(0f, -0.22f, 0f), new(0.14f, 0.44f, 0.14f), skin);
        return rig;
    }

    public static Rig Ogre(Transform enemy)
    {
        // Cool slate grey: a tan ogre vanished into the warm stone floor.
        var skin = Color.Hex(0x6F7E96);
        var hide = Color.Hex(0x3E2A1E);
        // The standing height of 0.9 equals the leg's length: centred at -0.45 and 0.9 long, it
        // ends at -0.9.
        var rig = Model(enemy, 0.9f, SwingStyle.Smash, 7f, 25f);
        Part(rig.Body, "Belly", PrimitiveMesh.Sphere, new(0f, 0.5f, 0.05f), new(1.3f, 1.15f, 1.05f), skin);
        Part(rig.Body, "Vest", PrimitiveMesh.Cylinder, new(0f, 0.15f, 0f), new(1.2f, 0.4f, 1f), hide);
        // A 1.5 long capsule laid on its side, reaching 0.75 each way, so the arms at 0.78 start
        // right at its ends.
        Part(rig.Body, "Shoulders", PrimitiveMesh.Capsule, new(0f, 0.95f, 0f), new(0.5f, 1.5f, 0.5f), skin, new(0f, 0f, 90f));
        var head = rig.Head(1.28f);
        Part(head, "Skull", PrimitiveMesh.Sphere, Vector3.Zero, new(0.5f, 0.45f, 0.5f), skin);
        Part(head, "Jaw", PrimitiveMesh.Cube, new(0f, -0.15f, 0.14f), new(0.42f, 0.16f, 0.3f), skin);
        // The tusks point up out of the jaw: they start at y -0.10, a little below the jaw's top
        // at -0.07, so no gap shows.
        Part(head, "TuskL", PrimitiveMesh.Cone, new(-0.13f, -0.02f, 0.27f), new(0.07f, 0.16f, 0.07f), Color.Hex(0xF2EAD3));
        Part(head, "TuskR", PrimitiveMesh.Cone, new(0.13f, -0.02f, 0.27f), new(0.07f, 0.16f, 0.07f), Color.Hex(0xF2EAD3));
        Part(head, "Brow", PrimitiveMesh.Cube, new(0f, 0.1f, 0.22f), new(0.4f, 0.08f, 0.1f), hide);
        // This loop must run before the club is made, and the name "ArmR" must stay: the club
        // looks that arm up by name under rig.Body, with the null check suppressed.
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = rig.Arm(name, side, 0.78f, 0.95f);
            Part(arm, "Limb", PrimitiveMesh.Capsule, new(0.05f * side, -0.45f, 0f), new(0.34f, 0.9f, 0.34f), skin);
            // For the right arm this is (0.06, -0.95), the same x and y as the club's pivot. Move
            // the fist and the club has to move with it.
            Part(arm, "Fist", PrimitiveMesh.Sphere, new(0.06f * side, -0.95f, 0f), new(0.36f, 0.36f, 0.36f), skin);
        }
        // The club in the right fist, so every swing reads from across the arena.
        var club = Pivot(rig.Body.Find("ArmR")!, "Club", new(0.06f, -0.95f, 0.1f)).Transform;
        Part(club, "Handle", PrimitiveMesh.Cylinder, new(0f, 0f, 0.35f), new(0.12f, 0.7f, 0.12f), Color.Hex(0x6B4A2B), new(90f, 0f, 0f));
        // The handle runs from z 0 to 0.7 and the head starts at about 0.58, so the two overlap
        // and read as one piece.
        Part(club, "Head", PrimitiveMesh.Capsule, new(0f, 0f, 0.85f), new(0.3f, 0.55f, 0.3f), Color.Hex(0x7D5A3A), new(90f, 0f, 0f));
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
            Part(rig.Leg(name, side, 0.32f), "Limb", PrimitiveMesh.Capsule, new(0f, -0.45f, 0f), new(0.36f, 0.9f, 0.36f), hide);
        return rig;
    }

    /// <summary>The robed mage; <paramref name="staffTip"/> is where its fireballs leave.</summary>
    public static Rig Mage(Transform enemy, out Transform staffTip)
    {
        var robe = Color.Hex(0x7B2D8E);
        var trim = Color.Hex(0xE0A526);
        var orb = Color.Hex(0xFF6A1F);
        // The 0.7 matches the robe: centred at 0.1 and 1.6 tall, its base lies 0.7 below the
        // body's pivot, on the ground.
        var rig = Model(enemy, 0.7f, SwingStyle.Cast, 8f, 15f);
        // A long cone robe to the ground: nothing else in the arena has this outline.
        Part(rig.Body, "Robe", PrimitiveMesh.Cone, new(0f, 0.1f, 0f), new(1f, 1.6f, 1f), robe);
        Part(rig.Body, "Hem", PrimitiveMesh.Torus, new(0f, -0.62f, 0f), new(0.98f, 0.98f, 0.98f), trim);
        var head = rig.Head(1f);
        Part(head, "Hood", PrimitiveMesh.Cone, new(0f, 0.12f, -0.03f), new(0.55f, 0.75f, 0.55f), robe);
        // Takes the place of a face. Its front surface is near z 0.22, where the eyes sit, so they
        // glow out of the dark.
        Part(head, "Shadow", PrimitiveMesh.Sphere, new(0f, -0.02f, 0.08f), new(0.36f, 0.34f, 0.3f), Dark);
        Part(head, "EyeL", PrimitiveMesh.Sphere, new(-0.07f, 0f, 0.22f), new(0.06f, 0.04f, 0.04f), orb, glow: orb);
        Part(head, "EyeR", PrimitiveMesh.Sphere, new(0.07f, 0f, 0.22f), new(0.06f, 0.04f, 0.04f), orb, glow: orb);
        var left = rig.Arm("ArmL", -1f, 0.32f, 0.72f);
        Part(left, "Sleeve", PrimitiveMesh.Capsule, new(-0.04f, -0.25f, 0f), new(0.2f, 0.5f, 0.2f), robe);
        // Built outside a loop, unlike the other kinds' arms, because the right arm's pivot is
        // needed for the staff.
        var right = rig.Arm("ArmR", 1f, 0.32f, 0.72f);
        Part(right, "Sleeve", PrimitiveMesh.Capsule, new(0.04f, -0.25f, 0f), new(0.2f, 0.5f, 0.2f), robe);
        var staff = Pivot(right, "Staff", new(0.06f, -0.48f, 0.12f)).Transform;
        Part(staff, "Shaft", PrimitiveMesh.Cylinder, new(0f, 0.4f, 0f), new(0.07f, 1.8f, 0.07f), Color.Hex(0x3B2A1E));
        // The shaft ends at 1.3 and the orb reaches down to 1.23, so the orb sits on the shaft
        // without a gap.
        Part(staff, "Orb", PrimitiveMesh.Sphere, new(0f, 1.36f, 0f), new(0.26f, 0.26f, 0.26f), orb, glow: orb * 0.9f);
        // A child of the staff, which hangs on the right arm, so the launch point follows the
        // arm's swing. It lies 0.2 ahead of the orb's centre, outside its 0.13 radius.
        staffTip = Pivot(staff, "FireBallPoint", new(0f, 1.36f, 0.2f)).Transform;
        // The legs get feet but no limbs, since the robe covers everything from hip to ground.
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
            Part(rig.Leg(name, side, 0.15f), "Foot", PrimitiveMesh.Sphere, new(0f, -0.62f, 0.08f), new(0.16f, 0.1f, 0.24f), Dark);
        return rig;
    }

    /// <summary>The miner; <paramref name="parts"/> are its two halves, hidden when it blows up.</summary>
    public static Rig Miner(Transform enemy, out SkinnedMeshRenderer[] parts)
    {
        var overall = Color.Hex(0x3E6FB0);
        var skin = Color.Hex(0xE2B48C);
        var helmet = Color.Hex(0xF2C230);
        var fuse = Color.Hex(0xFF3B1F);
        var rig = Model(enemy, 0.55f, SwingStyle.Claw, 14f, 40f);
        // One renderer on the body pivot and one on the legs pivot; both go out through parts, and
        // EnemyKinds passes them to the Miner component.
        var body = rig.Body.SceneObject.AddComponent<SkinnedMeshRenderer>();
        var legs = rig.Legs.SceneObject.AddComponent<SkinnedMeshRenderer>();
        Part(rig.Body, "Torso", PrimitiveMesh.Capsule, new(0f, 0.35f, 0f), new(0.55f, 0.75f, 0.45f), overall);
        // The charge on its back with a burning fuse: what marks the miner as the one to keep away from.
        Part(rig.Body, "Charge", PrimitiveMesh.Cylinder, new(0f, 0.4f, -0.32f), new(0.34f, 0.5f, 0.34f), Color.Hex(0xB3261E));
        // Slightly wider than the charge (0.36 against 0.34); at the same width or less the band
        // would not stand out from its surface.
        Part(rig.Body, "Band", PrimitiveMesh.Cylinder, new(0f, 0.4f, -0.32f), new(0.36f, 0.06f, 0.36f), Dark);
        Part(rig.Body, "Fuse", PrimitiveMesh.Sphere, new(0f, 0.72f, -0.32f), new(0.12f, 0.12f, 0.12f), fuse, glow: fuse);
        // Placed at the fuse's top (0.72 + 0.06 = 0.78). With no burst, 20 a second living 0.3 s
        // keeps about 6 sparks alive, well under the cap of 12.
        Pivot(rig.Body, "Spark", new(0f, 0.78f, -0.32f)).AddComponent<ParticleEffect>().Setup(
            loop: true, playOnAwake: true, burst: 0, rate: 20f, life: 0.3f, speed: 1.2f, cone: 40f, size: 0.08f,
            from: Color.Hex(0xFFD35C), to: fuse.WithAlpha(0f), max: 12);
        var head = rig.Head(0.88f);
        Part(head, "Face", PrimitiveMesh.Sphere, Vector3.Zero, new(0.4f, 0.38f, 0.38f), skin);
        Part(head, "Helmet", PrimitiveMesh.Sphere, new(0f, 0.08f, 0f), new(0.48f, 0.3f, 0.48f), helmet);
        Part(head, "Brim", PrimitiveMesh.Cylinder, new(0f, 0.04f, 0f), new(0.56f, 0.04f, 0.56f), helmet);
        // Turned 90 degrees about x so that the lamp's flat end faces forward; the last colour is
        // its glow.
        Part(head, "Lamp", PrimitiveMesh.Cylinder, new(0f, 0.12f, 0.24f), new(0.13f, 0.08f, 0.13f), Color.White,
            new(90f, 0f, 0f), Color.Hex(0xFFF3B0));
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = rig.Arm(name, side, 0.32f, 0.58f);
            Part(arm, "Limb", PrimitiveMesh.Capsule, new(0.02f * side, -0.22f, 0f), new(0.14f, 0.44f, 0.14f), overall);
            Part(arm, "Hand", PrimitiveMesh.Sphere, new(0.03f * side, -0.46f, 0f), new(0.13f, 0.13f, 0.13f), skin);
        }
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
        {
            var leg = rig.Leg(name, side, 0.14f);
            Part(leg, "Limb", PrimitiveMesh.Capsule, new(0f, -0.25f, 0f), new(0.16f, 0.5f, 0.16f), overall);
            // The sole ends at -0.55, matching the 0.55 standing height given to Model.
            Part(leg, "Boot", PrimitiveMesh.Cube, new(0f, -0.5f, 0.05f), new(0.18f, 0.1f, 0.26f), Dark);
        }
        parts = [body, legs];
        return rig;
    }

    public static Rig Demon(Transform enemy)
    {
        var skin = Color.Hex(0xA3152B);
        var horn = Color.Hex(0x1E1216);
        var fire = Color.Hex(0xFF8A1F);
        // The 0.8 goes with the legs: the hoof centred at -0.78 ends at about that depth.
        var rig = Model(enemy, 0.8f, SwingStyle.Claw, 10f, 35f);
        Part(rig.Body, "Chest", PrimitiveMesh.Capsule, new(0f, 0.45f, 0f), new(0.75f, 0.95f, 0.55f), skin);
        // Turning by -120 degrees about x points the tip backward and down, while the thick end
        // stays inside the chest.
        Part(rig.Body, "Tail", PrimitiveMesh.Cone, new(0f, 0f, -0.5f), new(0.12f, 0.7f, 0.12f), skin, new(-120f, 0f, 0f));
        // The pivot sits just behind the chest's back (z -0.275), and both wings hang on it, so
        // they can be moved as a pair.
        var wings = Pivot(rig.Body, "Wings", new(0f, 0.65f, -0.28f)).Transform;
        Part(wings, "WingL", PrimitiveMesh.Cone, new(-0.45f, 0.1f, 0f), new(0.7f, 0.8f, 0.06f), horn, new(0f, 0f, 60f));
        Part(wings, "WingR", PrimitiveMesh.Cone, new(0.45f, 0.1f, 0f), new(0.7f, 0.8f, 0.06f), horn, new(0f, 0f, -60f));
        var head = rig.Head(1.05f);
        Part(head, "Skull", PrimitiveMesh.Sphere, Vector3.Zero, new(0.42f, 0.42f, 0.42f), skin);
        // Two big curved horns: the demon's outline.
        Part(head, "HornL", PrimitiveMesh.Cone, new(-0.2f, 0.3f, 0f), new(0.13f, 0.5f, 0.13f), horn, new(0f, 0f, 28f));
        // Mirrors the left horn; the 28 degree lean is outward on both sides, so the tips stand
        // wider apart than the roots.
        Part(head, "HornR", PrimitiveMesh.Cone, new(0.2f, 0.3f, 0f), new(0.13f, 0.5f, 0.13f), horn, new(0f, 0f, -28f));
        Part(head, "EyeL", PrimitiveMesh.Sphere, new(-0.08f, 0.03f, 0.18f), new(0.08f, 0.05f, 0.05f), fire, glow: fire);
        Part(head, "EyeR", PrimitiveMesh.Sphere, new(0.08f, 0.03f, 0.18f), new(0.08f, 0.05f, 0.05f), fire, glow: fire);
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = rig.Arm(name, side, 0.45f, 0.78f);
            Part(arm, "Limb", PrimitiveMesh.Capsule, new(0.03f * side, -0.3f, 0f), new(0.16f, 0.6f, 0.16f), skin);
            // Turned over like the creep's claw, and set at the limb's lower end (-0.6) so that
            // the two overlap.
            Part(arm, "Claw", PrimitiveMesh.Cone, new(0.04f * side, -0.64f, 0.05f), new(0.12f, 0.2f, 0.12f), horn, new(180f, 0f, 0f));
        }
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
        {
            var leg = rig.Leg(name, side, 0.18f);
            Part(leg, "Limb", PrimitiveMesh.Capsule, new(0f, -0.38f, 0f), new(0.2f, 0.8f, 0.2f), skin);
            Part(leg, "Hoof", PrimitiveMesh.Cylinder, new(0f, -0.78f, 0.03f), new(0.2f, 0.06f, 0.22f), horn);
        }
        return rig;
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// What lies beyond the arena's walls: a mossy meadow with a belt of pines and boulders (stones only on the side the
/// camera looks over), so the camera never looks into a void near a wall. Look only: no colliders or obstacles, and
/// its scatter comes from a fixed pattern of its own, never from the game's random numbers. Two parts a tree and one
/// a stone, on shared meshes: the software renderer draws them in a few batches and few triangles.
/// </summary>
static class ArenaScenery
{
    static readonly Color Meadow = Color.Hex(0x3A5A33);
    static readonly Color Trunk = Color.Hex(0x5A3D26);
    static readonly Color[] Needles = [Color.Hex(0x2F6B3A), Color.Hex(0x3C7A41), Color.Hex(0x285C34)];
    static readonly Color[] Stones = [Color.Hex(0x8A8580), Color.Hex(0x77736E)];

    public static void Build(Transform root, float half)
    {
        var o = new SceneObject("Scenery", root).Transform;
        var meadow = new SceneObject("Meadow", o);
        meadow.Transform.LocalPosition = new Vector3(0f, -0.09f, 0f);
        meadow.Transform.LocalScale = new Vector3(200f, 0.1f, 200f);
        var m = meadow.AddComponent<MeshRenderer>();
        m.Mesh = PrimitiveMesh.Cube;
        m.Color = Meadow;

        // A fixed seed of its own: the same meadow every run, and the game's random numbers untouched.
        var rng = new Rng(1515);
        // Two staggered rows of trees just outside each wall, then boulders between them.
        int k = 0;
        for (int side = 0; side < 4; side++)
        for (int row = 0; row < 2; row++)
        for (float u = -half - 6f; u <= half + 6f; u += 8.5f)
        {
            float along = u + (row % 2) * 4.2f + (rng.Value - 0.5f) * 2f;
            float out_ = half + 3.5f + row * 6f + rng.Value * 2f;
            var at = side switch
            {
                0 => new Vector3(along, 0f, out_),
                1 => new Vector3(along, 0f, -out_),
                2 => new Vector3(out_, 0f, along),
                _ => new Vector3(-out_, 0f, along),
            };
            // The camera looks over the +z side: trees there would hide the hero near that wall, so it has stones only.
            bool tree = rng.Value < 0.8f;
            if (tree && side != 0) Tree(o, $"Tree{k++}", at, 0.8f + rng.Value * 0.7f, rng);
            else Boulder(o, $"Boulder{k++}", at, 0.8f + rng.Value * 1.2f, rng);
        }
    }

    static void Tree(Transform parent, string name, Vector3 at, float size, Rng rng)
    {
        var t = ModelKit.Pivot(parent, name, at).Transform;
        t.LocalScale = new Vector3(size);
        var green = Needles[rng.Range(0, Needles.Length)];
        ModelKit.Part(t, "Trunk", PrimitiveMesh.Cylinder, new(0f, 0.8f, 0f), new(0.5f, 1.6f, 0.5f), Trunk);
        ModelKit.Part(t, "Crown", PrimitiveMesh.Cone, new(0f, 3.2f, 0f), new(3.2f, 4.2f, 3.2f), green);
    }

    static void Boulder(Transform parent, string name, Vector3 at, float size, Rng rng)
    {
        var stone = Stones[rng.Range(0, Stones.Length)];
        ModelKit.Part(parent, name, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.3f * size, 0f),
            new(1.6f * size, 1f * size, 1.3f * size), stone, new(0f, rng.Value * 180f, 0f));
    }
}

/*
 * Checks the baking of a joint's separate mesh parts into one mesh, against the parts themselves.
 * Enemy builds real models for the geometry tests: every part is covered, vertices land where the
 * parts draw, and culling removes only what is hidden. Pair builds a tiny two-part joint for the
 * rules on when a bake still holds: GroupBake.Take records the group, and Fits is asked again
 * after each change to its parts. The last test covers the choice of detail band by size on
 * screen.
 */
using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// The tests reset the static World and build their objects in it, and xUnit does not run classes
/// of one collection in parallel with each other.
/// </summary>
[Collection("World")]
public class GroupBakeTests
{
    static Transform Enemy(int kind)
    {
        World.Reset(5).Log.Echo = false;
        var root = new SceneObject("Enemy").Transform;
        // A boss-like even scale and a turn, so the group's world pose is not the identity.
        root.LocalPosition = new Vector3(3f, 0f, -2f);
        root.LocalRotation = MathX.Euler(0f, 37f, 0f);
        root.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        // Kinds 0 to 3 have their own arm and any other number builds the Demon, so a type added
        // to EnemyKinds.All needs an arm here to be tested as itself.
        _ = kind switch
        {
            0 => EnemyModels.Creep(root),
            1 => EnemyModels.Ogre(root),
            2 => EnemyModels.Mage(root, out _),
            3 => EnemyModels.Miner(root, out _),
            _ => EnemyModels.Demon(root),
        };
        // The crown puts extra parts on the head joint, so the tests cover an enemy with an
        // accessory as well as its bare model. Each model must have this path.
        EnemyParts.Crown(root.Find("Model/Body/Head")!, 0.3f, 0.4f);
        return root;
    }

    /// <summary>
    /// Taken from the game's own table, so each listed enemy type becomes a case without an edit
    /// here.
    /// </summary>
    public static TheoryData<int> Kinds => new(EnemyKinds.All.Select(k => (int)k.Type));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_enemy_part_bakes_into_one_of_at_most_six_groups(int kind)
    {
        var root = Enemy(kind);
        var all = new List<MeshRenderer>();
        root.SceneObject.GetComponentsInChildren(all);
        var groups = new List<MeshGroup>();
        root.SceneObject.GetComponentsInChildren(groups);
        Assert.InRange(groups.Count, 1, 6);
        var baked = new List<MeshRenderer>();
        foreach (var g in groups)
        {
            var bake = GroupBake.Take(g);
            Assert.NotNull(bake);
            Assert.True(bake!.Bakeable, g.Transform.Path);
            Assert.True(bake.Fits(out _, out _), g.Transform.Path);
            baked.AddRange(bake.Members);
        }
        // Equal sequences in id order mean that no part is left out and none is baked twice, since
        // a repeat would lengthen the baked list.
        Assert.Equal(all.OrderBy(r => r.SceneObject.Id), baked.OrderBy(r => r.SceneObject.Id));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Baked_vertices_land_where_the_parts_draw(int kind)
    {
        var root = Enemy(kind);
        // A posed joint: the group follows its own pivot.
        root.Find("Model/Body/ArmR")!.LocalRotation = MathX.Euler(-70f, 10f, 20f);
        var groups = new List<MeshGroup>();
        root.SceneObject.GetComponentsInChildren(groups);
        foreach (var g in groups)
        {
            var bake = GroupBake.Take(g)!;
            // Without culling the bake keeps every triangle in member order, which lets one
            // running index walk the bake beside the parts.
            var mesh = bake.Build(0, cullHidden: false);
            var gw = g.Transform.WorldMatrix;
            int at = 0;
            foreach (var r in bake.Members)
            {
                var part = MeshLibrary.Build(r.Mesh, 0);
                var pw = r.Transform.WorldMatrix;
                for (int i = 0; i < part.Indices.Count; i++, at++)
                {
                    // Both sides go through the same mirror, then through different matrices: the
                    // part's own for the expected point, the group's for the baked one. They agree
                    // only if the bake has folded in the part's pose relative to its joint.
                    var expected = Vector3.Transform(RaylibSpace.Point(part.Positions[part.Indices[i]]), pw);
                    var actual = Vector3.Transform(RaylibSpace.Point(mesh.Positions[mesh.Indices[at]]), gw);
                    Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{r.Transform.Path} corner {i}: {actual} vs {expected}");
                }
            }
            // The loop stops at the last part's last corner, so surplus indices at the end of the
            // bake would show only here.
            Assert.Equal(at, mesh.Indices.Count);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_triangles_inside_another_part_are_culled(int kind)
    {
        var root = Enemy(kind);
        var groups = new List<MeshGroup>();
        root.SceneObject.GetComponentsInChildren(groups);
        // Summed over all groups and bands, because a single group may have nothing hidden and
        // lose no triangle.
        int full = 0, culled = 0;
        foreach (var g in groups)
        {
            var bake = GroupBake.Take(g)!;
            for (int band = 0; band < GroupBake.Bands; band++)
            {
                var all = bake.Build(band, cullHidden: false);
                var some = bake.Build(band);
                full += all.Indices.Count;
                culled += some.Indices.Count;
                // The outline is unchanged: whatever reaches furthest out is never inside anything.
                var lo = all.Positions.Aggregate(Vector3.Min);
                var hi = all.Positions.Aggregate(Vector3.Max);
                Assert.True(Vector3.Distance(lo, some.Positions.Aggregate(Vector3.Min)) < 1e-4f, $"{g.Transform.Path} band {band}");
                Assert.True(Vector3.Distance(hi, some.Positions.Aggregate(Vector3.Max)) < 1e-4f, $"{g.Transform.Path} band {band}");
                // A culled mesh may hold fewer positions, so its indices must point into its own
                // list and not the full one.
                Assert.All(some.Indices, i => Assert.InRange(i, 0, some.Positions.Count - 1));
            }
        }
        Assert.True(culled < full, "overlapping parts hide some triangles");
    }

    [Fact]
    public void A_glowing_eye_half_in_the_skull_keeps_its_visible_half()
    {
        World.Reset(7).Log.Echo = false;
        var joint = new SceneObject("Head");
        var group = joint.AddComponent<MeshGroup>();
        EnemyParts.Part(joint.Transform, "Skull", PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, Color.White);
        // The skull has radius 0.5 and the eye radius 0.1 around z 0.5, so the eye spans 0.4 to
        // 0.6 and the skull's surface cuts it in the middle. Mirrored, that is −0.4 to −0.6, and
        // the limits below sit 0.01 inside each tip.
        EnemyParts.Part(joint.Transform, "Eye", PrimitiveMesh.Sphere, new(0f, 0f, 0.5f), new(0.2f, 0.2f, 0.2f), Color.Black,
            glow: Color.White);
        var mesh = GroupBake.Take(group)!.Build(0);
        var eyeGlow = RaylibSpace.PackRgb(Color.White);
        // The bake has no part names, so the eye's vertices are picked out by their glow, which
        // the skull lacks.
        var eye = Enumerable.Range(0, mesh.Positions.Count).Where(i => mesh.Glows[i] == eyeGlow).Select(i => mesh.Positions[i]).ToList();
        // Raylib space: the engine's +z front is −z. The front of the eye stays, its back inside the skull goes.
        Assert.Contains(eye, p => p.Z < -0.59f);
        Assert.DoesNotContain(eye, p => p.Z > -0.41f);
    }

    /// <summary>
    /// One joint with a part that does not glow and one that does. Both renderers are returned so
    /// that a test can change them after the bake is taken.
    /// </summary>
    static (MeshGroup Group, MeshRenderer Plain, MeshRenderer Glow) Pair()
    {
        World.Reset(6).Log.Echo = false;
        var joint = new SceneObject("Joint");
        var group = joint.AddComponent<MeshGroup>();
        var plain = EnemyParts.Part(joint.Transform, "Skin", PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, Color.Hex(0x6DBE45));
        var glow = EnemyParts.Part(joint.Transform, "Eye", PrimitiveMesh.Sphere, new(0f, 0f, 0.4f), new(0.1f, 0.1f, 0.1f),
            Color.Hex(0xFFE45C), glow: new Color(0.6f, 0.5f, 0.2f));
        return (group, plain, glow);
    }

    [Fact]
    public void A_hit_flash_still_fits_as_a_glow_scale_and_an_added_colour()
    {
        var (group, plain, glow) = Pair();
        var bake = GroupBake.Take(group)!;
        var flash = new Color(1f, 0.95f, 0.85f);
        // Blending a glow g towards the flash f by k gives g·(1−k) + f·k: one scale and one added
        // colour for the whole group. Here the scale is 0.6 and the added colour (0.4, 0.38,
        // 0.34), so the eye's red goes from 0.6 to 0.6·0.6 + 0.4 = 0.76. The plain part has no
        // glow to scale and shows only the added colour.
        const float k = 0.4f;
        var g = glow.Emission;
        plain.Emission = flash * k;
        glow.Emission = new Color(g.R + (flash.R - g.R) * k, g.G + (flash.G - g.G) * k, g.B + (flash.B - g.B) * k);
        Assert.True(bake.Fits(out float scale, out var add));
        Assert.Equal(1f - k, scale, 3);
        Assert.Equal(flash.R * k, add.R, 3);
        // A glow that no single scale explains is drawn part by part.
        glow.Emission = new Color(0.9f, 0.1f, 0.2f);
        // The plain part still fixes the added colour at (0.4, 0.38, 0.34). Red would then need a
        // scale of 0.5 / 0.6, about 0.83, while green would need a negative one.
        Assert.False(bake.Fits(out _, out _));
    }

    [Fact]
    public void Changes_the_bake_cannot_show_are_refused()
    {
        var (group, plain, glow) = Pair();
        var bake = GroupBake.Take(group)!;
        // The joint itself may move: that is the instance's matrix.
        group.Transform.LocalRotation = MathX.Euler(0f, 0f, 40f);
        Assert.True(bake.Fits(out _, out _));

        plain.Color = Color.Hex(0xFF0000);
        Assert.False(bake.Fits(out _, out _));
        plain.Color = Color.Hex(0x6DBE45);
        // Restoring the baked colour makes the bake fit again, so a refusal is not remembered.
        Assert.True(bake.Fits(out _, out _));

        // Unlike a turn of the joint, a part moving within it changes the shape, which the group's
        // matrix cannot express. Each change is undone afterwards so that the next refusal has a
        // single cause.
        glow.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.4f);
        Assert.False(bake.Fits(out _, out _));
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);

        glow.Enabled = false;
        Assert.False(bake.Fits(out _, out _));
        glow.Enabled = true;

        // The extra object has no renderer, yet its presence under the joint is enough for a
        // refusal. It comes last because it is not undone.
        _ = new SceneObject("Extra", group.Transform);
        Assert.False(bake.Fits(out _, out _));
    }

    [Fact]
    public void See_through_parts_and_hidden_model_switches_are_not_baked()
    {
        var (group, plain, _) = Pair();
        // Transparency gives a bake object that reports itself unbakeable, whereas the skinned
        // renderer below makes Take return null. Callers have to handle both.
        plain.Color = plain.Color.WithAlpha(0.5f);
        Assert.False(GroupBake.Take(group)!.Bakeable);

        var (group2, plain2, _) = Pair();
        plain2.SceneObject.AddComponent<SkinnedMeshRenderer>();
        Assert.Null(GroupBake.Take(group2));
    }

    [Fact]
    public void Bands_get_coarser_as_the_group_shrinks_on_screen()
    {
        Assert.Equal(0, GroupBake.Band(float.PositiveInfinity));
        Assert.Equal(0, GroupBake.Band(100f));
        int previous = 0;
        // Steps down from 64 by a fifth each time, 22 sizes in all. The lower limit of the range
        // check is the previous band, so a band may repeat or rise but never fall back.
        for (float p = 64f; p > 0.5f; p *= 0.8f)
        {
            int band = GroupBake.Band(p);
            Assert.InRange(band, previous, GroupBake.Bands - 1);
            // A size must not exceed the top of its own band; the 0.999 leaves room for rounding
            // right at a boundary.
            Assert.True(GroupBake.BandTop(band) >= p * 0.999f, $"{p} px per unit is above its band's top {GroupBake.BandTop(band)}");
            previous = band;
        }
    }
}

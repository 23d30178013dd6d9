/*
 * Checks the generated primitive meshes at every detail level: their extents, their cost and
 * bounding radius, and the winding of their triangles. All three theories draw on the Sizes table,
 * so a shape added there is covered by each. Nothing touches a window or the World;
 * MeshLibrary.Build returns plain lists to inspect.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row is a shape with the lowest and highest corner of its box. Height differs by kind:
    /// the capsule and cylinder are 2 units tall, the cube, sphere and cone 1.
    /// </summary>
    public static TheoryData<PrimitiveMesh, Vector3, Vector3> Sizes => new()
    {
        { PrimitiveMesh.Cube, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Plane, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f) },
        { PrimitiveMesh.Torus, new(-0.65f, -0.15f, -0.65f), new(0.65f, 0.15f, 0.65f) },
        { PrimitiveMesh.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_have_their_documented_unit_size(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        for (int level = 0; level < ViewVolume.Levels; level++)
        {
            var m = MeshLibrary.Build(kind, level);
            var lo = m.Positions.Aggregate(Vector3.Min);
            var hi = m.Positions.Aggregate(Vector3.Max);
            // The slack of 0.02 covers coarse levels, whose flat facets may stop just short of a
            // curved outline.
            Assert.True(Vector3.Distance(lo, min) < 0.02f, $"{kind} level {level} reaches down to {lo}, expected {min}");
            Assert.True(Vector3.Distance(hi, max) < 0.02f, $"{kind} level {level} reaches up to {hi}, expected {max}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Coarser_levels_never_cost_more_and_the_bound_holds_the_mesh(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        // The shared table supplies three columns, so the method must accept the corners even
        // though only the kind is used.
        _ = (min, max);
        // Starts at the largest int so that level 0, which has no finer level to compare with,
        // passes.
        int previous = int.MaxValue;
        for (int level = 0; level < ViewVolume.Levels; level++)
        {
            var m = MeshLibrary.Build(kind, level);
            Assert.True(m.Indices.Count / 3 <= previous, $"{kind} level {level} has more triangles than level {level - 1}");
            previous = m.Indices.Count / 3;
            // Distance from the origin, not from a box side: a cube's corner at 0.5 on each axis
            // reaches about 0.87, and the bound must cover that.
            float reach = m.Positions.Max(p => p.Length());
            Assert.True(reach <= MeshLibrary.BoundRadius(kind), $"{kind} level {level} reaches {reach}, past its bound");
        }
        if (kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule)
            Assert.True(MeshLibrary.Build(kind, ViewVolume.Levels - 1).Indices.Count * 4 <= MeshLibrary.Build(kind, 0).Indices.Count,
                $"the coarsest {kind} should cost at most a quarter of the full one");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_outward_so_culling_keeps_it(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        _ = (min, max);
        for (int level = 0; level < ViewVolume.Levels; level++)
        {
            var m = MeshLibrary.Build(kind, level);
            // Keeps every index within 16 bits.
            Assert.True(m.Positions.Count <= ushort.MaxValue);
            for (int i = 0; i < m.Indices.Count; i += 3)
            {
                int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
                // The cross product points to the side from which a, b, c run counter-clockwise,
                // so its sign against the normals tells the winding.
                var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
                // A collapsed triangle has a zero cross product and no facing at all, so it is
                // reported apart from a wrong winding.
                Assert.True(face.LengthSquared() > 1e-12f, $"{kind} level {level} triangle {i / 3} has no area");
                // The sum is not normalised because only the sign of the dot product is used.
                var normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
                Assert.True(Vector3.Dot(face, normal) > 0, $"{kind} level {level} triangle {i / 3} winds against its normals");
            }
        }
    }
}

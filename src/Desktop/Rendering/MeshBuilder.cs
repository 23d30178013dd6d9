/*
 * Makes the triangle data for cubes, round solids, flat shapes and tori on the CPU, without
 * touching the GPU. Each static factory starts an empty builder, appends to its three public lists
 * through Vertex and Triangle, and returns it. Positions and Normals run in parallel, and three
 * consecutive entries of Indices form one triangle. Sphere, Capsule, Cylinder and Cone only
 * describe a half outline and leave the revolving to Lathe, while the other shapes place their
 * vertices themselves. Vertices with different normals are not shared, which is what gives hard
 * edges.
 */
using System.Numerics;

namespace OrbitMage.Desktop;

/// <summary>
/// Builds the engine's unit primitives as plain vertex lists (raylib's right-handed space, counter-clockwise fronts).
/// Sizes follow <see cref="OrbitMage.Engine.PrimitiveMesh"/>.
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<ushort> Indices = new();

    /// <summary>
    /// Appends to both lists together so they stay the same length, and returns the new vertex's
    /// index for use in Triangle. The normal may have any length except zero, which would normalise
    /// to NaN.
    /// </summary>
    int Vertex(Vector3 p, Vector3 n)
    {
        Positions.Add(p);
        Normals.Add(Vector3.Normalize(n));
        return Positions.Count - 1;
    }

    /// <summary>
    /// The corner order sets the front face, so callers pass corners counter-clockwise as seen from
    /// outside. Indices are 16 bits wide, so one mesh can address at most 65,536 vertices.
    /// </summary>
    void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    public static MeshBuilder Cube()
    {
        var m = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, ordered so that u × v = n (counter-clockwise seen from outside).
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(0, 0, n.Y) : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            // Each face gets four vertices of its own, because a corner shared between faces could
            // hold only one normal. That makes 24 vertices and 12 triangles for the cube.
            int a = m.Vertex(c - u * 0.5f - v * 0.5f, n);
            int b = m.Vertex(c + u * 0.5f - v * 0.5f, n);
            int d = m.Vertex(c + u * 0.5f + v * 0.5f, n);
            int e = m.Vertex(c - u * 0.5f + v * 0.5f, n);
            m.Triangle(a, b, d);
            m.Triangle(a, d, e);
        }
        return m;
    }

    /// <summary>
    /// Revolves a profile of (radius, height, normal in the radius/height plane) about y. The profile runs from the
    /// bottom round the outside to the top; zero-length steps (hard edges) are skipped.
    /// </summary>
    public static MeshBuilder Lathe(IReadOnlyList<(float R, float Y, Vector2 N)> profile, int slices)
    {
        var m = new MeshBuilder();
        // Holds the index of the first vertex of each profile point's ring, so the second loop can
        // find slice j of ring i at rings[i] + j.
        var rings = new int[profile.Count];
        for (int i = 0; i < profile.Count; i++)
        {
            rings[i] = m.Positions.Count;
            var (r, y, n) = profile[i];
            for (int j = 0; j < slices; j++)
            {
                // Angle 0 points along +z and a quarter turn along +x. Going this way round makes
                // ll, lr, ur below counter-clockwise from outside, provided the profile runs
                // bottom to top.
                float a = j * MathF.Tau / slices;
                float s = MathF.Sin(a), c = MathF.Cos(a);
                m.Vertex(new Vector3(r * s, y, r * c), new Vector3(n.X * s, n.Y, n.X * c));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var p = profile[i];
            var q = profile[i + 1];
            // A hard edge is the same point listed twice with different normals. Both rings are
            // kept, but joining them would only give triangles without area. The cylinder's six
            // points have five steps, two of them skipped, leaving bottom, side and top.
            if (MathF.Abs(p.R - q.R) < 1e-6f && MathF.Abs(p.Y - q.Y) < 1e-6f) continue;
            for (int j = 0; j < slices; j++)
            {
                // The last slice joins back to the first, so no seam vertices are duplicated: with
                // 12 slices, j = 11 gives j1 = 0.
                int j1 = (j + 1) % slices;
                int ll = rings[i] + j, lr = rings[i] + j1, ur = rings[i + 1] + j1, ul = rings[i + 1] + j;
                // At a point on the axis one of the two triangles has no area: skip it (triangles are the cost here).
                if (p.R > 1e-6f) m.Triangle(ll, lr, ur);
                // The radius is compared with a small tolerance because the cosine of a rounded
                // π/2 at a sphere's pole is not exactly 0.
                if (q.R > 1e-6f) m.Triangle(ll, ur, ul);
            }
        }
        return m;
    }

    public static MeshBuilder Sphere(int rings = 7, int slices = 12)
    {
        var profile = new List<(float, float, Vector2)>();
        for (int i = 0; i <= rings; i++)
        {
            // Latitude climbs from -90° to 90° in equal steps, about 25.7° for 7 rings, giving
            // rings + 1 profile points. At least one ring is needed, as 0 would divide zero by
            // zero.
            float t = -MathF.PI / 2 + MathF.PI * i / rings;
            var n = new Vector2(MathF.Cos(t), MathF.Sin(t));
            profile.Add((0.5f * n.X, 0.5f * n.Y, n));
        }
        return Lathe(profile, slices);
    }

    public static MeshBuilder Capsule(int capRings = 3, int slices = 12)
    {
        var profile = new List<(float, float, Vector2)>();
        for (int i = 0; i <= capRings; i++)
        {
            float t = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            var n = new Vector2(MathF.Cos(t), MathF.Sin(t));
            profile.Add((0.5f * n.X, -0.5f + 0.5f * n.Y, n));
        }
        // The lower cap ends at (0.5, -0.5) and this one starts at (0.5, 0.5), both with a
        // sideways normal, so Lathe's step between them forms the straight wall. The whole capsule
        // reaches from y = -1 to 1.
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI / 2 * i / capRings;
            var n = new Vector2(MathF.Cos(t), MathF.Sin(t));
            profile.Add((0.5f * n.X, 0.5f + 0.5f * n.Y, n));
        }
        return Lathe(profile, slices);
    }

    public static MeshBuilder Cylinder(int slices = 12)
    {
        Vector2 down = new(0, -1), up = new(0, 1), side = new(1, 0);
        return Lathe([(0, -1, down), (0.5f, -1, down), (0.5f, -1, side), (0.5f, 1, side), (0.5f, 1, up), (0, 1, up)], slices);
    }

    public static MeshBuilder Cone(int slices = 12)
    {
        // The side runs from (0.5, -0.5) to (0, 0.5), direction (-0.5, 1), and (1, 0.5) is
        // perpendicular to it. Changing the cone's proportions means changing this normal too.
        Vector2 down = new(0, -1), side = Vector2.Normalize(new Vector2(1, 0.5f));
        return Lathe([(0, -0.5f, down), (0.5f, -0.5f, down), (0.5f, -0.5f, side), (0, 0.5f, side)], slices);
    }

    public static MeshBuilder Plane()
    {
        var m = new MeshBuilder();
        var n = Vector3.UnitY;
        int a = m.Vertex(new(-0.5f, 0, 0.5f), n), b = m.Vertex(new(0.5f, 0, 0.5f), n);
        int c = m.Vertex(new(0.5f, 0, -0.5f), n), d = m.Vertex(new(-0.5f, 0, -0.5f), n);
        // Wound to face +y only, so with back-face culling on the plane is not seen from below.
        m.Triangle(a, b, c);
        m.Triangle(a, c, d);
        return m;
    }

    /// <summary>A 1×1 square in the xy plane, visible from both sides.</summary>
    public static MeshBuilder Quad()
    {
        var m = new MeshBuilder();
        foreach (var n in new[] { Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Reversing u for the -z side reverses its winding too, so each side is a front face
            // with its own normal.
            var u = n.Z > 0 ? Vector3.UnitX : -Vector3.UnitX;
            int a = m.Vertex(-u * 0.5f - Vector3.UnitY * 0.5f, n), b = m.Vertex(u * 0.5f - Vector3.UnitY * 0.5f, n);
            int c = m.Vertex(u * 0.5f + Vector3.UnitY * 0.5f, n), d = m.Vertex(-u * 0.5f + Vector3.UnitY * 0.5f, n);
            m.Triangle(a, b, c);
            m.Triangle(a, c, d);
        }
        return m;
    }

    /// <summary>A ring in the xz plane: 0.5 from the centre to the tube's middle, tube radius 0.15.</summary>
    public static MeshBuilder Torus(int segments = 16, int sides = 8)
    {
        const float ring = 0.5f, tube = 0.15f;
        var m = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            for (int j = 0; j < sides; j++)
            {
                float b = j * MathF.Tau / sides;
                // Goes round the tube: b = 0 points away from the ring's centre and a quarter turn
                // points up. The outer radius is therefore 0.65 and the inner 0.35.
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                m.Vertex(dir * ring + n * tube, n);
            }
        }
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < sides; j++)
        {
            int i1 = (i + 1) % segments, j1 = (j + 1) % sides;
            // Relies on the loops above adding all sides of one segment before the next. Both
            // indices wrap, closing the ring and the tube, so the default 16 by 8 gives 128
            // vertices and 256 triangles.
            int a = i * sides + j, b = i1 * sides + j, c = i1 * sides + j1, d = i * sides + j1;
            m.Triangle(a, b, c);
            m.Triangle(a, c, d);
        }
        return m;
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using OrbitMage.Engine;
using Transform = OrbitMage.Engine.Transform;

namespace OrbitMage.Desktop;

/// <summary>
/// A <see cref="MeshGroup"/>'s parts as they were when last baked: which renderers, where they sit relative to the group,
/// their colours, and the pose of every object between. <see cref="Fits(out float, out Color)"/> tells each frame
/// whether one baked mesh still shows them exactly (a hit flash is allowed: it moves every glow towards one colour,
/// which the instance carries).
/// </summary>
public sealed class GroupBake
{
    struct Node
    {
        public Transform T;
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        public int Children, Components;
        public bool Active, Root;
    }

    readonly Node[] _nodes;
    readonly MeshRenderer[] _members;
    readonly bool[] _enabled;
    readonly PrimitiveMesh[] _meshes;
    readonly Color[] _colors, _glows;
    readonly Matrix4x4[] _local;
    // A member with no glow of its own shows the added part of a flash directly.
    readonly int _plain = -1;

    GroupBake(MeshGroup group, List<Node> nodes, List<(MeshRenderer R, Matrix4x4 L)> members)
    {
        Group = group;
        _nodes = nodes.ToArray();
        _members = members.Select(m => m.R).ToArray();
        _local = members.Select(m => m.L).ToArray();
        _enabled = _members.Select(m => m.Enabled).ToArray();
        _meshes = _members.Select(m => m.Mesh).ToArray();
        _colors = _members.Select(m => m.Color).ToArray();
        _glows = _members.Select(m => m.Emission).ToArray();
        for (int i = 0; i < _members.Length; i++)
            if (_enabled[i] && _glows[i] == Color.Black) { _plain = i; break; }

        var key = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        bool bakeable = true;
        int vertices = 0;
        for (int i = 0; i < _members.Length; i++)
        {
            if (!_enabled[i]) continue;
            if (_colors[i].A < 0.999f) bakeable = false;
            vertices += FullVertices[(int)_meshes[i]];
            var l = _local[i];
            key.Append(c, $"{(int)_meshes[i]}:{RaylibSpace.PackRgb(_colors[i])}:{RaylibSpace.PackRgb(_glows[i])}");
            foreach (float f in (ReadOnlySpan<float>)[l.M11, l.M12, l.M13, l.M21, l.M22, l.M23, l.M31, l.M32, l.M33, l.M41, l.M42, l.M43])
                key.Append(c, $",{MathF.Round(f, 4)}");
            key.Append(';');
            float reach = l.Translation.Length() + MeshLibrary.BoundRadius(_meshes[i]) * MaxAxis(l);
            BoundRadius = MathF.Max(BoundRadius, reach);
        }
        // Indices are 16-bit; an empty group has nothing to draw.
        Bakeable = bakeable && vertices > 0 && vertices <= ushort.MaxValue;
        Key = key.ToString();
    }

    // Taken for every new enemy's joints: the primitives' sizes are looked up, not rebuilt.
    static readonly int[] FullVertices = Enum.GetValues<PrimitiveMesh>().Select(k => MeshLibrary.Build(k, 0).Positions.Count).ToArray();

    public MeshGroup Group { get; }
    public IReadOnlyList<MeshRenderer> Members => _members;
    /// <summary>False when the parts cannot be one opaque mesh (see-through, nothing shown, too big).</summary>
    public bool Bakeable { get; }
    /// <summary>Equal for groups that bake to the same mesh.</summary>
    public string Key { get; }
    /// <summary>Radius round the group's origin, in its own units, that holds every shown part.</summary>
    public float BoundRadius { get; }

    /// <summary>Snapshot of the group's parts now; null when a hidden-model switch sits inside it (the parts must stay separate).</summary>
    public static GroupBake? Take(MeshGroup group)
    {
        var nodes = new List<Node>();
        var members = new List<(MeshRenderer, Matrix4x4)>();
        if (!Walk(group.Transform, true, Vector3.Zero, Quaternion.Identity, Vector3.One, nodes, members)) return null;
        return new GroupBake(group, nodes, members);
    }

    static bool Walk(Transform t, bool root, Vector3 pos, Quaternion rot, Vector3 scale, List<Node> nodes,
        List<(MeshRenderer, Matrix4x4)> members)
    {
        var o = t.SceneObject;
        nodes.Add(new Node
        {
            T = t, Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale, Children = t.ChildCount,
            Components = o.Components.Count, Active = o.ActiveSelf, Root = root,
        });
        if (!root && !o.ActiveSelf) return true;
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        foreach (var c in o.Components)
        {
            if (!root && c is SkinnedMeshRenderer) return false;
            if (c is MeshRenderer r && r.IsAlive) members.Add((r, local));
        }
        foreach (var child in t.Children)
        {
            // A nested group is its own piece.
            if (child.SceneObject.GetComponent<MeshGroup>() != null) continue;
            // The engine's own composition (no shear), so the baked parts land where the engine puts them.
            var cp = pos + Vector3.Transform(child.LocalPosition * scale, rot);
            var cr = Quaternion.Normalize(rot * child.LocalRotation);
            var cs = scale * child.LocalScale;
            if (!Walk(child, false, cp, cr, cs, nodes, members)) return false;
        }
        return true;
    }

    static float MaxAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>
    /// Whether the baked mesh still shows the parts: same objects in the same local poses, same meshes and colours, and
    /// every glow equal to its baked glow × <paramref name="glowScale"/> + <paramref name="glowAdd"/>.
    /// </summary>
    public bool Fits(out float glowScale, out Color glowAdd) => Fits(out glowScale, out glowAdd, 0);

    /// <summary><see cref="Fits(out float, out Color)"/>, stamping each shown member with <paramref name="frame"/> when it fits.</summary>
    internal bool Fits(out float glowScale, out Color glowAdd, int frame)
    {
        glowScale = 1f;
        glowAdd = Color.Black;
        if (!Bakeable) return false;
        foreach (ref readonly var n in _nodes.AsSpan())
        {
            var o = n.T.SceneObject;
            if (!o.IsAlive || n.T.ChildCount != n.Children || o.Components.Count != n.Components) return false;
            if (n.Root) continue;
            if (o.ActiveSelf != n.Active || n.T.LocalPosition != n.Position || n.T.LocalRotation != n.Rotation || n.T.LocalScale != n.Scale)
                return false;
        }
        bool sameGlow = true;
        for (int i = 0; i < _members.Length; i++)
        {
            var r = _members[i];
            if (r.Enabled != _enabled[i]) return false;
            if (!_enabled[i]) continue;
            if (!r.IsAlive || r.Mesh != _meshes[i] || r.Color != _colors[i]) return false;
            if (r.Emission != _glows[i]) sameGlow = false;
        }
        if (sameGlow) return Stamp(frame);
        if (_plain < 0) return false;
        var add = _members[_plain].Emission;
        // The scale comes from the brightest baked glow; every member must then agree within a shade.
        float scale = 1f, best = 0f;
        for (int i = 0; i < _members.Length; i++)
        {
            if (!_enabled[i]) continue;
            var g = _glows[i];
            var e = _members[i].Emission;
            foreach (var (gc, ec, ac) in (ReadOnlySpan<(float, float, float)>)[(g.R, e.R, add.R), (g.G, e.G, add.G), (g.B, e.B, add.B)])
                if (gc > best)
                {
                    best = gc;
                    scale = (ec - ac) / gc;
                }
        }
        const float shade = 1.5f / 255f;
        for (int i = 0; i < _members.Length; i++)
        {
            if (!_enabled[i]) continue;
            var g = _glows[i];
            var e = _members[i].Emission;
            if (MathF.Abs(g.R * scale + add.R - e.R) > shade || MathF.Abs(g.G * scale + add.G - e.G) > shade ||
                MathF.Abs(g.B * scale + add.B - e.B) > shade) return false;
        }
        glowScale = scale;
        glowAdd = add;
        return Stamp(frame);
    }

    bool Stamp(int frame)
    {
        if (frame != 0)
            foreach (var r in _members) r.BakedFrame = frame;
        return true;
    }

    /// <summary>Pixel-per-unit bands a baked mesh is built for; band 0 is full detail.</summary>
    public const int Bands = 10;

    const float FullDetailAbove = 64f;

    /// <summary>The band for a group whose own unit spans <paramref name="pixelsPerUnit"/> pixels on screen.</summary>
    public static int Band(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit < FullDetailAbove)) return 0;
        if (pixelsPerUnit <= 0f) return Bands - 1;
        return Math.Min(Bands - 1, 1 + (int)(2f * MathF.Log2(FullDetailAbove / pixelsPerUnit)));
    }

    /// <summary>The largest pixels per unit in a band (what its parts' detail is chosen for).</summary>
    public static float BandTop(int band) => band == 0 ? float.PositiveInfinity : FullDetailAbove / MathF.Pow(2f, (band - 1) / 2f);

    /// <summary>
    /// The shown parts as one mesh in raylib space, each at the detail it needs at the band's top. With
    /// <paramref name="cullHidden"/>, triangles wholly inside another (convex, opaque) part are left out: nothing can see them.
    /// </summary>
    public BakedMesh Build(int band, bool cullHidden = true)
    {
        // Half the band top: a crowd's parts are small and moving, so about a pixel and a half of facet error is not seen.
        float pixels = BandTop(band) * 0.5f;
        var parts = new List<(int Member, PrimitiveMesh Kind, int Level, MeshBuilder Mesh)>();
        for (int i = 0; i < _members.Length; i++)
        {
            if (!_enabled[i]) continue;
            var kind = _meshes[i];
            var l = _local[i];
            float sx = new Vector3(l.M11, l.M12, l.M13).Length(), sz = new Vector3(l.M31, l.M32, l.M33).Length();
            float round = MathF.Max(sx, sz);
            float detail = 0.5f * (kind is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone ? round : MaxAxis(l));
            // A ring's tube is under a third of its size: its facets show far less than its width suggests.
            if (kind == PrimitiveMesh.Torus) detail *= 0.5f;
            int level = float.IsPositiveInfinity(pixels) ? 0 : ViewVolume.LevelFor(detail * pixels);
            parts.Add((i, kind, level, MeshLibrary.Build(kind, level)));
        }
        // Occluders in their own unit space; 64 at most, as a vertex keeps a bit per occluder.
        var inverse = new Matrix4x4?[parts.Count];
        if (cullHidden && parts.Count <= 64)
            for (int j = 0; j < parts.Count; j++)
                if (Shrink(parts[j].Kind, parts[j].Level) > 0f && Matrix4x4.Invert(_local[parts[j].Member], out var inv)) inverse[j] = inv;

        var mesh = new BakedMesh();
        for (int k = 0; k < parts.Count; k++)
        {
            var (i, _, _, part) = parts[k];
            bool[]? drop = null;
            if (cullHidden && parts.Count <= 64)
            {
                var inside = new ulong[part.Positions.Count];
                for (int v = 0; v < inside.Length; v++)
                {
                    var p = Vector3.Transform(RaylibSpace.Point(part.Positions[v]), _local[i]);
                    for (int j = 0; j < parts.Count; j++)
                        if (j != k && inverse[j] is { } inv && Inside(parts[j].Kind, parts[j].Level, Vector3.Transform(p, inv)))
                            inside[v] |= 1UL << j;
                }
                drop = new bool[part.Indices.Count / 3];
                for (int t = 0; t < drop.Length; t++)
                    drop[t] = (inside[part.Indices[3 * t]] & inside[part.Indices[3 * t + 1]] & inside[part.Indices[3 * t + 2]]) != 0;
            }
            mesh.Append(part, _local[i], _colors[i], _glows[i], drop);
        }
        return mesh;
    }

    // How far in from the true surface a mesh level's flat facets may reach (radial factor); 0 = not an occluder.
    static float Shrink(PrimitiveMesh kind, int level) => kind switch
    {
        PrimitiveMesh.Cube => 0.98f,
        // Slices, then rings: cos(π/slices)·cos(π/(2·rings)) with a little to spare.
        PrimitiveMesh.Sphere => level switch { 0 => 0.94f, 1 => 0.87f, 2 => 0.83f, _ => 0.63f },
        PrimitiveMesh.Capsule => level switch { 0 => 0.92f, 1 => 0.83f, 2 => 0.63f, _ => 0.48f },
        PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => level switch { 0 => 0.94f, 1 or 2 => 0.9f, _ => 0.68f },
        _ => 0f,
    };

    /// <summary>Whether a point in a unit primitive's space lies inside even its coarsest facets at <paramref name="level"/>.</summary>
    static bool Inside(PrimitiveMesh kind, int level, Vector3 p)
    {
        float s = Shrink(kind, level);
        float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        return kind switch
        {
            PrimitiveMesh.Cube => MathF.Abs(p.X) < 0.5f * s && MathF.Abs(p.Y) < 0.5f * s && MathF.Abs(p.Z) < 0.5f * s,
            PrimitiveMesh.Sphere => p.Length() < 0.5f * s,
            PrimitiveMesh.Capsule => new Vector2(r, MathF.Max(0f, MathF.Abs(p.Y) - 0.5f)).Length() < 0.5f * s,
            PrimitiveMesh.Cylinder => r < 0.5f * s && MathF.Abs(p.Y) < 0.98f,
            PrimitiveMesh.Cone => p.Y > -0.49f && r < (0.5f - p.Y) * 0.5f * s,
            _ => false,
        };
    }
}

/// <summary>Vertex lists of several parts merged, each vertex with its part's colour and glow.</summary>
public sealed class BakedMesh
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    /// <summary>RGBA bytes, red lowest.</summary>
    public readonly List<uint> Colors = new();
    /// <summary>Packed glow (see <see cref="RaylibSpace.PackRgb"/>).</summary>
    public readonly List<float> Glows = new();
    public readonly List<ushort> Indices = new();

    /// <summary>Adds a primitive (raylib space) placed by an engine-space local matrix, less the triangles marked in
    /// <paramref name="drop"/> (and the vertices only they used).</summary>
    public void Append(MeshBuilder part, in Matrix4x4 local, Color color, Color glow, bool[]? drop = null)
    {
        static uint B(float v) => (uint)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        uint rgba = B(color.R) | B(color.G) << 8 | B(color.B) << 16 | B(color.A) << 24;
        float packed = RaylibSpace.PackRgb(glow);
        // Normals take the inverse transpose: divide by each axis's squared length, then rotate.
        var axes = new Vector3(
            new Vector3(local.M11, local.M12, local.M13).LengthSquared(),
            new Vector3(local.M21, local.M22, local.M23).LengthSquared(),
            new Vector3(local.M31, local.M32, local.M33).LengthSquared());
        axes = Vector3.Max(axes, new Vector3(1e-12f));
        var linear = local with { M41 = 0f, M42 = 0f, M43 = 0f };
        var index = new int[part.Positions.Count];
        Array.Fill(index, -1);
        for (int t = 0; t * 3 < part.Indices.Count; t++)
        {
            if (drop != null && drop[t]) continue;
            for (int c = 0; c < 3; c++)
            {
                int v = part.Indices[3 * t + c];
                if (index[v] < 0)
                {
                    index[v] = Positions.Count;
                    Positions.Add(RaylibSpace.Point(Vector3.Transform(RaylibSpace.Point(part.Positions[v]), local)));
                    var n = Vector3.Transform(RaylibSpace.Point(part.Normals[v]) / axes, linear);
                    Normals.Add(RaylibSpace.Point(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : part.Normals[v]));
                    Colors.Add(rgba);
                    Glows.Add(packed);
                }
                Indices.Add((ushort)index[v]);
            }
        }
    }
}

using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// Every primitive uploaded once at start-up, at each detail level (<see cref="ViewVolume.Levels"/>), and shared by
/// all objects that show it. Flat primitives have one level, repeated.
/// </summary>
sealed unsafe class MeshLibrary : IDisposable
{
    readonly Mesh[] _meshes;
    readonly List<Mesh> _owned = new();

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length * ViewVolume.Levels];
        foreach (var kind in kinds)
        {
            Mesh? previous = null;
            for (int level = 0; level < ViewVolume.Levels; level++)
            {
                // A level that builds the same mesh as the one before shares its upload.
                if (previous is { } p && SameAsFinerLevel(kind, level)) _meshes[Index(kind, level)] = p;
                else
                {
                    var m = Upload(Build(kind, level));
                    _owned.Add(m);
                    _meshes[Index(kind, level)] = m;
                    previous = m;
                }
            }
        }
    }

    public static int Index(PrimitiveMesh kind, int level) => (int)kind * ViewVolume.Levels + level;

    public Mesh this[PrimitiveMesh kind] => _meshes[Index(kind, 0)];

    public Mesh this[PrimitiveMesh kind, int level] => _meshes[Index(kind, level)];

    public static MeshBuilder Build(PrimitiveMesh kind) => Build(kind, 0);

    // Rings and slices keep the equator and the four axis directions, so every level spans the full unit size.
    public static MeshBuilder Build(PrimitiveMesh kind, int level) => kind switch
    {
        PrimitiveMesh.Cube => MeshBuilder.Cube(),
        PrimitiveMesh.Sphere => level switch
        {
            0 => MeshBuilder.Sphere(7, 12), 1 => MeshBuilder.Sphere(6, 8), 2 => MeshBuilder.Sphere(4, 8), _ => MeshBuilder.Sphere(4, 4),
        },
        PrimitiveMesh.Capsule => level switch
        {
            0 => MeshBuilder.Capsule(3, 12), 1 => MeshBuilder.Capsule(2, 8), 2 => MeshBuilder.Capsule(1, 8), _ => MeshBuilder.Capsule(1, 4),
        },
        PrimitiveMesh.Cylinder => MeshBuilder.Cylinder(CircleSlices(level)),
        PrimitiveMesh.Cone => MeshBuilder.Cone(CircleSlices(level)),
        PrimitiveMesh.Plane => MeshBuilder.Plane(),
        PrimitiveMesh.Torus => level switch { 0 => MeshBuilder.Torus(16, 8), 1 => MeshBuilder.Torus(12, 8), _ => MeshBuilder.Torus(8, 4) },
        PrimitiveMesh.Quad => MeshBuilder.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no mesh for this primitive"),
    };

    static int CircleSlices(int level) => level switch { 0 => 12, 1 or 2 => 8, _ => 4 };

    static bool SameAsFinerLevel(PrimitiveMesh kind, int level) => kind switch
    {
        PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad => true,
        PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => level == 2,
        PrimitiveMesh.Torus => level == 3,
        _ => false,
    };

    /// <summary>Radius of the sphere round the unit primitive's centre that holds all of it.</summary>
    public static float BoundRadius(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cube => 0.8661f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Cylinder => 1.1181f,
        PrimitiveMesh.Torus => 0.6501f,
        PrimitiveMesh.Sphere => 0.5f,
        _ => 0.7072f,
    };

    static Mesh Upload(MeshBuilder b)
    {
        var white = new uint[b.Positions.Count];
        Array.Fill(white, 0xFFFFFFFFu);
        return Upload(b.Positions, b.Normals, white, new float[b.Positions.Count], b.Indices);
    }

    /// <summary>Uploads a merged mesh; the caller unloads it.</summary>
    public static Mesh Upload(BakedMesh b) => Upload(b.Positions, b.Normals, b.Colors, b.Glows, b.Indices);

    // Every mesh has colours and glows (white and none for a primitive), as the lit shader reads both.
    static Mesh Upload(IReadOnlyList<System.Numerics.Vector3> positions, IReadOnlyList<System.Numerics.Vector3> normals,
        IReadOnlyList<uint> colors, IReadOnlyList<float> glows, IReadOnlyList<ushort> indices)
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<System.Numerics.Vector3>();
        var n = mesh.NormalsAs<System.Numerics.Vector3>();
        var col = mesh.ColorsAs<uint>();
        var uv = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
            col[i] = colors[i];
            uv[i] = new System.Numerics.Vector2(glows[i], 0f);
        }
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _owned) Raylib.UnloadMesh(m);
    }
}

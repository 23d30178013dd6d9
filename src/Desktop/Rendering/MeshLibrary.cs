using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>Every primitive uploaded once at start-up and shared by all objects that show it.</summary>
sealed unsafe class MeshLibrary : IDisposable
{
    readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds) _meshes[(int)kind] = Upload(Build(kind));
    }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    public static MeshBuilder Build(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cube => MeshBuilder.Cube(),
        PrimitiveMesh.Sphere => MeshBuilder.Sphere(),
        PrimitiveMesh.Capsule => MeshBuilder.Capsule(),
        PrimitiveMesh.Cylinder => MeshBuilder.Cylinder(),
        PrimitiveMesh.Cone => MeshBuilder.Cone(),
        PrimitiveMesh.Plane => MeshBuilder.Plane(),
        PrimitiveMesh.Torus => MeshBuilder.Torus(),
        PrimitiveMesh.Quad => MeshBuilder.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no mesh for this primitive"),
    };

    static Mesh Upload(MeshBuilder b)
    {
        var mesh = new Mesh(b.Positions.Count, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<System.Numerics.Vector3>();
        var n = mesh.NormalsAs<System.Numerics.Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < b.Positions.Count; i++)
        {
            v[i] = b.Positions[i];
            n[i] = b.Normals[i];
        }
        for (int i = 0; i < b.Indices.Count; i++) idx[i] = b.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}

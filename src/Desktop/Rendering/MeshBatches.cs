using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;
using Transform = OrbitMage.Engine.Transform;

namespace OrbitMage.Desktop;

/// <summary>
/// Collects every visible mesh renderer into one instance list per primitive and detail level (parts outside the view
/// are left out) and draws each list with a single instanced call through the lit shader: opaque first, then
/// see-through ones without depth writes. The lists are kept from frame to frame.
/// </summary>
sealed unsafe class MeshBatches : IDisposable
{
    sealed class Batch
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = m;
        }
    }

    readonly MeshLibrary _meshes;
    readonly Shader _shader;
    readonly Material _material;
    readonly Batch[] _opaque;
    readonly Batch[] _clear;
    readonly int _lightDirLoc, _lightColorLoc, _ambientLoc;
    readonly HashSet<SceneObject> _hiddenRoots = new();

    public MeshBatches(MeshLibrary meshes)
    {
        _meshes = meshes;
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new HostException("the graphics driver rejected the lighting shader (OpenGL 3.3 is needed)");
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        int kinds = Enum.GetValues<PrimitiveMesh>().Length * ViewVolume.Levels;
        _opaque = new Batch[kinds];
        _clear = new Batch[kinds];
        for (int i = 0; i < kinds; i++)
        {
            _opaque[i] = new Batch();
            _clear[i] = new Batch();
        }
    }

    public int LastInstanceCount { get; private set; }
    public int LastDrawCalls { get; private set; }

    public void SetLight(DirectionalLight? light)
    {
        Vector3 dir = light != null ? RaylibSpace.Point(light.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        if (dir.LengthSquared() < 1e-12f) dir = -Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        var c = light != null ? light.Color * light.Intensity : OrbitMage.Engine.Color.White;
        var a = light?.Ambient ?? new OrbitMage.Engine.Color(0.35f, 0.37f, 0.42f);
        var color = new Vector3(c.R, c.G, c.B);
        var ambient = new Vector3(a.R, a.G, a.B);
        Raylib.SetShaderValue(_shader, _lightDirLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public int LastCulled { get; private set; }

    public void Collect(World world, in ViewVolume view)
    {
        int culled = 0;
        foreach (var b in _opaque) b.Count = 0;
        foreach (var b in _clear) b.Count = 0;

        // A disabled skinned renderer hides its whole model.
        _hiddenRoots.Clear();
        foreach (var skin in world.FindAll<SkinnedMeshRenderer>())
            if (!skin.Enabled) _hiddenRoots.Add(skin.SceneObject);

        foreach (var r in world.FindAll<MeshRenderer>())
        {
            if (!r.Enabled || (_hiddenRoots.Count > 0 && UnderHidden(r.Transform))) continue;
            var w = r.Transform.WorldMatrix;
            // Rows of the engine's matrix are the scaled axes.
            float sx = new Vector3(w.M11, w.M12, w.M13).LengthSquared(), sy = new Vector3(w.M21, w.M22, w.M23).LengthSquared();
            float sz = new Vector3(w.M31, w.M32, w.M33).LengthSquared();
            float round = MathF.Sqrt(MathF.Max(sx, sz));
            float scale = MathF.Max(round, MathF.Sqrt(sy));
            var kind = r.Mesh;
            // Lathed parts facet round y, so their x/z radius sets the detail; a long limb is still a thin one.
            float detail = 0.5f * (kind is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone ? round : scale);
            int level = view.Classify(RaylibSpace.Point(w.Translation), scale * MeshLibrary.BoundRadius(kind), detail);
            if (level < 0)
            {
                culled++;
                continue;
            }
            var m = RaylibSpace.Model(w);
            var c = r.Color;
            m.M41 = RaylibSpace.PackRgb(c);
            m.M42 = RaylibSpace.PackRgb(r.Emission);
            m.M43 = Math.Clamp(c.A, 0f, 1f);
            m.M44 = 1f;
            (c.A < 0.999f ? _clear : _opaque)[MeshLibrary.Index(kind, level)].Add(m);
        }
        LastCulled = culled;
    }

    bool UnderHidden(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (_hiddenRoots.Contains(p.SceneObject)) return true;
        return false;
    }

    public void Draw()
    {
        LastInstanceCount = 0;
        LastDrawCalls = 0;
        DrawAll(_opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawAll(_clear);
        Rlgl.EnableDepthMask();
    }

    void DrawAll(Batch[] batches)
    {
        for (int kind = 0; kind < batches.Length; kind++)
        {
            var b = batches[kind];
            if (b.Count == 0) continue;
            fixed (Matrix4x4* p = b.Items) Raylib.DrawMeshInstanced(_meshes[(PrimitiveMesh)(kind / ViewVolume.Levels), kind % ViewVolume.Levels], _material, p, b.Count);
            LastInstanceCount += b.Count;
            LastDrawCalls++;
        }
    }

    public void Dispose()
    {
        // The material's shader is ours; unloading the material would unload it twice.
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}

using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;
using Transform = OrbitMage.Engine.Transform;

namespace OrbitMage.Desktop;

/// <summary>
/// Collects every visible mesh renderer into one instance list per primitive and detail level (parts outside the view
/// are left out) and draws each list with a single instanced call through the lit shader: opaque first, then
/// see-through ones without depth writes. A <see cref="MeshGroup"/> whose parts still look as baked is one instance of
/// its baked mesh instead (the software GL pays per instance, and a crowd is mostly small parts). The lists are kept
/// from frame to frame.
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
    // Filled by the world's queries each frame, so drawing allocates no query iterators.
    readonly List<SkinnedMeshRenderer> _skins = new();
    readonly List<MeshGroup> _groups = new();
    readonly List<MeshRenderer> _renderers = new();

    sealed class GroupState
    {
        public GroupBake? Bake;
        public Shape? Shape;
        public int Misfits;
    }

    /// <summary>One baked mesh per detail band, shared by every group with the same parts.</summary>
    sealed class Shape(GroupBake source)
    {
        public readonly GroupBake Source = source;
        public readonly Mesh?[] Meshes = new Mesh?[GroupBake.Bands];
        public readonly Batch[] Batches = Enumerable.Range(0, GroupBake.Bands).Select(_ => new Batch()).ToArray();
        /// <summary>Groups baked to this shape now; one no group uses is let go at the next sweep.</summary>
        public int Users;
    }

    // A group that stops fitting its bake for this many frames in a row is baked again as it is now.
    const int RebakeAfter = 30;
    const int SweepEvery = 120;
    readonly Dictionary<MeshGroup, GroupState> _states = new();
    readonly Dictionary<string, Shape> _shapes = new();
    readonly List<Shape> _shapeList = new();
    readonly List<MeshGroup> _dead = new();
    int _frame;

    public MeshBatches(MeshLibrary meshes)
    {
        _meshes = meshes;
        _shader = LitShader.Load();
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
    public long LastTriangles { get; private set; }
    /// <summary>Joints seen in the last frame, and how many of them drew as one baked mesh.</summary>
    public int LastGroups { get; private set; }
    public int LastBaked { get; private set; }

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
        _frame++;
        foreach (var b in _opaque) b.Count = 0;
        foreach (var b in _clear) b.Count = 0;
        foreach (var shape in _shapeList)
            foreach (var b in shape.Batches) b.Count = 0;

        // A disabled skinned renderer hides its whole model. One query per type: a query tests activity only on its matches.
        _hiddenRoots.Clear();
        foreach (var skin in world.FindAll(_skins))
            if (!skin.Enabled) _hiddenRoots.Add(skin.SceneObject);

        int groups = 0, baked = 0;
        foreach (var g in world.FindAll(_groups))
        {
            if (!g.Enabled || (_hiddenRoots.Count > 0 && UnderHidden(g.Transform))) continue;
            groups++;
            var state = State(g);
            if (state.Bake is not { } bake || !bake.Fits(out float glowScale, out var glowAdd, _frame))
            {
                if (++state.Misfits >= RebakeAfter) Rebake(g, state);
                continue;
            }
            state.Misfits = 0;
            var w = g.Transform.WorldMatrix;
            float sx = new Vector3(w.M11, w.M12, w.M13).LengthSquared(), sy = new Vector3(w.M21, w.M22, w.M23).LengthSquared();
            float sz = new Vector3(w.M31, w.M32, w.M33).LengthSquared();
            // The bake holds only under an even scale (the engine composes scales per axis, without shear).
            if (MathF.Abs(sx - sy) > 1e-3f * sx || MathF.Abs(sx - sz) > 1e-3f * sx)
            {
                foreach (var r in bake.Members) r.BakedFrame = 0;
                continue;
            }
            float scale = MathF.Sqrt(sx);
            baked++;
            if (!view.Visible(RaylibSpace.Point(w.Translation), bake.BoundRadius * scale, out float pixelsPerUnit))
            {
                culled++;
                continue;
            }
            var m = RaylibSpace.Model(w);
            m.M41 = RaylibSpace.PackRgb(OrbitMage.Engine.Color.White);
            m.M42 = RaylibSpace.PackRgb(glowAdd);
            m.M43 = 1f;
            m.M44 = glowScale;
            state.Shape!.Batches[GroupBake.Band(pixelsPerUnit * scale)].Add(m);
        }
        LastGroups = groups;
        LastBaked = baked;
        if (_frame % SweepEvery == 0) Sweep();

        foreach (var r in world.FindAll(_renderers))
        {
            // Stamped by its group this frame (no lookup: a crowd's parts are thousands of scattered objects). Read first:
            // it is a field of the renderer itself, where being enabled asks its object too.
            if (r.BakedFrame == _frame) continue;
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

    GroupState State(MeshGroup g)
    {
        if (_states.TryGetValue(g, out var state)) return state;
        state = new GroupState();
        _states.Add(g, state);
        Rebake(g, state);
        return state;
    }

    void Rebake(MeshGroup g, GroupState state)
    {
        state.Misfits = 0;
        Release(state);
        state.Bake = GroupBake.Take(g);
        if (state.Bake is not { Bakeable: true } bake) return;
        if (!_shapes.TryGetValue(bake.Key, out var shape))
        {
            shape = new Shape(bake);
            _shapes.Add(bake.Key, shape);
            _shapeList.Add(shape);
        }
        shape.Users++;
        state.Shape = shape;
    }

    void Release(GroupState state)
    {
        if (state.Shape != null) state.Shape.Users--;
        state.Shape = null;
        state.Bake = null;
    }

    // Groups that are gone are dropped; shapes no group uses any more free their meshes (a group whose colours
    // keep changing would otherwise leave a shape behind at every rebake).
    void Sweep()
    {
        _dead.Clear();
        foreach (var (g, _) in _states)
            if (!g.IsAlive) _dead.Add(g);
        foreach (var g in _dead)
            if (_states.Remove(g, out var state)) Release(state);
        for (int i = _shapeList.Count - 1; i >= 0; i--)
        {
            var shape = _shapeList[i];
            if (shape.Users > 0) continue;
            foreach (var m in shape.Meshes)
                if (m is { } mesh) Raylib.UnloadMesh(mesh);
            _shapes.Remove(shape.Source.Key);
            _shapeList.RemoveAt(i);
        }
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
        LastTriangles = 0;
        // The crowd first: it hides the floor beneath it. Then the loose parts in reverse order of building: a floor
        // is built from the ground up, so its top layers come first and the depth test drops what they cover before
        // it is shaded (the software GL pays per shaded pixel).
        DrawBaked();
        SystemGl.Flush();
        Capture?.Add(MeshDraw.Flush);
        foreach (var b in _opaque) Array.Reverse(b.Items, 0, b.Count);
        DrawAll(_opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawAll(_clear, seeThrough: true);
        Rlgl.EnableDepthMask();
    }

    /// <summary>When set, each draw of the next frames is added to it, in order (for a replay with plain raylib calls).</summary>
    public List<MeshDraw>? Capture { get; set; }

    void Draw(Mesh mesh, Batch b, bool seeThrough)
    {
        fixed (Matrix4x4* p = b.Items) Raylib.DrawMeshInstanced(mesh, _material, p, b.Count);
        Capture?.Add(new MeshDraw(mesh, b.Items.AsSpan(0, b.Count).ToArray(), seeThrough));
        LastTriangles += (long)mesh.TriangleCount * b.Count;
        LastInstanceCount += b.Count;
        LastDrawCalls++;
    }

    void DrawAll(Batch[] batches, bool seeThrough = false)
    {
        for (int kind = 0; kind < batches.Length; kind++)
        {
            var b = batches[kind];
            if (b.Count == 0) continue;
            Draw(_meshes[(PrimitiveMesh)(kind / ViewVolume.Levels), kind % ViewVolume.Levels], b, seeThrough);
        }
    }

    void DrawBaked()
    {
        foreach (var shape in _shapeList)
            for (int band = 0; band < GroupBake.Bands; band++)
            {
                var b = shape.Batches[band];
                if (b.Count == 0) continue;
                // Built on first use: most shapes are only ever seen at a band or two.
                Draw(shape.Meshes[band] ??= MeshLibrary.Upload(shape.Source.Build(band)), b, seeThrough: false);
            }
    }

    public void Dispose()
    {
        foreach (var shape in _shapeList)
            foreach (var m in shape.Meshes)
                if (m is { } mesh) Raylib.UnloadMesh(mesh);
        // The material's shader is ours; unloading the material would unload it twice.
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}

/// <summary>One instanced draw of the mesh pass as sent (see <see cref="MeshBatches.Capture"/>); a draw with no
/// instances marks a flush.</summary>
readonly record struct MeshDraw(Mesh Mesh, Matrix4x4[] Instances, bool SeeThrough)
{
    public static readonly MeshDraw Flush = new(default, [], false);
}

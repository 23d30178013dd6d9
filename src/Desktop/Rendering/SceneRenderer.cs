using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;
using ECamera = OrbitMage.Engine.Camera;

namespace OrbitMage.Desktop;

/// <summary>
/// Draws one frame: the scene from the first active camera (instanced lit meshes, particles, beams, world-space
/// canvases), then the screen-space UI. Everything heavy is built once at start-up.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    readonly MeshLibrary _meshes;
    readonly MeshBatches _batches;
    readonly TextureCache _textures;
    readonly FontSet _fonts;
    readonly BillboardRenderer _billboards;
    readonly UiRenderer _ui;
    /// <summary>
    /// Kept in a field because converting the method to a delegate at each call would allocate one
    /// every frame.
    /// </summary>
    readonly Action<Canvas> _overCanvas;

    /// <param name="fonts">Glyphs already being rasterised (<see cref="FontSet.Rasterize"/>); null rasterises here.</param>
    public SceneRenderer(Action<string> log, Task<FontSet.Raster[]>? fonts = null)
    {
        // The order follows the dependencies: batches need the meshes, billboards need the
        // textures, and the UI needs textures and fonts.
        _meshes = new MeshLibrary();
        _batches = new MeshBatches(_meshes);
        _textures = new TextureCache();
        _fonts = fonts == null ? new FontSet(log) : new FontSet(fonts, log);
        _billboards = new BillboardRenderer(_textures);
        _ui = new UiRenderer(_textures, _fonts);
        _overCanvas = _billboards.DrawScreenParticles;
    }

    public PassTimings Passes { get; } = new();
    public int LastInstances => _batches.LastInstanceCount;
    public int LastDrawCalls => _batches.LastDrawCalls;
    public int LastCulled => _batches.LastCulled;
    public int LastParticles => _billboards.LastParticleCount;

    /// <summary>See <see cref="MeshBatches.Capture"/>.</summary>
    public List<MeshDraw>? CaptureMeshes
    {
        get => _batches.Capture;
        set => _batches.Capture = value;
    }

    /// <summary>Draws between BeginDrawing and EndDrawing (the caller owns both, so it can read pixels first).</summary>
    public void Draw(World world)
    {
        var cam = world.Find<ECamera>();
        // Searches further only when the first camera found is disabled. The result can still be
        // null, and then the frame has the default background and the UI but no 3D.
        if (cam is { Enabled: false }) cam = world.FindAll<ECamera>().FirstOrDefault(c => c.Enabled);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(cam?.Background ?? OrbitMage.Engine.Color.Hex(0x1B2430)));
        Passes.Start();
        // Stands outside the camera check, since DrawScreen gets the billboards' callback even
        // without a camera. Its time counts towards Collect, or towards Ui when there is no
        // camera.
        _billboards.Gather(world);
        if (cam != null) Draw3D(world, cam);
        _ui.DrawScreen(world, _overCanvas);
        Rlgl.DrawRenderBatchActive();
        Passes.Lap(PassTimings.Pass.Ui);
        Passes.NextFrame();
    }

    void Draw3D(World world, ECamera cam)
    {
        var t = cam.Transform;
        var position = RaylibSpace.Point(t.Position + cam.ViewOffset);
        var forward = RaylibSpace.Point(t.Forward);
        var up = RaylibSpace.Point(t.Up);
        var view = new Camera3D(position, position + forward, up, cam.FieldOfView, CameraProjection.Perspective);

        float near = (float)Math.Max(0.01, cam.Near), far = (float)Math.Max(cam.Near + 0.1, cam.Far);
        var screen = world.Screen;
        var volume = new ViewVolume(position, forward, up, cam.FieldOfView, screen.Width / (float)Math.Max(1, screen.Height),
            near, far, screen.Height);
        _batches.Collect(world, volume);
        _batches.SetLight(world.Find<DirectionalLight>());
        Passes.Lap(PassTimings.Pass.Collect);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        _batches.Draw();
        SystemGl.Flush();
        Passes.Triangles = _batches.LastTriangles;
        Passes.Joints = (_batches.LastGroups, _batches.LastBaked);
        Passes.Lap(PassTimings.Pass.Meshes);

        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var screenUp = Vector3.Cross(right, forward);
        // Soft things blend over the scene, face the camera, and must not hide one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _billboards.DrawLines(world, position);
        Rlgl.DrawRenderBatchActive();
        Passes.Lap(PassTimings.Pass.Beams);
        _billboards.DrawParticles(right, screenUp);
        SystemGl.Flush();
        Passes.Lap(PassTimings.Pass.Particles);
        _ui.DrawWorld(world);
        Rlgl.DrawRenderBatchActive();
        // The signs' text and the damage numbers in the scene: characters in front of them hide them.
        _ui.DrawWorldLabelsInScene(world);
        Passes.Lap(PassTimings.Pass.WorldCanvases);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // Frees GPU resources, so the GL context must still exist. The batches go before the
        // meshes they were built on.
        _fonts.Dispose();
        _textures.Dispose();
        _batches.Dispose();
        _meshes.Dispose();
    }
}

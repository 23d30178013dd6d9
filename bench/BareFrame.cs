/*
 * Turns one state of a world into flat lists of draw data and replays those lists with direct
 * raylib calls. Record fills the lists, the camera and the light values, and takes the mesh pass
 * by letting the real renderer draw once into _draws. Draw only reads that state, so one recording
 * can be replayed many times, but Record has to come first. Record opens and closes a raylib frame
 * of its own, while Draw expects the caller to have opened one. Both need a live window, as do
 * construction and Dispose.
 */
using System.Numerics;
using OrbitMage.Desktop;
using OrbitMage.Engine;
using Raylib_cs;
using ECamera = OrbitMage.Engine.Camera;
using EColor = OrbitMage.Engine.Color;
using RColor = Raylib_cs.Color;

namespace OrbitMage.Bench;

/// <summary>
/// One frame of the scene recorded as plain draw data (the renderer's instanced mesh draws as it sent them, baked
/// crowd meshes included, with its flushes; particle and beam quads; UI rectangles and text runs), replayed with the
/// raylib calls the renderer makes, and nothing else: the floor our renderer's overhead is measured against.
/// </summary>
sealed unsafe class BareFrame : IDisposable
{
    readonly TextureCache _textures = new();
    readonly FontSet _fonts = new(_ => { });
    readonly Shader _shader;
    readonly Material _material;
    readonly int _lightDir, _lightColor, _ambient;
    /// <summary>
    /// Kept in the order sent. An entry with no instances is a flush marker, not a mesh. The meshes
    /// are borrowed: Dispose does not unload them, so they must still be loaded when Draw runs.
    /// </summary>
    readonly List<MeshDraw> _draws = new();
    readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)> _quads = new();
    /// <summary>
    /// Holds world-space UI images as well as line segments, since both are untextured quads in the
    /// 3D pass.
    /// </summary>
    readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)> _beams = new();
    /// <summary>
    /// A null tex marks a plain rectangle, for which src is unused; round counts only in that case.
    /// </summary>
    readonly List<(Rectangle dest, Rectangle src, Texture2D? tex, float round, RColor tint)> _rects = new();
    readonly List<(Font font, string text, Vector2 at, float size, float spacing, RColor color)> _texts = new();
    Vector3 _lightDirValue, _lightColorValue, _ambientValue;
    Camera3D _view;
    RColor _background;
    double _near, _far;

    public BareFrame()
    {
        _shader = LitShader.Load();
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        // The default material allocates its map array natively, which is why Dispose has to free
        // it.
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>
    /// Flush markers add zero here, so the sum counts real mesh instances only.
    /// </summary>
    public int Instances => _draws.Sum(d => d.Instances.Length);

    // The renderer sends its baked models (enemies, the mage) first and flushes after them.
    int ModelDraws => Math.Max(0, _draws.FindIndex(d => d.Instances.Length == 0));

    /// <summary>Triangles of the baked models (the enemies' and the mage's joints) in the recorded frame.</summary>
    public long ModelTriangles => _draws.Take(ModelDraws).Sum(d => (long)d.Mesh.TriangleCount * d.Instances.Length);

    /// <summary>Triangles of everything else in the mesh pass (floor, props, coins, spheres).</summary>
    public long OtherTriangles => _draws.Skip(ModelDraws).Sum(d => (long)d.Mesh.TriangleCount * d.Instances.Length);
    public int Particles => _quads.Count;

    /// <summary>Records what the renderer would draw of the world as it stands.</summary>
    public void Record(World world, SceneRenderer renderer)
    {
        var cam = world.Find<ECamera>() ?? throw new BenchException("the scene has no camera to record");
        _background = RaylibSpace.ToRaylib(cam.Background);
        var t = cam.Transform;
        var position = RaylibSpace.Point(t.Position);
        var forward = RaylibSpace.Point(t.Forward);
        var up = RaylibSpace.Point(t.Up);
        // Camera3D wants a point to look at, not a direction, hence position + forward.
        _view = new Camera3D(position, position + forward, up, cam.FieldOfView, CameraProjection.Perspective);
        // Keeps the near plane above zero, which a perspective projection needs, and the far plane
        // beyond it: with Near 0 and Far 0 the planes become 0.01 and 0.1.
        _near = Math.Max(0.01, cam.Near);
        _far = Math.Max(cam.Near + 0.1, cam.Far);

        var light = world.Find<DirectionalLight>();
        // Without a directional light, a fixed slanting direction, white light and a bluish grey
        // ambient are used, so the shader still gets usable values.
        _lightDirValue = light != null ? Vector3.Normalize(RaylibSpace.Point(light.Transform.Forward)) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lit = light != null ? light.Color * light.Intensity : EColor.White;
        var amb = light?.Ambient ?? new EColor(0.35f, 0.37f, 0.42f);
        _lightColorValue = new Vector3(lit.R, lit.G, lit.B);
        _ambientValue = new Vector3(amb.R, amb.G, amb.B);

        // The mesh pass exactly as the renderer sends it (its baked crowd, its loose parts, in its order).
        _draws.Clear();
        // The renderer writes to this list only while it is set. It is reset to null after the one
        // draw, so that later frames do not add to the recording.
        renderer.CaptureMeshes = _draws;
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Raylib.EndDrawing();
        renderer.CaptureMeshes = null;

        // Builds the camera's own axes so that particles face the screen. The second cross product
        // makes screenUp perpendicular to the view even when the camera's up vector is not quite.
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var screenUp = Vector3.Cross(right, forward);
        _quads.Clear();
        foreach (var e in world.FindAll<ParticleEffect>())
        {
            if (!e.Enabled) continue;
            foreach (ref readonly var p in e.Particles)
            {
                if (p.Size <= 0f || p.Color.A <= 0.002f) continue;
                var at = RaylibSpace.Point(p.Position);
                var r = right * (p.Size * 0.5f);
                var u = screenUp * (p.Size * 0.5f);
                // Corners run top left, bottom left, bottom right, top right, which is the order
                // Quads assigns texture coordinates in.
                _quads.Add((at - r + u, at - r - u, at + r - u, at + r + u, RaylibSpace.ToRaylib(p.Color)));
            }
        }
        _beams.Clear();
        foreach (var line in world.FindAll<LineRenderer>())
        {
            if (!line.Enabled || line.PositionCount < 2 || line.Color.A <= 0.002f) continue;
            var pts = line.Points;
            // Each neighbouring pair of points makes one quad, so three points give two.
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = RaylibSpace.Point(pts[i]);
                var b = RaylibSpace.Point(pts[i + 1]);
                // Perpendicular both to the segment and to the line from its middle to the eye,
                // which turns the flat ribbon towards the camera. It shrinks to zero when the two
                // points coincide or the segment points straight at the eye; normalizing it would
                // then give NaN, so such segments are dropped.
                var side = Vector3.Cross(b - a, position - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * (line.Width * 0.5f);
                _beams.Add((a + side, a - side, b - side, b + side, RaylibSpace.ToRaylib(line.Color)));
            }
        }
        // Has to follow the beam loop: world-space UI is appended to _beams, which is cleared
        // above.
        RecordUi(world);
    }

    void RecordUi(World world)
    {
        _rects.Clear();
        _texts.Clear();
        var canvases = new List<Canvas>();
        world.Ui.GetCanvases(canvases);
        var items = new List<UiDrawItem>();
        foreach (var canvas in canvases)
        {
            items.Clear();
            world.Ui.CollectDrawItems(canvas, items);
            foreach (var item in items)
            {
                if (canvas.Mode == CanvasMode.WorldSpace) RecordWorldItem(canvas, item);
                else if (item.Image != null) RecordImage(item);
                else if (item.Label is { Text.Length: > 0 }) RecordLabel(item);
            }
        }
    }

    /// <summary>
    /// Records images only; an item without one is passed over. Fill trims the right edge, so a bar
    /// 40 wide at 0.25 keeps its left edge and is 10 wide.
    /// </summary>
    void RecordWorldItem(Canvas canvas, in UiDrawItem item)
    {
        if (item.Image == null || item.Tint.A <= 0.002f) return;
        var r = item.CanvasRect;
        float w = r.Width * Math.Clamp(item.Fill, 0f, 1f);
        if (w <= 0f) return;
        Vector3 P(float x, float y) => RaylibSpace.Point(canvas.CanvasToWorld(new Vector2(x, y)));
        _beams.Add((P(r.X, r.Y), P(r.X, r.Y + r.Height), P(r.X + w, r.Y + r.Height), P(r.X + w, r.Y), RaylibSpace.ToRaylib(item.Tint)));
    }

    void RecordImage(in UiDrawItem item)
    {
        var r = item.ScreenRect;
        float fill = Math.Clamp(item.Fill, 0f, 1f);
        if (item.Tint.A <= 0.002f || r.Width <= 0 || r.Height <= 0 || fill <= 0f) return;
        // Fill cuts the target and, for a sprite, the source by the same share, so the picture is
        // cropped rather than squeezed: at 0.5 a 64 pixel wide sprite shows its left 32 pixels.
        var dest = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        var tint = RaylibSpace.ToRaylib(item.Tint);
        if (item.Image!.Sprite is { } sprite)
        {
            _rects.Add((dest, new Rectangle(0, 0, sprite.Width * fill, sprite.Height), _textures.Get(sprite), 0f, tint));
            return;
        }
        float shortSide = MathF.Min(dest.Width, dest.Height);
        // raylib takes roundness as the radius over half the shorter side. A radius of 8 on a 100
        // by 40 box gives 16 / 40 = 0.4, and a radius of 30 gives 1.5, clamped to 1.
        float round = item.CornerRadius > 0.5f && shortSide > 1f ? Math.Clamp(2f * item.CornerRadius / shortSide, 0f, 1f) : 0f;
        _rects.Add((dest, default, null, round, tint));
    }

    void RecordLabel(in UiDrawItem item)
    {
        var label = item.Label!;
        var r = item.ScreenRect;
        float size = item.TextSize;
        if (size < 1f || item.Tint.A <= 0.002f) return;
        // The weight follows the label's own FontSize, while measuring and drawing use the item's
        // TextSize.
        var font = label.FontSize >= 28f ? _fonts.Bold : _fonts.Regular;
        float spacing = size / 48f;
        var lines = label.Text.Split('\n');
        float lineHeight = size * 1.15f;
        // Centres the block of lines, then centres the glyphs within their line. With height 100,
        // size 20 and two lines, lineHeight is 23, so the first line starts 27 + 1.5 = 28.5 below
        // the top.
        float y = r.Y + (r.Height - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
        var color = RaylibSpace.ToRaylib(item.Tint);
        var outline = new RColor((byte)12, (byte)14, (byte)20, (byte)(color.A * 0.85f));
        float o = MathF.Max(1f, size / 18f);
        foreach (var line in lines)
        {
            var w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = label.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2f,
            };
            // Text sits on whole pixels, but y itself stays unrounded so that rounding errors do
            // not add up over the lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // Four diagonal copies go in before the text itself, because entries are drawn in list
            // order and the text must end up on top.
            if (label.Outline && color.A > 0)
                foreach (var d in new[] { new Vector2(-o, -o), new Vector2(o, -o), new Vector2(-o, o), new Vector2(o, o) })
                    _texts.Add((font, line, at + d, size, spacing, outline));
            _texts.Add((font, line, at, size, spacing, color));
            y += lineHeight;
        }
    }

    /// <summary>The recorded frame, drawn between BeginDrawing and EndDrawing.</summary>
    public void Draw() => Draw(models: true);

    /// <summary>The recorded frame without its baked models: what the rest of the frame costs.</summary>
    public void DrawWithoutModels() => Draw(models: false);

    void Draw(bool models)
    {
        Raylib.ClearBackground(_background);
        Raylib.SetShaderValue(_shader, _lightDir, _lightDirValue, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, _lightColorValue, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, _ambientValue, ShaderUniformDataType.Vec3);

        // Must precede BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);
        // Leaving out the models starts at the first flush marker. If there is none, ModelDraws is
        // 0 and the whole list is drawn.
        for (int i = models ? 0 : ModelDraws; i < _draws.Count; i++)
        {
            var d = _draws[i];
            if (d.Instances.Length == 0)
            {
                SystemGl.Flush();
                continue;
            }
            // See-through meshes are still depth tested but write no depth, so they do not hide
            // what is drawn behind them later.
            if (d.SeeThrough) Rlgl.DisableDepthMask();
            fixed (Matrix4x4* p = d.Instances) Raylib.DrawMeshInstanced(d.Mesh, _material, p, d.Instances.Length);
            if (d.SeeThrough) Rlgl.EnableDepthMask();
        }
        SystemGl.Flush();
        Rlgl.DisableDepthMask();
        // Seen from the camera, particle quads wind counter-clockwise and line quads clockwise, so
        // culling by winding would lose one kind.
        Rlgl.DisableBackfaceCulling();
        // The default texture is plain white, which leaves just the vertex colour.
        Quads(_beams, Rlgl.GetTextureIdDefault());
        Quads(_quads, _textures.SoftDot.Id);
        SystemGl.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        foreach (var (dest, src, tex, round, tint) in _rects)
        {
            if (tex is { } t) Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0f, tint);
            else if (round > 0f) Raylib.DrawRectangleRounded(dest, round, 8, tint);
            else Raylib.DrawRectangleRec(dest, tint);
        }
        foreach (var (font, text, at, size, spacing, color) in _texts) Raylib.DrawTextEx(font, text, at, size, spacing, color);
    }

    /// <summary>
    /// Draws the whole list under one texture; the colour set first applies to the four vertices
    /// after it.
    /// </summary>
    static void Quads(List<(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)> quads, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (a, b, c, d, color) in quads)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        // Frees only the map array. UnloadMaterial would also unload the shader, which has already
        // been done above.
        Raylib.MemFree(_material.Maps);
        _fonts.Dispose();
        _textures.Dispose();
    }
}

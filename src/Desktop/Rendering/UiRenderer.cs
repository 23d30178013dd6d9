using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// Draws the UI system's items: screen canvases over the scene (sprites, rounded colour blocks, fills, tints,
/// outlined labels), world canvases (health bars) as flat quads in the scene.
/// </summary>
sealed class UiRenderer(TextureCache textures, FontSet fonts)
{
    readonly List<Canvas> _canvases = new();
    readonly List<UiDrawItem> _items = new();

    /// <summary>Draws every screen canvas in order; <paramref name="over"/> adds what goes on top of each one.</summary>
    public void DrawScreen(World world, Action<Canvas>? over = null)
    {
        _canvases.Clear();
        world.Ui.GetCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.Mode != CanvasMode.ScreenSpace) continue;
            _items.Clear();
            world.Ui.CollectDrawItems(canvas, _items);
            foreach (var item in _items)
            {
                if (item.Image != null) DrawImage(item);
                else if (item.Label is { Text.Length: > 0 }) DrawLabel(item);
            }
            if (world.Ui.Focus.RingOn(canvas, out var ring)) DrawFocusRing(ring);
            over?.Invoke(canvas);
        }
    }

    /// <summary>World canvases as coloured quads; call inside the 3D pass.</summary>
    public void DrawWorld(World world)
    {
        _canvases.Clear();
        world.Ui.GetCanvases(_canvases);
        bool any = false;
        foreach (var canvas in _canvases)
        {
            if (canvas.Mode != CanvasMode.WorldSpace) continue;
            _items.Clear();
            world.Ui.CollectDrawItems(canvas, _items);
            foreach (var item in _items)
            {
                if (item.Image == null || item.Tint.A <= 0.002f) continue;
                if (!any)
                {
                    Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    any = true;
                }
                var r = item.CanvasRect;
                float w = r.Width * Math.Clamp(item.Fill, 0f, 1f);
                if (w <= 0f) continue;
                var c = RaylibSpace.ToRaylib(item.Tint);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(canvas, r.X, r.Y);
                Corner(canvas, r.X, r.Y + r.Height);
                Corner(canvas, r.X + w, r.Y + r.Height);
                Corner(canvas, r.X + w, r.Y);
            }
        }
        if (any)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Canvas canvas, float x, float y)
    {
        var p = RaylibSpace.Point(canvas.CanvasToWorld(new Vector2(x, y)));
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawImage(in UiDrawItem item)
    {
        var image = item.Image!;
        var r = item.ScreenRect;
        if (item.Tint.A <= 0.002f || r.Width <= 0 || r.Height <= 0) return;
        float fill = Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0f) return;
        var dest = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        var tint = RaylibSpace.ToRaylib(item.Tint);
        if (image.Sprite is { } sprite)
        {
            var tex = textures.Get(sprite);
            var src = new Rectangle(0, 0, sprite.Width * fill, sprite.Height);
            Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, tint);
            return;
        }
        float radius = item.CornerRadius;
        float shortSide = MathF.Min(dest.Width, dest.Height);
        if (radius > 0.5f && shortSide > 1f)
            Raylib.DrawRectangleRounded(dest, Math.Clamp(2f * radius / shortSide, 0f, 1f), 8, tint);
        else
            Raylib.DrawRectangleRec(dest, tint);
    }

    static readonly Raylib_cs.Color RingDark = new(10, 12, 18, 200);
    static readonly Raylib_cs.Color RingLight = new(255, 226, 120, 255);

    // A bright band around the focused button with a dark edge, so it reads on light and dark screens alike.
    static void DrawFocusRing(Rect r)
    {
        const float gap = 6f, width = 4f;
        var rect = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        float roundness = Math.Clamp(28f / shortSide, 0f, 1f);
        var outer = new Rectangle(rect.X - 2f, rect.Y - 2f, rect.Width + 4f, rect.Height + 4f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, width + 4f, RingDark);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, width, RingLight);
    }

    void DrawLabel(in UiDrawItem item) => DrawLabel(item.Label!, item.ScreenRect, item.TextSize, item.Tint);

    /// <summary>
    /// Labels of world canvases (signs, damage numbers) drawn in the scene itself, on their canvas's plane: the depth
    /// test puts a character in front of a sign in front of the text, so no sign is drawn over the hero. Call inside the
    /// 3D pass, after the boards, with depth writes off.
    /// </summary>
    public unsafe void DrawWorldLabelsInScene(World world)
    {
        _canvases.Clear();
        world.Ui.GetCanvases(_canvases);
        var m = stackalloc float[16];
        foreach (var canvas in _canvases)
        {
            if (canvas.Mode != CanvasMode.WorldSpace) continue;
            _items.Clear();
            world.Ui.CollectDrawItems(canvas, _items);
            bool placed = false;
            foreach (var item in _items)
            {
                if (item.Label == null || item.Tint.A <= 0.002f || item.Label.TextSpan.IsEmpty) continue;
                if (!placed)
                {
                    // Canvas units to the world: x and y along the canvas's plane (y down the sign), from its origin.
                    var o = RaylibSpace.Point(canvas.CanvasToWorld(Vector2.Zero));
                    var ex = RaylibSpace.Point(canvas.CanvasToWorld(new Vector2(1f, 0f))) - o;
                    var ey = RaylibSpace.Point(canvas.CanvasToWorld(new Vector2(0f, 1f))) - o;
                    var ez = Vector3.Cross(ex, ey);
                    m[0] = ex.X; m[1] = ex.Y; m[2] = ex.Z; m[3] = 0f;
                    m[4] = ey.X; m[5] = ey.Y; m[6] = ey.Z; m[7] = 0f;
                    m[8] = ez.X; m[9] = ez.Y; m[10] = ez.Z; m[11] = 0f;
                    m[12] = o.X; m[13] = o.Y; m[14] = o.Z; m[15] = 1f;
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(m);
                    placed = true;
                }
                DrawLabel(item.Label, item.CanvasRect, item.Label.FontSize * item.ElementScale, item.Tint);
            }
            // The batch moves each vertex by the pushed matrix as it is added, so nothing need be drawn before the pop.
            if (placed) Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
    }

    void DrawLabel(Label label, Rect r, float size, OrbitMage.Engine.Color tint)
    {
        if (size < 1f || tint.A <= 0.002f) return;
        // Titles and numbers read better bold; small print stays regular.
        var font = label.FontSize >= 28f ? fonts.Bold : fonts.Regular;
        float spacing = size / 48f;
        var text = label.TextSpan;
        int lineCount = text.Count('\n') + 1;
        float lineHeight = size * 1.15f;
        float y = r.Y + (r.Height - lineHeight * lineCount) / 2f + (lineHeight - size) / 2f;
        var color = RaylibSpace.ToRaylib(tint);
        var outline = new Raylib_cs.Color((byte)12, (byte)14, (byte)20, (byte)(color.A * 0.85f));
        float o = MathF.Max(1f, size / 18f);
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            DrawLine(label, line, font, r, y, size, spacing, o, color, outline);
            if (end < 0) break;
            text = text[(end + 1)..];
            y += lineHeight;
        }
    }

    byte[] _utf8 = new byte[256];

    // Each line goes to raylib as UTF-8 from one reused buffer: string overloads would encode it afresh for every
    // outline pass, every frame.
    unsafe void DrawLine(Label label, ReadOnlySpan<char> text, Font font, Rect r, float y, float size, float spacing, float o,
        Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        int need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        fixed (byte* bytes = _utf8)
        {
            var line = (sbyte*)bytes;
            var w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = label.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (label.Outline && color.A > 0)
            {
                Raylib.DrawTextEx(font, line, at + new Vector2(-o, -o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(o, -o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(-o, o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(o, o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, line, at, size, spacing, color);
        }
    }
}

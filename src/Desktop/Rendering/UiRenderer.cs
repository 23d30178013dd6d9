using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;
using Transform = OrbitMage.Engine.Transform;
using EColor = OrbitMage.Engine.Color;
using Image = OrbitMage.Engine.Image;

namespace OrbitMage.Desktop;

/// <summary>
/// Draws screen-space canvases in sort order, each tree depth first (later children on top): images (sprites,
/// rounded colour blocks, fills, button tints) and labels with a dark outline.
/// </summary>
sealed class UiRenderer(TextureCache textures, FontSet fonts)
{
    readonly List<Canvas> _canvases = new();

    public void Draw(World world)
    {
        _canvases.Clear();
        foreach (var c in world.FindAll<Canvas>())
            if (c.Enabled && !HasCanvasAbove(c.Transform) && !IsWorldSpace(c)) _canvases.Add(c);
        // Stable: equal sort orders keep creation order.
        var ordered = _canvases.OrderBy(c => c.SortOrder).ToArray();
        foreach (var canvas in ordered) DrawTree(canvas.Transform, canvas.Scale);
    }

    static bool HasCanvasAbove(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    static bool IsWorldSpace(Canvas c) => CanvasSpace.IsWorldSpace(c);

    void DrawTree(Transform t, float scale)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var rect = o.GetComponent<UiRect>();
        if (rect != null)
        {
            var image = o.GetComponent<Image>();
            if (image is { Enabled: true }) DrawImage(image, rect.ScreenRect, scale);
            var label = o.GetComponent<Label>();
            if (label is { Enabled: true } && label.Text.Length > 0) DrawLabel(label, rect.ScreenRect, scale);
        }
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), scale);
    }

    void DrawImage(Image image, Rect r, float scale)
    {
        var color = image.Color;
        if (image.SceneObject.GetComponent<Button>() is { } button && (button.TargetGraphic ?? image) == image)
            color = Tint(color, ButtonTint(button));
        else if (FindButtonTargeting(image) is { } owner)
            color = Tint(color, ButtonTint(owner));
        if (color.A <= 0.002f || r.Width <= 0 || r.Height <= 0) return;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var dest = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        var tint = RaylibSpace.ToRaylib(color);
        if (image.Sprite is { } sprite)
        {
            var tex = textures.Get(sprite);
            var src = new Rectangle(0, 0, sprite.Width * fill, sprite.Height);
            Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, tint);
            return;
        }
        float radius = image.Rounding * scale;
        float shortSide = MathF.Min(dest.Width, dest.Height);
        if (radius > 0.5f && shortSide > 1f)
            Raylib.DrawRectangleRounded(dest, Math.Clamp(2f * radius / shortSide, 0f, 1f), 8, tint);
        else
            Raylib.DrawRectangleRec(dest, tint);
    }

    static Button? FindButtonTargeting(Image image)
    {
        // A button's target graphic is usually its own image; a child image can be named as well.
        var parent = image.Transform.Parent;
        return parent?.SceneObject.GetComponent<Button>() is { } b && b.TargetGraphic == image ? b : null;
    }

    public static EColor ButtonTint(Button b) =>
        !b.Interactable ? b.DisabledColor : b.Pressed ? b.PressedColor : b.Hovered ? b.HoverColor : b.NormalColor;

    static EColor Tint(EColor a, EColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    void DrawLabel(Label label, Rect r, float scale)
    {
        float size = MathF.Max(1f, label.FontSize * scale);
        var font = label.FontSize >= 28f ? fonts.Bold : fonts.Regular;
        float spacing = size / 48f;
        var lines = label.Text.Split('\n');
        float lineHeight = size * 1.15f;
        float y = r.Y + (r.Height - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
        var color = RaylibSpace.ToRaylib(label.Color);
        var outline = new Raylib_cs.Color((byte)12, (byte)14, (byte)20, (byte)(color.A * 0.85f));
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
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (label.Outline && color.A > 0)
            {
                Raylib.DrawTextEx(font, line, at + new Vector2(-o, -o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(o, -o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(-o, o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(o, o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, line, at, size, spacing, color);
            y += lineHeight;
        }
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Short-hands for building UI trees in code: rectangles, panels, labels and buttons in the HUD's style.</summary>
internal static class UiKit
{
    public static readonly Color PanelColor = Color.Hex(0x1E2633, 0.94f);
    public static readonly Color ButtonColor = Color.Hex(0x3A6EA5);
    public static readonly Color ButtonDark = Color.Hex(0x2A3444, 0.92f);
    public static readonly Color Gold = Color.Hex(0xFFD54A);

    /// <summary>
    /// Real seconds a screen that comes up by itself during play (a tutorial card, the selection, the shop, the
    /// finish) ignores Enter and the pad's south button: a key meant for the game a moment before presses nothing.
    /// </summary>
    public const float ConfirmGuard = 0.4f;

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);

    /// <summary>A UI object anchored at <paramref name="anchor"/> of its parent (pivot the same point unless given), offset and sized in reference units.</summary>
    public static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>A UI object filling its parent.</summary>
    public static SceneObject Stretch(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    public static Image Block(SceneObject o, Color color, float rounding = 0f, Sprite? sprite = null)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Rounding = rounding;
        image.Sprite = sprite;
        return image;
    }

    public static Label Text(SceneObject o, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// A bar filling its parent: "Bar" (the slider, full at <paramref name="max"/>) over "Background", with "FillArea"
    /// inset by <paramref name="inset"/> holding "Fill"; none of them catches the pointer.
    /// </summary>
    public static Slider Bar(Transform parent, Color fill, float rounding, float inset, float fillRounding, float max)
    {
        var bar = Stretch("Bar", parent);
        var slider = bar.AddComponent<Slider>();
        Block(Stretch("Background", bar.Transform), Color.Hex(0x101418, 0.85f), rounding).RaycastTarget = false;
        var area = Stretch("FillArea", bar.Transform);
        area.Require<UiRect>().SizeDelta = new(-inset, -inset);
        Block(Stretch("Fill", area.Transform), fill, fillRounding).RaycastTarget = false;
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.Value = max;
        return slider;
    }

    /// <summary>A rounded button with a caption (child "Label"), firing <paramref name="onClick"/> (if any).</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Action? onClick, Color? color = null)
    {
        var o = Rect(name, parent, anchor, position, size);
        var button = MakeButton(o, color ?? ButtonColor, onClick);
        Text(Stretch("Label", o.Transform), caption, size.Y * 0.45f, Color.White);
        return button;
    }

    /// <summary>A rounded button showing an icon (child "Icon", inset), firing <paramref name="onClick"/> (if any).</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size,
        Sprite? icon, Action? onClick, Color? color = null)
    {
        var o = Rect(name, parent, anchor, position, new Vector2(size, size));
        var button = MakeButton(o, color ?? ButtonDark, onClick);
        Block(Rect("Icon", o.Transform, Center, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f)), Color.White, 0f, icon)
            .RaycastTarget = false;
        return button;
    }

    static Button MakeButton(SceneObject o, Color color, Action? onClick)
    {
        var image = Block(o, color, 14f);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(static () => GameSounds.Play(GameSounds.Click));
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}

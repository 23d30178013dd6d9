using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Small helpers for laying out UI objects (reference units, origin top-left, y down).</summary>
static class UiParts
{
    /// <summary>A UI object anchored at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>.</summary>
    public static SceneObject Rect(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>A UI object filling its parent.</summary>
    public static SceneObject Fill(Transform? parent, string name)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return o;
    }

    public static Image Block(SceneObject o, Color color, float rounding = 0f, bool raycast = true)
    {
        var i = o.AddComponent<Image>();
        i.Color = color;
        i.Rounding = rounding;
        i.RaycastTarget = raycast;
        return i;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var o = Rect(parent, name, anchor, position, size);
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Align = align;
        return l;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
}

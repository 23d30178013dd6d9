using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in reference units, y down: anchors (0..1, origin
/// top-left), pivot (0..1 of its own size), the pivot's offset from the anchor point, and the size added to
/// the span between the anchors (anchors together: SizeDelta is the size). The object's local scale (x, y)
/// scales it and its children about the pivot. UI objects without a UiRect fill their parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Both anchors at once (a point when equal).</summary>
    public Vector2 Anchor
    {
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>Anchors at the parent's corners with no margin: fills the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The rectangle on the window in pixels, including the scales of the object and its parents.
    /// On a world canvas: the rectangle in the canvas plane, in reference units.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var r = UiLayout.CanvasRect(Transform, out var canvas);
            return UiLayout.ToScreen(canvas, r);
        }
    }

    /// <summary>The rectangle in its canvas's reference units, scales included.</summary>
    public Rect CanvasRect => UiLayout.CanvasRect(Transform, out _);

    /// <summary>The unscaled rectangle in the parent's frame (what the anchors and sizes alone give).</summary>
    public Rect LocalRect
    {
        get
        {
            UiLayout.Resolve(Transform, out var rect, out _, out _);
            return rect;
        }
    }

    /// <summary>The canvas this object is laid out on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            UiLayout.Resolve(Transform, out _, out _, out var canvas);
            return canvas;
        }
    }
}

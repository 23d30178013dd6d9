using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle: anchors (0..1, origin top-left), pivot, offset from the
/// anchor point and size, in reference units. Anchors apart stretch the rectangle between them (plus SizeDelta).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle on the window in pixels, including the object's scale about its pivot.</summary>
    public Rect ScreenRect => throw new NotImplementedException();
}

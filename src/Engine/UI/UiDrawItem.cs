namespace OrbitMage.Engine;

/// <summary>
/// One thing for the renderer to draw: an image or a label, in draw order (later items on top).
/// <see cref="CanvasRect"/> is in the canvas's reference units (scales included); on a screen canvas
/// <see cref="ScreenRect"/> is the same rectangle in window pixels, on a world canvas the renderer turns
/// canvas points into scene points with <see cref="Canvas.CanvasToWorld"/>.
/// </summary>
public readonly record struct UiDrawItem(
    Canvas Canvas,
    SceneObject Object,
    Image? Image,
    Label? Label,
    Rect CanvasRect,
    Rect ScreenRect,
    float ElementScale,
    Color Tint)
{
    /// <summary>Font size after every scale: pixels on a screen canvas, scene units on a world canvas.</summary>
    public float TextSize => (Label?.FontSize ?? 0f) * ElementScale * Canvas.Scale;

    /// <summary>Corner radius after every scale, in the same units as <see cref="TextSize"/>.</summary>
    public float CornerRadius => (Image?.Rounding ?? 0f) * ElementScale * Canvas.Scale;

    public float Fill => Image?.FillAmount ?? 1f;
}

/// <summary>A label as the automation dump reports it.</summary>
public readonly record struct UiLabelInfo(string Path, string Text);

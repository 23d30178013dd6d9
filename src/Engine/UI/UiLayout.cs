using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The layout rule shared by the UI pass, the renderer and single look-ups. Each UI object has a rectangle in
/// its parent's frame (from its <see cref="UiRect"/>, or the parent's whole rectangle without one) and a frame
/// for its children: its parent's frame scaled by its own local scale about its pivot. Only <see cref="Resolve"/>
/// is open outside the engine: the renderer places screen-canvas particles with it.
/// </summary>
public static class UiLayout
{
    /// <summary>The rectangle of <paramref name="rect"/> (unscaled) inside <paramref name="parent"/>, and its pivot point.</summary>
    internal static Rect Place(UiRect? rect, Rect parent, out Vector2 pivotPoint)
    {
        if (rect == null)
        {
            pivotPoint = parent.Center;
            return parent;
        }
        var min = parent.PointAt(rect.AnchorMin);
        var max = parent.PointAt(rect.AnchorMax);
        var size = max - min + rect.SizeDelta;
        pivotPoint = AnchorReference(rect, parent) + rect.AnchoredPosition;
        var pos = pivotPoint - size * rect.Pivot;
        return new Rect(pos.X, pos.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits when the anchored position is zero.</summary>
    internal static Vector2 AnchorReference(UiRect rect, Rect parent)
    {
        var min = parent.PointAt(rect.AnchorMin);
        var max = parent.PointAt(rect.AnchorMax);
        return min + (max - min) * rect.Pivot;
    }

    /// <summary>Places one child: its rectangle in the parent's frame and the map of its own frame to the canvas.</summary>
    internal static void Child(Transform child, Rect parentRect, UiMap parentMap, out Rect rect, out UiMap map)
    {
        rect = Place(child.SceneObject.GetComponent<UiRect>(), parentRect, out var pivot);
        var s = child.LocalScale;
        map = s.X == 1f && s.Y == 1f ? parentMap : parentMap.ScaledAbout(pivot, new Vector2(s.X, s.Y));
    }

    /// <summary>
    /// Lays out <paramref name="t"/> by walking up to its canvas (null when it is on none: then the window,
    /// in pixels, is the root).
    /// </summary>
    public static void Resolve(Transform t, out Rect rect, out UiMap map, out Canvas? canvas)
    {
        var own = t.SceneObject.GetComponent<Canvas>();
        if (own != null)
        {
            rect = own.Area;
            map = UiMap.Identity;
            canvas = own;
            return;
        }
        if (t.Parent == null)
        {
            var screen = t.SceneObject.World.Screen;
            rect = new Rect(0, 0, screen.Width, screen.Height);
            map = UiMap.Identity;
            canvas = null;
            return;
        }
        Resolve(t.Parent, out var parentRect, out var parentMap, out canvas);
        Child(t, parentRect, parentMap, out rect, out map);
    }

    /// <summary>The object's rectangle in its canvas frame, its own scale included.</summary>
    internal static Rect CanvasRect(Transform t, out Canvas? canvas)
    {
        Resolve(t, out var rect, out var map, out canvas);
        return map.Apply(rect);
    }

    internal static Rect ToScreen(Canvas? canvas, Rect canvasRect) =>
        canvas == null || canvas.Mode == CanvasMode.WorldSpace ? canvasRect : canvas.CanvasToScreen(canvasRect);
}

namespace OrbitMage.Engine;

/// <summary>What the renderer reads: the canvases in drawing order and each one's draw items.</summary>
public sealed partial class UiSystem
{
    // ---------------- for the renderer ----------------

    /// <summary>The active canvases in draw order (screen and world ones).</summary>
    public void GetCanvases(List<Canvas> into)
    {
        SortCanvases();
        into.AddRange(_sorted);
    }

    /// <summary>Lays <paramref name="canvas"/> out now and adds its images and labels in draw order.</summary>
    public void CollectDrawItems(Canvas canvas, List<UiDrawItem> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Collect(canvas, canvas.Transform, canvas.Area, UiMap.Identity, into);
    }

    static void Collect(Canvas canvas, Transform t, Rect rect, UiMap map, List<UiDrawItem> into)
    {
        var o = t.SceneObject;
        var comps = o.Components;
        Rect canvasRect = default, screenRect = default;
        bool placed = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Slider { Enabled: true } slider) { slider.SyncFill(); continue; }
            if (c is not (Image or Label) || !c.Enabled) continue;
            if (!placed)
            {
                canvasRect = map.Apply(rect);
                screenRect = UiLayout.ToScreen(canvas, canvasRect);
                placed = true;
            }
            var image = c as Image;
            var label = c as Label;
            var tint = image != null ? image.EffectiveColor : label!.Color;
            into.Add(new UiDrawItem(canvas, o, image, label, canvasRect, screenRect, MathF.Abs(map.Scale.Y), tint));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<Canvas>() != null) continue;
            UiLayout.Child(child, rect, map, out var childRect, out var childMap);
            Collect(canvas, child, childRect, childMap, into);
        }
    }
}

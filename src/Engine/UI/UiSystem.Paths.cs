using System.Text;

namespace OrbitMage.Engine;

/// <summary>UI paths for scripts, tests and the dump: finding and clicking by path, and the visible labels.</summary>
public sealed partial class UiSystem
{
    // ---------------- for scripts, tests and the dump ----------------

    /// <summary>The object at a UI path (see the class notes), preferring an active one; null when there is none.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? fallback = null;
        foreach (var o in Matches(path))
        {
            if (o.ActiveInHierarchy) return o;
            fallback ??= o;
        }
        return fallback;
    }

    /// <summary>Clicks the button at a UI path as a player would; false when it is missing, inactive or not interactable.</summary>
    public bool Click(string path)
    {
        foreach (var o in Matches(path))
        {
            if (CanvasOf(o.Transform) is not { IsActiveAndEnabled: true }) continue;
            if (o.GetComponent<Button>() is { } b && b.Click()) return true;
        }
        return false;
    }

    IEnumerable<SceneObject> Matches(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var canvas in _canvases.ToArray())
        {
            if (!canvas.IsAlive || canvas.Name != parts[0]) continue;
            if (parts.Length == 1) { yield return canvas.SceneObject; continue; }
            var t = canvas.Transform.Find(parts[1]);
            // A path runs through one canvas: objects under a nested canvas belong to that one.
            if (t != null && CanvasOf(t) == canvas) yield return t.SceneObject;
        }
    }

    /// <summary>The UI path of <paramref name="o"/>: the names from its canvas's object down to it.</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            names.Add(t.Name);
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    internal static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>The text of every active, enabled label on the active canvases, in draw order, with its UI path.</summary>
    public List<UiLabelInfo> VisibleLabels(bool includeWorldSpace = false)
    {
        var list = new List<UiLabelInfo>();
        SortCanvases();
        var path = new StringBuilder();
        foreach (var canvas in _sorted.ToArray())
        {
            if (canvas.Mode == CanvasMode.WorldSpace && !includeWorldSpace) continue;
            path.Clear();
            Labels(canvas.Transform, path, list);
        }
        // Repeated paths (a row of slots with the same names) get "[2]", "[3]"… so every entry stays tellable apart.
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].Path;
            seen[p] = seen.TryGetValue(p, out var n) ? ++n : n = 1;
            if (n > 1) list[i] = list[i] with { Path = $"{p}[{n}]" };
        }
        return list;
    }

    static void Labels(Transform t, StringBuilder path, List<UiLabelInfo> into)
    {
        int mark = path.Length;
        if (mark > 0) path.Append('/');
        path.Append(t.Name);
        foreach (var c in t.SceneObject.Components)
            if (c is Label { Enabled: true } label) into.Add(new UiLabelInfo(path.ToString(), label.Text));
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Canvas>() == null) Labels(child, path, into);
        }
        path.Length = mark;
    }
}

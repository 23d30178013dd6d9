using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>UI paths as scripts and dumps use them: object names from the canvas's object down, joined by '/'.</summary>
public static class UiPaths
{
    /// <summary>The path of <paramref name="t"/> from the nearest canvas above it, or null when it is on no canvas.</summary>
    public static string? PathOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() != null)
                return p.Parent == null ? t.Path : t.Path[(p.Parent.Path.Length + 1)..];
        return null;
    }

    /// <summary>The object at a UI path, or null.</summary>
    public static SceneObject? Find(World world, string path)
    {
        var parts = path.Split('/', 2);
        foreach (var canvas in world.FindAll<Canvas>())
        {
            if (canvas.Name != parts[0]) continue;
            if (parts.Length == 1) return canvas.SceneObject;
            var t = canvas.Transform.Find(parts[1]);
            if (t != null) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Clicks the button at <paramref name="path"/>; false when it is missing, hidden or not interactable.</summary>
    public static bool Click(World world, string path) =>
        Find(world, path)?.GetComponent<Button>() is { } b && b.Click();

    /// <summary>Every label being shown, with its UI path (a repeated path gets "[2]", "[3]"...).</summary>
    public static List<KeyValuePair<string, string>> VisibleLabels(World world)
    {
        var result = new List<KeyValuePair<string, string>>();
        var seen = new Dictionary<string, int>();
        foreach (var label in world.FindAll<Label>())
        {
            if (!label.IsActiveAndEnabled) continue;
            var path = PathOf(label.Transform);
            if (path == null) continue;
            if (seen.TryGetValue(path, out var n))
            {
                seen[path] = ++n;
                path = $"{path}[{n}]";
            }
            else seen[path] = 1;
            result.Add(new(path, label.Text));
        }
        return result;
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>UI paths as scripts and dumps use them (see <see cref="UiSystem"/>): names from the canvas's object down.</summary>
public static class UiPaths
{
    /// <summary>Clicks the button at <paramref name="path"/>; false when it is missing, hidden or not interactable.</summary>
    public static bool Click(World world, string path) => world.Ui.Click(path);

    /// <summary>Every label being shown on a screen canvas, with its UI path.</summary>
    public static IEnumerable<KeyValuePair<string, string>> VisibleLabels(World world) =>
        world.Ui.VisibleLabels().Select(l => new KeyValuePair<string, string>(l.Path, l.Text));
}

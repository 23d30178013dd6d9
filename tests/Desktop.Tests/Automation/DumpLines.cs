using System.Text.Json;

namespace OrbitMage.Desktop.Tests;

static class DumpLines
{
    /// <summary>Each line of a dump's text as its JSON object.</summary>
    public static JsonElement[] Of(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
}

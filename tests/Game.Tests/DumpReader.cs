using System.Text;
using System.Text.Json;

namespace OrbitMage.Game.Tests;

/// <summary>Runs a dump writer into a fresh JSON object and reads it back.</summary>
static class DumpReader
{
    public static JsonElement Read(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            write(w);
            w.WriteEndObject();
        }
        return JsonDocument.Parse(Encoding.UTF8.GetString(stream.ToArray())).RootElement.Clone();
    }
}

using System.Numerics;
using System.Text.Json;

namespace OrbitMage.Game;

/// <summary>The automation dump's shared shapes: a vector as [x, y, z], a float array as a number array.</summary>
static class DumpJson
{
    public static void WriteVector(this Utf8JsonWriter w, string name, Vector3 p)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(p.X);
        w.WriteNumberValue(p.Y);
        w.WriteNumberValue(p.Z);
        w.WriteEndArray();
    }

    public static void WriteFloats(this Utf8JsonWriter w, string name, float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}

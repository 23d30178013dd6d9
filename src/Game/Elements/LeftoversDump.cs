/*
 * Writes the arrays "mines", "puddles" and "towers" into the JSON object the writer has open, each
 * filled by searching the current world for one component type. An array with nothing found is
 * still written, empty.
 */
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The leftovers' part of an automation dump: every mine, puddle and tower standing in the arena.</summary>
internal static class LeftoversDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var world = World.Current;
        w.WriteStartArray("mines");
        foreach (var m in world.FindAll<MineLightning>())
        {
            w.WriteStartObject();
            w.WriteVector("position", m.Transform.Position);
            w.WriteBoolean("armed", m.armed);
            // A mine that was set off stays listed until its delayed destroy 1.5 s later.
            w.WriteBoolean("triggered", m.triggered);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("puddles");
        foreach (var p in world.FindAll<Poison>())
        {
            w.WriteStartObject();
            w.WriteVector("position", p.Transform.Position);
            // The X scale grows over 0.5 s to the radius given to Puddle; damage reaches half that
            // from the centre.
            w.WriteNumber("width", p.Transform.LocalScale.X);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("towers");
        foreach (var t in world.FindAll<Totem>())
        {
            w.WriteStartObject();
            w.WriteVector("position", t.Transform.Position);
            w.WriteNumber("beams", t.beams.Count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}

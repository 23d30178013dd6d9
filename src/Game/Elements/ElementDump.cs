/*
 * Writes the "orbit" and "elements" properties into the JSON object the writer has open. Write
 * takes slots, mark and spheres from the hero's lists, and State reduces a sphere's phase, slot
 * and visibility to one word. Without a living hero both properties still appear, with empty
 * arrays and a null mark.
 */
using System.Text.Json;

namespace OrbitMage.Game;

/// <summary>The orbit and the element spheres, for the automation dump.</summary>
internal static class ElementDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var hero = Hero.Singleton is { IsAlive: true } alive ? alive : null;
        w.WriteStartObject("orbit");
        w.WriteStartArray("slots");
        if (hero != null)
            foreach (var e in hero._elements) w.WriteStringValue(e._typeOfElement.ToString());
        w.WriteEndArray();
        if (hero != null && hero._elements.Count > 0) w.WriteNumber("marked", hero._indexElement);
        else w.WriteNull("marked");
        w.WriteEndObject();

        w.WriteStartArray("elements");
        if (hero != null)
            foreach (var e in hero._elementsPrefabs)
            {
                if (e == null || !e.IsAlive) continue;
                w.WriteStartObject();
                w.WriteString("kind", e._typeOfElement.ToString());
                // IndexOf gives -1 for a sphere outside the orbit, which becomes a null slot here
                // and feeds State below.
                int slot = hero._elements.IndexOf(e);
                if (slot >= 0) w.WriteNumber("slot", slot);
                else w.WriteNull("slot");
                w.WriteString("state", State(e, slot >= 0));
                w.WriteVector("position", e.Transform.Position);
                w.WriteNumber("scale", e.Transform.LocalScale.X);
                w.WriteBoolean("collider", e.sphereCollider is { Enabled: true });
                w.WriteEndObject();
            }
        w.WriteEndArray();
    }

    static string State(Element e, bool inOrbit)
    {
        // Tested first, so a resting sphere without a slot is "stored" even when inactive; an
        // attacking or returning one keeps its phase word in either case.
        if (!inOrbit && e._phase == ElementPhase.Orbiting) return "stored";
        if (!e.SceneObject.ActiveInHierarchy && e._phase == ElementPhase.Orbiting) return "hidden";
        return e._phase switch
        {
            ElementPhase.Attacking => "attacking",
            ElementPhase.Returning => "returning",
            _ => "orbiting",
        };
    }
}

/*
 * Writes the upgrade store as one "upgrades" property into a JSON object the caller has already
 * opened, reading the live singleton and changing nothing.
 */
using System.Text.Json;

namespace OrbitMage.Game;

/// <summary>The upgrade store's values and prices and whether its panel shows, for the automation dump.</summary>
public static class ShopDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var shop = UpgradeElements.Singleton;
        // Covers both no store and one no longer alive; the key is still written, as null, so
        // readers find it in each dump.
        if (shop is not { IsAlive: true })
        {
            w.WriteNull("upgrades");
            return;
        }
        w.WriteStartObject("upgrades");
        w.WriteNumber("damage", shop.damage);
        Floats(w, "properties", shop.propertyElements);
        w.WriteStartObject("prices");
        w.WriteNumber("damage", shop._priceList.damage);
        w.WriteNumber("changeOfElements", shop._priceList.changeOfElements);
        Floats(w, "elements", shop._priceList.propertyElements);
        w.WriteEndObject();
        // The count is tested first because GetChild(0) needs a child; without one the panel
        // counts as hidden.
        w.WriteBoolean("shown", shop.Transform.ChildCount > 0 && shop.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        w.WriteEndObject();
    }

    static void Floats(Utf8JsonWriter w, string name, float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}

using System.Text.Json;

namespace OrbitMage.Game;

/// <summary>The upgrade store's values and prices and whether its panel shows, for the automation dump.</summary>
internal static class ShopDump
{
    /// <summary>Whether the shop's panel (its first child) shows.</summary>
    public static bool Shown => UpgradeElements.Singleton is { IsAlive: true } shop && PanelShown(shop);

    public static void Write(Utf8JsonWriter w)
    {
        var shop = UpgradeElements.Singleton;
        if (shop is not { IsAlive: true })
        {
            w.WriteNull("upgrades");
            return;
        }
        w.WriteStartObject("upgrades");
        w.WriteNumber("damage", shop.damage);
        w.WriteFloats("properties", shop.propertyElements);
        w.WriteStartObject("prices");
        w.WriteNumber("damage", shop._priceList.damage);
        w.WriteNumber("changeOfElements", shop._priceList.changeOfElements);
        w.WriteFloats("elements", shop._priceList.propertyElements);
        w.WriteEndObject();
        w.WriteBoolean("shown", PanelShown(shop));
        w.WriteEndObject();
    }

    static bool PanelShown(UpgradeElements shop) =>
        shop.Transform.ChildCount > 0 && shop.Transform.GetChild(0).SceneObject.ActiveInHierarchy;
}

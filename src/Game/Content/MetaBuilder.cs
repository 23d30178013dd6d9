namespace OrbitMage.Game;

/// <summary>The meta screens: element selection, upgrades with the shop panel and its zone, the tutorial.</summary>
internal static class MetaBuilder
{
    public static void Build()
    {
        SelectionBuilder.Build();
        ShopPanelBuilder.Build();
        ShopZoneBuilder.Build();
        TutorialBuilder.Build();
    }
}

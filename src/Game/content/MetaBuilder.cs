using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The meta screens' managers: element selection, upgrades with the shop, the tutorial.</summary>
public static class MetaBuilder
{
    public static void Build()
    {
        new SceneObject("SelectOfElements").AddComponent<SelectOfElements>();
        ShopPanelBuilder.Build();
        new SceneObject("Tutorial").AddComponent<Tutorial>();
    }
}

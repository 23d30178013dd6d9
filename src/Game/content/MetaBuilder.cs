using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The meta screens' managers: element selection, upgrades with the shop, the tutorial.</summary>
public static class MetaBuilder
{
    public static void Build()
    {
        new SceneObject("SelectOfElements").AddComponent<SelectOfElements>();
        new SceneObject("UpgradeElements").AddComponent<UpgradeElements>();
        new SceneObject("Tutorial").AddComponent<Tutorial>();
    }
}

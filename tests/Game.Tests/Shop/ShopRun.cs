using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The level scene with the tutorial over and four selection slots holding the given element types.</summary>
static class ShopRun
{
    public static UpgradeElements Boot(params int[] slotTypes)
    {
        GameRun.Boot();
        Tutorial.EndTutorial = true;
        var shop = UpgradeElements.Singleton ?? throw new InvalidOperationException("no upgrade store");
        var slots = SelectOfElements.Singleton!.indexItem;
        if (slots.Count == 0)
        {
            // The selection screen is not in this scene yet: stand four slots in for it.
            for (int k = 0; k < 4; k++)
            {
                var slot = new SceneObject($"Slot{k}");
                new SceneObject("Image", slot.Transform).AddComponent<Image>();
                new SceneObject("Effect", slot.Transform).AddComponent<ParticleEffect>();
                slots.Add(slot.AddComponent<IndexItem>());
            }
            GameRun.Frames(1);
        }
        var assets = World.Current.Assets;
        for (int k = 0; k < 4; k++)
        {
            int t = k < slotTypes.Length ? slotTypes[k] : 0;
            var sprite = assets.Load<Sprite>(k < slotTypes.Length ? ElementIcons.PathOf((TypeOfElement)t) : ElementIcons.Empty);
            slots[k].ChangedSprite(k, t, sprite!);
        }
        return shop;
    }

    public static void Open(UpgradeElements shop)
    {
        shop.MagicShop();
        shop.isMagicShopOpen = true;
    }

    public static Label Label(string path) => GameRun.Find(path).Require<Label>();

    public static string Text(string path) => Label(path).Text;
}

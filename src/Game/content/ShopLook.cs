/*
 * Refreshes the shop panel in LateUpdate: the count comes from UIManager's label, affordability
 * from the UpgradeElements singleton. It changes colours, the count's text and the timer's
 * visibility, and buys nothing itself. Parts are reached by child index, so these numbers must
 * match the order in which ShopPanelBuilder creates them.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Greys out what the player cannot afford while the shop panel shows (the buttons themselves stay live), and
/// repeats the countdown between waves in the frame, since the panel covers the HUD's own.
/// </summary>
public sealed class ShopLook : Component
{
    static readonly Color Dimmed = new(0.55f, 0.55f, 0.62f, 0.9f);

    protected override void LateUpdate()
    {
        ShowCountdown();
        var shop = UpgradeElements.Singleton;
        // The countdown is already updated here, so it works without a live shop or with an empty
        // price list.
        if (shop is not { IsAlive: true } || shop._priceList.propertyElements.Length == 0) return;
        var cards = Transform.GetChild(2);
        for (int k = 0; k < shop._cardTypes.Length && k < cards.ChildCount; k++)
        {
            int t = shop._cardTypes[k];
            // A type beyond the price list shows as unaffordable; the length test comes first so
            // CanBuyElement is not called with it.
            bool ok = t < shop._priceList.propertyElements.Length && shop.CanBuyElement(t);
            Look(cards.GetChild(k), cards.GetChild(k).GetChild(1), ok);
        }
        Look(Transform.GetChild(3), Transform.GetChild(3).GetChild(1), shop.CanBuyDamage);
        // Change has no icon, so its price is child 0 instead of child 1.
        Look(Transform.GetChild(4), Transform.GetChild(4).GetChild(0), shop.CanBuyChange);
    }

    static void Look(Transform card, Transform price, bool affordable)
    {
        if (card.SceneObject.GetComponent<Button>() is { } b) b.NormalColor = affordable ? Color.White : Dimmed;
        if (price.SceneObject.GetComponent<Label>() is { } l) l.Color = affordable ? ShopPanelBuilder.PriceGold : ShopPanelBuilder.PriceShort;
    }

    SceneObject? _timer;
    Label? _count;

    void ShowCountdown()
    {
        // Looked up once and kept; _count is set together with _timer, which is why it can be used
        // unchecked below.
        if (_timer == null)
        {
            if (Transform.GetChild(1).Find("Timer") is not { } t) return;
            _timer = t.SceneObject;
            _count = t.GetChild(1).SceneObject.Require<Label>();
        }
        var timer = _timer;
        var countdown = UIManager.Singleton is { IsAlive: true } ui ? ui._timerSpawnEnemyText : null;
        bool running = countdown is { IsActiveAndEnabled: true };
        if (timer.ActiveSelf != running) timer.SetActive(running);
        if (running) _count!.Text = countdown!.Text;
    }
}

/*
 * Each late update checks the store's prices against the player's coins and tints the element
 * cards, the damage card and the change button to match. The element type behind each card comes
 * from the store's _cardTypes, which its MagicShop method fills when it sets the panel up. The
 * effect texts follow the store's values too, but the last values shown are remembered, so
 * unchanged frames build no strings.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Greys out what the player cannot afford while the shop panel shows (the buttons themselves stay live).
/// </summary>
internal sealed class ShopLook : Component
{
    static readonly Color Dimmed = new(0.55f, 0.55f, 0.62f, 0.9f);

    protected override void LateUpdate()
    {
        var shop = UpgradeElements.Singleton;
        // The price array stays empty until the store's Start assigns the prices; before that, the
        // damage and change prices are still zero and would be judged as real ones.
        if (shop is not { IsAlive: true } || shop._priceList.propertyElements.Length == 0) return;
        var cards = Transform.GetChild(2);
        for (int k = 0; k < shop._cardTypes.Length && k < cards.ChildCount; k++)
        {
            int t = shop._cardTypes[k];
            // A type beyond the price list counts as unaffordable instead of indexing out of
            // range.
            bool ok = t < shop._priceList.propertyElements.Length && shop.CanBuyElement(t);
            Look(cards.GetChild(k), cards.GetChild(k).GetChild(1), ok);
            if (t < shop.propertyElements.Length) Effect(k, cards.GetChild(k), t, shop);
        }
        Look(Transform.GetChild(3), Transform.GetChild(3).GetChild(1), shop.CanBuyDamage);
        if (shop.damage != _damageShown && Transform.GetChild(3).ChildCount > 2
            && Transform.GetChild(3).GetChild(2).SceneObject.GetComponent<Label>() is { } damage)
        {
            _damageShown = shop.damage;
            damage.Text = ChoiceTexts.DamageEffect(shop.damage, shop._floatingValue.increaseDamage);
        }
        Look(Transform.GetChild(4), Transform.GetChild(4).GetChild(0), shop.CanBuyChange);
    }

    // What each card shows, so the texts are made only when a value or a card's element changes.
    readonly (int type, float value)[] _shown = [(-1, 0f), (-1, 0f), (-1, 0f), (-1, 0f)];
    /// <summary>
    /// NaN differs from every number, so the first comparison succeeds and the text is written even
    /// when the damage is zero.
    /// </summary>
    float _damageShown = float.NaN;

    void Effect(int k, Transform card, int t, UpgradeElements shop)
    {
        float value = shop.propertyElements[t];
        // The initial type -1 matches no element index, so a card's first pass gets through. A
        // card with fewer than four children leaves before it is recorded and is tried again next
        // frame.
        if (k >= _shown.Length || _shown[k] == (t, value) || card.ChildCount < 4) return;
        _shown[k] = (t, value);
        var type = (TypeOfElement)t;
        var hero = Hero.Singleton;
        var element = hero != null && t < hero._elementsPrefabs.Length ? hero._elementsPrefabs[t] : null;
        if (card.GetChild(2).SceneObject.GetComponent<Label>() is { } caption)
            caption.Text = ElementKinds.Of(type).Caption + " " + ChoiceTexts.PropertyName(type);
        if (card.GetChild(3).SceneObject.GetComponent<Label>() is { } effect)
            effect.Text = ChoiceTexts.CardEffect(type, value, shop._floatingValue.increasePropertyElements[t], element);
    }

    static void Look(Transform card, Transform price, bool affordable)
    {
        if (card.SceneObject.GetComponent<Button>() is { } b) b.NormalColor = affordable ? Color.White : Dimmed;
        if (price.SceneObject.GetComponent<Label>() is { } l) l.Color = affordable ? ShopPanelBuilder.PriceGold : ShopPanelBuilder.PriceShort;
    }
}

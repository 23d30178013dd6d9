/*
 * Handles the shop's three kinds of purchase, which MagicShop wires to the panel's buttons. Each
 * one checks the coins first and, when they fall short, shakes the card and changes nothing else.
 * Otherwise it takes the old price from the coins, then raises the price and rewrites its label.
 * The labels and the UI manager are linked in Start, so that must have run before a purchase.
 */
namespace OrbitMage.Game;

public sealed partial class UpgradeElements
{
    // The float-priced purchases keep half a coin in reserve; the damage upgrade does not.
    internal bool CanBuyDamage => UIManager.Coin >= _priceList.damage;
    internal bool CanBuyElement(int type) => UIManager.Coin - 0.5f >= _priceList.propertyElements[type];
    internal bool CanBuyChange => UIManager.Coin - 0.5f >= _priceList.changeOfElements;

    void UpgradeDamage()
    {
        if (!CanBuyDamage)
        {
            CardShake.Refuse(_priceDamage.Transform.Parent!);
            return;
        }
        GameSounds.Play(GameSounds.Purchase);
        _amountDamage += _floatingValue.increaseDamage;
        int p = _priceList.damage;
        _uiManager.AddCoin(-p);
        // Integer division drops the fraction of the tenth: with an increase of 3.7, a price of 25
        // becomes 25 + 2 + 3 = 30.
        _priceList.damage = p + p / 10 + (int)_floatingValue.increasePriceDamage;
        _priceDamage.Text = Digits(_priceList.damage);
    }

    /// <summary>One property upgrade of type <paramref name="indexTypeOfElement"/>; the price shows on card <paramref name="indexGold"/>.</summary>
    public void ButtonUpElement(int indexTypeOfElement, int indexGold)
    {
        int t = indexTypeOfElement;
        if (!CanBuyElement(t))
        {
            CardShake.Refuse(_priceElements[indexGold].Transform.Parent!);
            return;
        }
        GameSounds.Play(GameSounds.Purchase);
        // This writes into the array that propertyElements exposes, so its readers see the new
        // value without being told.
        _floatingValue.startPropertyElements[t] += _floatingValue.increasePropertyElements[t];
        float p = _priceList.propertyElements[t];
        _uiManager.AddCoin(-p);
        // The float price keeps its fraction, and only the label cuts it: with an increase of 5,
        // 70 becomes 85, and then about 102.14, shown as 102.
        _priceList.propertyElements[t] = p + (p / 7f + _floatingValue.increasePriceElements);
        _priceElements[indexGold].Text = WholeDigits(_priceList.propertyElements[t]);
    }

    /// <summary>Buys a change of elements and opens the selection screen; the panel then shows if <paramref name="openParent"/>.</summary>
    public void ButtonChangeOfElements(bool openParent)
    {
        if (!CanBuyChange)
        {
            CardShake.Refuse(_priceChangeOfElements.Transform.Parent!);
            return;
        }
        GameSounds.Play(GameSounds.Purchase);
        float p = _priceList.changeOfElements;
        _uiManager.AddCoin(-p);
        _priceList.changeOfElements = p + (p / 5f + _floatingValue.increaseChangeOfElements);
        _priceChangeOfElements.Text = WholeDigits(_priceList.changeOfElements);
        // With this flag false, the selection screen's start button reopens the shop instead of
        // starting a wave.
        _selectOfElements.buttonStartGame = false;
        _selectOfElements.all = true;
        isMagicShopOpen = openParent;
    }

    public void ButtonOK() => isMagicShopOpen = false;
}

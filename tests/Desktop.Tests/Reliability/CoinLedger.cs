using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// Books every change of the coin total against its cause, frame by frame: coins that are due to credit this
/// frame, and prices that a purchase moved. Anything else (a credit after the hero died, a charge without a
/// purchase, a total that drifts from the books) is a fault.
/// </summary>
sealed class CoinLedger
{
    readonly float _start = UIManager.Coin;
    float _coinBefore;
    bool _gameBefore;
    double _due;
    UpgradeElements? _store;
    int _damagePrice;
    float _damage;
    float _changePrice;
    float[] _cardPrices = [];
    float[] _properties = [];

    public double Credited { get; private set; }
    public double Charged { get; private set; }

    public void Before()
    {
        _coinBefore = UIManager.Coin;
        _gameBefore = UIManager.Singleton is { IsAlive: true, game: true };
        _due = 0;
        foreach (var coin in World.Current.FindAll<GoldMove>())
            if (coin.count >= GoldMove.FlightTime && coin._uiManager is { game: true }) _due += coin._gold;
        _store = UpgradeElements.Singleton is { IsAlive: true } s && s._uiManager != null ? s : null;
        if (_store == null) return;
        _damagePrice = _store._priceList.damage;
        _damage = _store.damage;
        _changePrice = _store._priceList.changeOfElements;
        _cardPrices = (float[])_store._priceList.propertyElements.Clone();
        _properties = (float[])_store.propertyElements.Clone();
    }

    /// <summary>Null when the frame's coin change is fully explained; otherwise what is wrong.</summary>
    public string? After()
    {
        double charged = _gameBefore ? Charges() : 0;
        float delta = UIManager.Coin - _coinBefore;
        Credited += _due;
        Charged += charged;
        if (!_gameBefore && delta != 0)
            return $"the coin total changed by {delta} while the game was over (hero dead)";
        double expected = _due - charged;
        if (Math.Abs(delta - expected) > 0.01 + 1e-5 * Math.Abs(UIManager.Coin))
            return $"the coin total changed by {delta}; due coins {_due} minus charged prices {charged} is {expected}";
        double books = _start + Credited - Charged;
        if (Math.Abs(UIManager.Coin - books) > 0.05 + 1e-5 * Math.Abs(books))
            return $"the coin total {UIManager.Coin} drifted from the books: start {_start} + credited {Credited} - charged {Charged}";
        if (UIManager.Coin < 0) return $"the coin total went negative: {UIManager.Coin}";
        return null;
    }

    double Charges()
    {
        if (_store == null || !ReferenceEquals(_store, UpgradeElements.Singleton)) return 0;
        double c = 0;
        var prices = _store._priceList;
        if (prices.damage != _damagePrice || _store.damage != _damage) c += _damagePrice;
        if (prices.changeOfElements != _changePrice) c += _changePrice;
        for (int t = 0; t < _cardPrices.Length && t < prices.propertyElements.Length; t++)
            if (prices.propertyElements[t] != _cardPrices[t] || _store.propertyElements[t] != _properties[t]) c += _cardPrices[t];
        return c;
    }
}

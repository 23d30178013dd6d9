/*
 * Exercises the shop's purchases through its panel: prices, coins, live upgrade values, labels and
 * visibility. Tests boot a scene with ShopRun.Boot, set prices or coins, run the set-up through
 * ShopRun.Open or MagicShop, then press buttons by scene path and read the outcome back. Order
 * matters, because the set-up writes the price labels and ties the cards to the element types held
 * at that moment. The scene, the coins and the tutorial flag are static state that outlives a
 * single test.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because
/// World.Current, UIManager.Coin and the singletons are shared across the process.
/// </summary>
[Collection("World")]
public sealed class UpgradeElementsTests
{
    const string Damage = "Shop/Panel/Damage";
    const string Change = "Shop/Panel/Change";
    /// <summary>
    /// A prefix, not a full path: append the slot index 0 to 3, then "/Price" or "/Icon" for a part
    /// of that card.
    /// </summary>
    const string Card = "Shop/Panel/Elements/Card";

    public enum Kind { Damage, Element, Change }

    /// <summary>
    /// The rows fit a price that grows by a share of itself plus the increase. Damage: 100 + 10 +
    /// 5.9 is cut to 115, then 115 + 11 + 5.9 to 131. Element: 70 + 10 + 10 gives 90. Change: 50 +
    /// 10 + 7.5 gives 67.5.
    /// </summary>
    [Theory]
    // kind, start price, price increase, coins, purchases, expected price after each (G7), expected label after the last
    [InlineData(Kind.Damage, 100f, 5.9f, 1000f, new[] { "115", "131" }, "131")]
    [InlineData(Kind.Damage, 9f, 0f, 1000f, new[] { "9", "9" }, "9")]
    [InlineData(Kind.Element, 70f, 10f, 1000f, new[] { "90", "112.8571" }, "112")]
    [InlineData(Kind.Change, 50f, 7.5f, 1000f, new[] { "67.5" }, "67")]
    // Exactly the price: damage needs no reserve, the float-priced purchases keep half a coin.
    [InlineData(Kind.Damage, 50f, 0f, 50f, new[] { "55" }, "55")]
    [InlineData(Kind.Element, 50f, 0f, 50f, new[] { "50" }, "50")]
    [InlineData(Kind.Change, 50f, 0f, 50f, new[] { "50" }, "50")]
    public void Purchases_charge_the_price_and_grow_it_as_tabled(Kind kind, float price, float increase, float coins,
        string[] prices, string label)
    {
        var shop = ShopRun.Boot(1, 2, 3, 4);
        var f = shop._floatingValue;
        switch (kind)
        {
            case Kind.Damage: shop._priceList.damage = (int)price; f.increasePriceDamage = increase; break;
            // Index 2 is the type that Boot put in slot 1, so this is the price card 1 charges;
            // changing the slot types means changing this index too.
            case Kind.Element: shop._priceList.propertyElements[2] = price; f.increasePriceElements = increase; break;
            default: shop._priceList.changeOfElements = price; f.increaseChangeOfElements = increase; break;
        }
        // Opening comes after the prices are set, since a refused purchase leaves the label as the
        // set-up wrote it.
        ShopRun.Open(shop);
        UIManager.Coin = coins;

        float paid = 0f;
        foreach (var expected in prices)
        {
            // Read before the click, because a successful purchase charges this price and then
            // replaces it.
            float before = Price(shop, kind);
            // With 50 coins and a price of 50, damage compares 50 < 50 and buys, while the other
            // two compare 49.5 < 50 and are refused.
            bool refused = UIManager.Coin - (kind == Kind.Damage ? 0f : 0.5f) < before;
            // The click must land even when the purchase is refused; a refusal shows only in the
            // unchanged price and coins.
            Assert.True(GameRun.Click(kind switch { Kind.Damage => Damage, Kind.Element => Card + "1", _ => Change }));
            if (!refused) paid += before;
            Assert.Equal(expected, MathX.Show(Price(shop, kind)));
            // A paid change closes the panel, so it is reopened to let a further click reach the
            // button.
            if (kind == Kind.Change && !refused) shop.isMagicShopOpen = true;
        }
        // In the first row 100 + 115 is paid, which leaves 785 of the 1000 coins.
        Assert.Equal(coins - paid, UIManager.Coin);
        Assert.Equal(label, ShopRun.Text(kind switch { Kind.Damage => Damage + "/Price", Kind.Element => Card + "1/Price", _ => Change + "/Price" }));
    }

    static float Price(UpgradeElements shop, Kind kind) => kind switch
    {
        Kind.Damage => shop._priceList.damage,
        Kind.Element => shop._priceList.propertyElements[2],
        _ => shop._priceList.changeOfElements,
    };

    [Fact]
    public void Fifty_coins_buy_a_damage_upgrade_priced_fifty_and_leave_nothing()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        shop._priceList.damage = 50;
        ShopRun.Open(shop);
        UIManager.Coin = 50f;
        float damage = shop.damage;
        GameRun.Click(Damage);
        Assert.Equal(0f, UIManager.Coin);
        Assert.Equal(damage + shop._floatingValue.increaseDamage, shop.damage);
    }

    [Fact]
    public void A_property_upgrade_raises_the_live_value_of_its_type_only()
    {
        var shop = ShopRun.Boot(5, 6, 1, 3);
        var live = shop.propertyElements;
        // A copy is needed because the purchase writes into the live array itself, as the Same
        // check below confirms.
        var before = (float[])live.Clone();
        ShopRun.Open(shop);
        UIManager.Coin = 10000f;
        GameRun.Click(Card + "2");
        Assert.Same(live, shop.propertyElements);
        // Card 2 holds type 1, so index 1 alone may differ, and by exactly its own increase.
        for (int t = 0; t < live.Length; t++)
            Assert.Equal(t == 1 ? before[t] + shop._floatingValue.increasePropertyElements[1] : before[t], live[t]);
    }

    [Fact]
    public void Two_cards_of_one_type_share_its_price_but_only_the_pressed_card_is_relabelled()
    {
        // An empty slot's card buys for type 0, which slot 0 holds too.
        var shop = ShopRun.Boot(0, 4, 5);
        ShopRun.Open(shop);
        UIManager.Coin = 10000f;
        // Both cards show the type 0 price at this point, so one string serves as the old text of
        // either.
        string old = ShopRun.Text(Card + "3/Price");
        GameRun.Click(Card + "0");
        Assert.NotEqual(old, ShopRun.Text(Card + "0/Price"));
        Assert.Equal(old, ShopRun.Text(Card + "3/Price"));
        Assert.Equal(World.Current.Assets.Load<Sprite>(ElementIcons.Empty), GameRun.Find(Card + "3/Icon").Require<Image>().Sprite);
        // Running the set-up again redraws all the cards, which brings card 3 up to the shared
        // price.
        ShopRun.Open(shop);
        Assert.Equal(ShopRun.Text(Card + "0/Price"), ShopRun.Text(Card + "3/Price"));
    }

    [Fact]
    public void Each_set_up_leaves_exactly_one_action_on_every_button_and_the_cards_buy_for_the_types_of_that_time()
    {
        var shop = ShopRun.Boot(1, 2, 3, 4);
        // Repeated set-ups would pile up actions if they were added without clearing the earlier
        // ones, and one press would then buy several times.
        for (int i = 0; i < 3; i++) shop.MagicShop();
        foreach (var path in new[] { Card + "0", Card + "1", Card + "2", Card + "3", Damage, Change, "Shop/Panel/Close" })
            Assert.Equal(1, GameRun.Find(path).Require<Button>().OnClick.Count);

        shop.isMagicShopOpen = true;
        UIManager.Coin = 10000f;
        // The slot changes after the set-up: card 0 still buys for type 1.
        SelectOfElements.Singleton!.indexItem[0].ChangedSprite(0, 6, null!);
        float ice = shop.propertyElements[1];
        GameRun.Click(Card + "0");
        Assert.True(shop.propertyElements[1] > ice);
    }

    [Fact]
    public void The_change_price_shows_whole_after_a_purchase_and_with_its_fraction_at_the_next_set_up()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        shop._priceList.changeOfElements = 50f;
        shop._floatingValue.increaseChangeOfElements = 7.5f;
        ShopRun.Open(shop);
        UIManager.Coin = 1000f;
        GameRun.Click(Change);
        Assert.Equal("67", ShopRun.Text(Change + "/Price"));
        Assert.False(SelectOfElements.Singleton!.buttonStartGame);
        Assert.False(GameRun.Find("Shop/Panel").ActiveSelf);
        // The set-up rewrites the label from the stored 67.5 even though the purchase has hidden
        // the panel.
        shop.MagicShop();
        Assert.Equal("67.5", ShopRun.Text(Change + "/Price"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_of_elements_shows_or_hides_the_panel_as_asked(bool open)
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        ShopRun.Open(shop);
        UIManager.Coin = 1000f;
        // Called directly rather than through the button, so that both values of the argument can
        // be tried.
        shop.ButtonChangeOfElements(open);
        Assert.Equal(open, GameRun.Find("Shop/Panel").ActiveSelf);
    }

    [Fact]
    public void During_the_tutorial_the_panel_neither_shows_nor_hides_and_the_hero_plays_no_buff()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        // Must follow Boot, which marks the tutorial as finished.
        Tutorial.EndTutorial = false;
        var hero = Hero.Singleton!;
        int buffs = hero._buff.PlayCount;
        shop.isMagicShopOpen = true;
        Assert.False(GameRun.Find("Shop/Panel").ActiveSelf);
        Assert.Equal(buffs, hero._buff.PlayCount);

        Tutorial.EndTutorial = true;
        shop.isMagicShopOpen = true;
        shop.isMagicShopOpen = true;
        shop.ButtonOK();
        Assert.False(GameRun.Find("Shop/Panel").ActiveSelf);
        // Two openings and one closing make three buffs, so opening an already open panel counts
        // as well.
        Assert.Equal(buffs + 3, hero._buff.PlayCount);
    }

    [Fact]
    public void After_the_game_has_ended_a_purchase_raises_value_and_price_but_charges_nothing()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        ShopRun.Open(shop);
        UIManager.Coin = 500f;
        // The hero dies after the shop is opened and the coins are set, so the later click finds a
        // panel that is already set up.
        GameRun.HeroDies();
        int price = shop._priceList.damage;
        float damage = shop.damage;
        GameRun.Click(Damage);
        Assert.Equal(500f, UIManager.Coin);
        Assert.True(shop.damage > damage);
        Assert.True(shop._priceList.damage > price);
    }

    [Fact]
    public void The_panel_dims_what_the_player_cannot_afford()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        ShopRun.Open(shop);
        // Exactly the price is the lowest affordable amount for damage; one coin less must switch
        // the colour.
        UIManager.Coin = shop._priceList.damage;
        GameRun.Frames(1);
        Assert.Equal(ShopPanelBuilder.PriceGold, ShopRun.Label(Damage + "/Price").Color);
        UIManager.Coin = shop._priceList.damage - 1;
        GameRun.Frames(1);
        Assert.Equal(ShopPanelBuilder.PriceShort, ShopRun.Label(Damage + "/Price").Color);
        // Only the label dims: the button stays pressable, and the purchase itself decides whether
        // to refuse.
        Assert.True(GameRun.Find(Damage).Require<Button>().Interactable);
    }
}

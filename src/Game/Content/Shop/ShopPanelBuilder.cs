using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.UiKit;

namespace OrbitMage.Game;

/// <summary>
/// The shop screen: "Shop" (canvas + <see cref="UpgradeElements"/>) and its hidden "Panel" with children
/// 0 Dim, 1 Frame, 2 Elements (Card0..Card3), 3 Damage, 4 Change, 5 Close, 6 NextWave.
/// </summary>
static class ShopPanelBuilder
{
    public const string Root = "Shop";
    public const string CardPath = "Shop/Panel/Elements/Card";
    public const string DamagePath = "Shop/Panel/Damage";
    public const string ChangePath = "Shop/Panel/Change";
    public const string ClosePath = "Shop/Panel/Close";
    public const string TimerPath = "Shop/Panel/Frame/Timer";
    public const string NextWavePath = "Shop/Panel/NextWave";

    public static readonly Color PanelColor = Color.Hex(0x131A2A, 0.94f);
    public static readonly Color CardColor = Color.Hex(0x222C45);
    public static readonly Color PriceGold = Color.Hex(0xFFD24A);
    public static readonly Color PriceShort = Color.Hex(0x9A6060);
    public static readonly Color Caption = Color.Hex(0xB8C4E0);
    static readonly Color Coin = Color.Hex(0xF2B632);

    public static UpgradeElements Build()
    {
        ElementIcons.Register(World.Current.Assets);
        var root = new SceneObject(Root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 20;
        canvas.ExpandToWindow = true;

        var panel = Stretch("Panel", root.Transform);
        var p = panel.Transform;
        // The dim lets the pointer through: the player may steer out of the shop zone beside the frame.
        Block(Stretch("Dim", p), Color.Hex(0x05070C, 0.5f)).RaycastTarget = false;
        BuildFrame(p);
        BuildCards(p);
        BuildDamage(p);
        BuildChange(p);
        BuildClose(p);
        // Ends the break at once, as the HUD's NEXT WAVE does; in the frame's empty top-left corner, across from the count.
        TextButton("NextWave", p, Center, new(-370f, -215f), new(200f, 56f), HudBuilder.NextWaveCaption,
            () => UIManager.Singleton?.NextWaveButton(), Color.Hex(0x2E9E5B));
        panel.AddComponent<ShopLook>();

        var shop = root.AddComponent<UpgradeElements>();
        shop._floatingValue = UpgradeTuning.Create();
        // A menu for the keys and the pad: Esc or the pad's east button closes it, as the close button does.
        var focus = panel.AddComponent<FocusScope>();
        focus.First = shop.FirstAffordable;
        focus.Back = () => shop.isMagicShopOpen = false;
        // The hero closes the shop by walking out: W A S D and the stick keep steering, the arrows move the focus.
        focus.KeepsPlay = true;
        focus.Guard = ConfirmGuard;
        panel.SetActive(false);
        return shop;
    }

    static void BuildFrame(Transform p)
    {
        var frame = Rect("Frame", p, Center, new(0f, 10f), new(1000f, 580f));
        Block(frame, PanelColor, 28f);
        var f = frame.Transform;
        Block(Rect("Edge", f, new(0.5f, 0f), new(0f, 14f), new(880f, 4f), Center), Color.Hex(0xE2B13C, 0.9f), 2f).RaycastTarget = false;
        Text(Rect("Title", f, new(0.5f, 0f), new(0f, 52f), new(600f, 60f), Center), "MAGIC SHOP", 48f, PriceGold);
        Text(Rect("Subtitle", f, new(0.5f, 0f), new(0f, 98f), new(700f, 30f), Center), "Spend your gold before the next wave", 21f, Caption);
        // The HUD's countdown is under the panel; the frame shows the count while it runs.
        CountdownMirror.Build(f, new(-150f, 75f), Caption, PriceGold);
    }

    static void BuildCards(Transform p)
    {
        var row = Rect("Elements", p, Center, new(0f, -10f), new(880f, 250f)).Transform;
        var empty = World.Current.Assets.Load<Sprite>(ElementIcons.Empty);
        for (int k = 0; k < 4; k++)
        {
            var card = Card(row, $"Card{k}", new(-318f + 212f * k, 0f), new(196f, 240f));
            var icon = Rect("Icon", card, Center, new(0f, -26f), new(100f, 100f));
            Block(icon, Color.White, 0f, empty).RaycastTarget = false;
            Price(card, new(0f, 84f));
            Text(Rect("Caption", card, Center, new(0f, -96f), new(180f, 28f)), "POWER +", 19f, Caption);
            // What one more upgrade changes, "now → next"; written by the panel's look while it shows.
            Text(Rect("Effect", card, Center, new(0f, 42f), new(192f, 26f)), "", 18f, Color.White);
        }
    }

    static void BuildDamage(Transform p)
    {
        var card = Card(p, "Damage", new(-180f, 205f), new(340f, 112f));
        var icon = Rect("Icon", card, Center, new(-118f, 0f), new(72f, 72f));
        Block(icon, Color.Hex(0xE8473A), 36f).RaycastTarget = false;
        Text(Rect("Plus", icon.Transform, Center, new(0f, -2f), new(72f, 72f)), "+", 46f, Color.White);
        Price(card, new(40f, 22f));
        Text(Rect("Caption", card, Center, new(30f, -22f), new(220f, 30f)), "DAMAGE +", 24f, Caption);
    }

    static void BuildChange(Transform p)
    {
        var card = Card(p, "Change", new(180f, 205f), new(340f, 112f));
        // Child 0 is the price label.
        Price(card, new(0f, 22f));
        Text(Rect("Caption", card, Center, new(0f, -22f), new(300f, 30f)), "CHANGE ELEMENTS", 24f, Caption);
    }

    static void BuildClose(Transform p)
    {
        var close = Rect("Close", p, Center, new(462f, -252f), new(64f, 64f));
        var bg = Block(close, Color.Hex(0x9B3344), 32f);
        var button = close.AddComponent<Button>();
        button.TargetGraphic = bg;
        Text(Rect("X", close.Transform, Center, Vector2.Zero, new(64f, 64f)), "X", 34f, Color.White);
    }

    static Transform Card(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var card = Rect(name, parent, Center, position, size);
        var bg = Block(card, CardColor, 18f);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = bg;
        return card.Transform;
    }

    /// <summary>The price label (with its coin) as the card's next child.</summary>
    static void Price(Transform card, Vector2 at)
    {
        var label = Text(Rect("Price", card, Center, at + new Vector2(22f, 0f), new(140f, 40f)), "0", 32f, PriceGold, TextAlign.Left);
        CoinDot(label.Transform, new(-88f, 0f));
    }

    static void CoinDot(Transform parent, Vector2 at)
    {
        var coin = Rect("Coin", parent, Center, at, new(28f, 28f));
        Block(coin, Coin, 14f).RaycastTarget = false;
        Block(Rect("Shine", coin.Transform, Center, new(-4f, -4f), new(10f, 10f)), Color.Hex(0xFFF2B0), 5f).RaycastTarget = false;
    }
}

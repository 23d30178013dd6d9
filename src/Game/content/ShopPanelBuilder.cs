/*
 * Builds the shop's object tree in code and returns the UpgradeElements on its root. Build creates
 * the canvas and panel, then one method per section adds its parts through the shared helpers
 * Card, Price and CoinDot. Creation order is a contract: ShopLook finds sections, price labels and
 * the timer's count by child index, so a new part belongs after the existing ones or the indices
 * there must change too.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The shop screen: "Shop" (canvas + <see cref="UpgradeElements"/>) and its hidden "Panel" with children
/// 0 Dim, 1 Frame, 2 Elements (Card0..Card3), 3 Damage, 4 Change, 5 Close.
/// </summary>
static class ShopPanelBuilder
{
    public const string Root = "Shop";
    /// <summary>
    /// A prefix, not a full path: the built names carry an index from 0 to 3, as in
    /// Shop/Panel/Elements/Card2.
    /// </summary>
    public const string CardPath = "Shop/Panel/Elements/Card";
    public const string DamagePath = "Shop/Panel/Damage";
    public const string ChangePath = "Shop/Panel/Change";
    public const string ClosePath = "Shop/Panel/Close";
    public const string TimerPath = "Shop/Panel/Frame/Timer";

    public static readonly Color PanelColor = Color.Hex(0x131A2A, 0.94f);
    public static readonly Color CardColor = Color.Hex(0x222C45);
    /// <summary>
    /// ShopLook switches the price labels between this colour and PriceShort, so a label starts out
    /// looking affordable until its first refresh.
    /// </summary>
    public static readonly Color PriceGold = Color.Hex(0xFFD24A);
    public static readonly Color PriceShort = Color.Hex(0x9A6060);
    public static readonly Color Caption = Color.Hex(0xB8C4E0);
    static readonly Color Coin = Color.Hex(0xF2B632);

    public static UpgradeElements Build()
    {
        // Must precede BuildCards, which loads the ElementIcons.Empty sprite from these assets.
        ElementIcons.Register(World.Current.Assets);
        var root = new SceneObject(Root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 20;
        canvas.ExpandToWindow = true;

        var panel = UiParts.Fill(root.Transform, "Panel");
        var p = panel.Transform;
        // The dim lets the pointer through: the player may steer out of the shop zone beside the frame.
        UiParts.Block(UiParts.Fill(p, "Dim"), Color.Hex(0x05070C, 0.5f), raycast: false);
        // These five calls follow Dim, which is child 0, and so fix the section indices 1 to 5.
        BuildFrame(p);
        BuildCards(p);
        BuildDamage(p);
        BuildChange(p);
        BuildClose(p);
        panel.AddComponent<ShopLook>();

        var shop = root.AddComponent<UpgradeElements>();
        shop._floatingValue = UpgradeTuning.Create();
        // Hides the panel alone: the root with UpgradeElements stays active, while ShopLook,
        // sitting on the panel, rests until it is shown.
        panel.SetActive(false);
        return shop;
    }

    static void BuildFrame(Transform p)
    {
        var frame = UiParts.Rect(p, "Frame", UiParts.Center, new(0f, 10f), new(1000f, 580f));
        UiParts.Block(frame, PanelColor, 28f);
        var f = frame.Transform;
        UiParts.Block(UiParts.Rect(f, "Edge", new(0.5f, 0f), new(0f, 14f), new(880f, 4f)), Color.Hex(0xE2B13C, 0.9f), 2f, raycast: false);
        UiParts.Text(f, "Title", "MAGIC SHOP", new(0.5f, 0f), new(0f, 52f), new(600f, 60f), 48f, PriceGold);
        UiParts.Text(f, "Subtitle", "Spend your gold before the next wave", new(0.5f, 0f), new(0f, 98f), new(700f, 30f), 21f, Caption);
        // The HUD's countdown is under the panel; the frame shows the count while it runs.
        var timer = UiParts.Rect(f, "Timer", new(1f, 0f), new(-150f, 75f), new(150f, 96f));
        // Caption has to come before Count, since ShopLook reads the count as the timer's child 1.
        UiParts.Text(timer.Transform, "Caption", "NEXT WAVE", new(0.5f, 0f), new(0f, 14f), new(150f, 24f), 18f, Caption);
        UiParts.Text(timer.Transform, "Count", "", new(0.5f, 0f), new(0f, 58f), new(150f, 56f), 48f, PriceGold);
        // Hidden at first; ShopLook turns it on while the HUD's countdown label is active and
        // copies the text across.
        timer.SetActive(false);
    }

    static void BuildCards(Transform p)
    {
        var row = UiParts.Rect(p, "Elements", UiParts.Center, new(0f, -10f), new(880f, 250f)).Transform;
        var empty = World.Current.Assets.Load<Sprite>(ElementIcons.Empty);
        for (int k = 0; k < 4; k++)
        {
            // Cards are 196 wide at a pitch of 212, leaving gaps of 16. The offsets -318, -106,
            // 106 and 318 keep the row centred; a different card count needs a new start value.
            var card = Card(row, $"Card{k}", new(-318f + 212f * k, 0f), new(196f, 240f));
            var icon = UiParts.Rect(card, "Icon", UiParts.Center, new(0f, -18f), new(112f, 112f));
            // All four cards begin with the same empty sprite. The icon ignores the pointer, so it
            // does not take clicks meant for the card's button.
            UiParts.Block(icon, Color.White, raycast: false).Sprite = empty;
            // Added after the icon to become child 1, the index ShopLook recolours.
            Price(card, new(0f, 82f));
            UiParts.Text(card, "Caption", "POWER +", UiParts.Center, new(0f, -96f), new(180f, 28f), 19f, Caption);
        }
    }

    static void BuildDamage(Transform p)
    {
        var card = Card(p, "Damage", new(-180f, 205f), new(340f, 112f));
        var icon = UiParts.Rect(card, "Icon", UiParts.Center, new(-118f, 0f), new(72f, 72f));
        // A rounding of 36, half the side of 72, turns the square into a disc.
        UiParts.Block(icon, Color.Hex(0xE8473A), 36f, raycast: false);
        UiParts.Text(icon.Transform, "Plus", "+", UiParts.Center, new(0f, -2f), new(72f, 72f), 46f, Color.White);
        Price(card, new(40f, 22f));
        UiParts.Text(card, "Caption", "DAMAGE +", UiParts.Center, new(30f, -22f), new(220f, 30f), 24f, Caption);
    }

    static void BuildChange(Transform p)
    {
        // Shares a row with Damage: centres at -180 and 180 with widths of 340 leave 20 between
        // them.
        var card = Card(p, "Change", new(180f, 205f), new(340f, 112f));
        // Child 0 is the price label.
        Price(card, new(0f, 22f));
        UiParts.Text(card, "Caption", "CHANGE ELEMENTS", UiParts.Center, new(0f, -22f), new(300f, 30f), 24f, Caption);
    }

    static void BuildClose(Transform p)
    {
        var close = UiParts.Rect(p, "Close", UiParts.Center, new(462f, -252f), new(64f, 64f));
        // This block keeps raycasts on, unlike the decorative ones, because it is the surface the
        // button is pressed on.
        var bg = UiParts.Block(close, Color.Hex(0x9B3344), 32f);
        var button = close.AddComponent<Button>();
        button.TargetGraphic = bg;
        UiParts.Text(close.Transform, "X", "X", UiParts.Center, Vector2.Zero, new(64f, 64f), 34f, Color.White);
    }

    /// <summary>
    /// Returns the card with no children yet, so the caller's first addition becomes child 0. The
    /// button sits on the card object itself, where ShopLook looks for it to set NormalColor.
    /// </summary>
    static Transform Card(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var card = UiParts.Rect(parent, name, UiParts.Center, position, size);
        var bg = UiParts.Block(card, CardColor, 18f);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = bg;
        return card.Transform;
    }

    /// <summary>The price label (with its coin) as the card's next child.</summary>
    static void Price(Transform card, Vector2 at)
    {
        // The label shifts 22 right to make room for the coin, which sits 88 left of it: for an x
        // of 0 they land at 22 and -66. Left alignment keeps the number starting beside the coin
        // whatever its length.
        var label = UiParts.Text(card, "Price", "0", UiParts.Center, at + new Vector2(22f, 0f), new(140f, 40f), 32f, PriceGold, TextAlign.Left);
        // Parented to the label and not the card, so the coin moves with the price and takes up no
        // child index of the card.
        CoinDot(label.Transform, new(-88f, 0f));
    }

    static void CoinDot(Transform parent, Vector2 at)
    {
        var coin = UiParts.Rect(parent, "Coin", UiParts.Center, at, new(28f, 28f));
        // Rounding is again half the side, 14 of 28 here and 5 of 10 for the shine, so both are
        // round. Neither takes the pointer from the button beneath.
        UiParts.Block(coin, Coin, 14f, raycast: false);
        UiParts.Block(UiParts.Rect(coin.Transform, "Shine", UiParts.Center, new(-4f, -4f), new(10f, 10f)), Color.Hex(0xFFF2B0), 5f, raycast: false);
    }
}

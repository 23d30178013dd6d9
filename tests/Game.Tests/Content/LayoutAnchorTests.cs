/*
 * Checks where HUD, tutorial, shop and selection widgets land at several window sizes. A sized
 * test boots a game, calls Size, steps a frame so the layout takes the new size in, and compares
 * rectangles read through At. These are in pixels with Y growing downwards, so a small Y means
 * near the top edge.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>The HUD hugs the window's corners and edges at any aspect ratio, and nothing a screen shows leaves the window.</summary>
[Collection("World")]
public sealed class LayoutAnchorTests
{
    static Rect At(string path) => Find(path).Require<UiRect>().ScreenRect;

    static void Size(int width, int height)
    {
        // The host's platform sets the window's size at every frame, as a window host does.
        Platform.Width = width;
        Platform.Height = height;
        // The platform's values arrive with the next frame; setting the screen as well lets code
        // that runs before it, such as opening the shop, see the new size.
        World.Current.Screen.Width = width;
        World.Current.Screen.Height = height;
    }

    static void Inside(Rect r, int width, int height, string what)
    {
        // Half a pixel of slack absorbs rounding: a right edge at 1280.4 still counts as inside a
        // window 1280 wide.
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
            $"{what} at {r} leaves the {width}x{height} window");
    }

    /// <summary>
    /// From 4:3 through 16:9 at two scales to an ultrawide window, so both a change of shape and a
    /// change of size are tried.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 2560, 1440 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Hud_widgets_sit_at_their_corners_and_the_dims_cover_the_window(int width, int height)
    {
        Boot();
        SkipTutorial();
        Size(width, height);
        Frames(1);
        // Within a small margin of their own corner or edge, however wide or tall the window is.
        float margin = height * 0.08f;
        // The margin follows the height for horizontal distances too: at 2560x1080 the icon must
        // start within 86.4 pixels of the left edge.
        var coin = At(HudBuilder.Root + "/CoinLabel/CoinIcon");
        Assert.True(coin.X >= 0f && coin.X < margin && coin.Y < margin, $"coin icon at {coin}");
        var pause = At(HudBuilder.PauseButton);
        Assert.True(width - (pause.X + pause.Width) < margin && pause.Y < margin, $"pause button at {pause}");
        var fps = At(HudBuilder.Root + "/FPSLabel");
        Assert.True(height - (fps.Y + fps.Height) < margin && fps.X < margin, $"frame-rate label at {fps}");
        var level = At(HudBuilder.Root + "/LevelLabel");
        // This label belongs to the middle of the top edge, so its centre is measured, not a side.
        Assert.True(MathF.Abs(level.Center.X - width / 2f) < 1f && level.Y < margin, $"level label at {level}");
        foreach (var p in new[] { "/CoinLabel", "/CoinLabel/CoinIcon", "/LevelLabel", "/PauseButton", "/FPSLabel", "/BossBar",
                     "/PausePanel", "/Finish/Summary", "/LoopBanner" })
            Inside(At(HudBuilder.Root + p), width, height, p);
        // The opposite of Inside: a dim has to reach all four edges and may run past them, or a
        // bright strip would show.
        foreach (var dim in new[] { "/PauseBackground", "/Finish" })
        {
            var r = At(HudBuilder.Root + dim);
            Assert.True(r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= width - 0.5f && r.Y + r.Height >= height - 0.5f, $"{dim} at {r}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Tutorial_cards_stay_in_the_window_and_off_the_hero(int width, int height)
    {
        Boot();
        Size(width, height);
        Frames(1);
        // The camera keeps the hero at the window's centre.
        foreach (var card in new[] { "/Level1", "/Level2", "/OkButton" })
        {
            var r = At(TutorialBuilder.Overlay + card);
            Inside(r, width, height, card);
            // The hero stands at half the height, so the cards must begin a little lower: below
            // 330 in a window 600 high, where the hero is at 300.
            Assert.True(r.Y > height * 0.55f, $"{card} at {r} reaches up over the hero in a {width}x{height} window");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_coin_counters_punch_stays_in_the_window(int width, int height)
    {
        Boot();
        SkipTutorial();
        Size(width, height);
        Ui.AddCoin(5f);
        // The punch peaks within its 0.2 s.
        for (int i = 0; i < 12; i++)
        {
            // Twelve frames make up the 0.2 s, and each is checked because the icon is largest
            // somewhere in between and back to normal later.
            Frames(1);
            Inside(At(HudBuilder.Root + "/CoinLabel/CoinIcon"), width, height, "punched coin icon");
        }
    }

    [Fact]
    public void The_first_tutorial_card_never_shows_empty()
    {
        Boot();
        var card = Find(TutorialBuilder.Overlay + "/Level1").Require<Image>();
        // The overlay shows after 2 s; the hints grow in after one more second.
        Frames(60 * 2 + 10);
        Assert.True(Find(TutorialBuilder.Overlay).ActiveInHierarchy);
        // At 130 frames, about 2.2 s, the overlay is up but its hints are not, so the card must
        // still be fully transparent.
        Assert.Equal(0f, card.Color.A);
        // This reaches 250 frames, about 4.2 s, well past the 3 s at which the hints start to
        // grow.
        Frames(60 * 2);
        Assert.True(card.Color.A > 0.9f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Selection_and_shop_frames_fit_the_window(int width, int height)
    {
        var shop = ShopRun.Boot(0, 1, 3, 4);
        // Resized before the shop opens, so the screen is laid out for this window from the start.
        Size(width, height);
        ShopRun.Open(shop);
        Frames(1);
        Inside(At("Shop/Panel/Frame"), width, height, "shop frame");
        Inside(At(SelectionBuilder.Screen + "/Frame"), width, height, "selection frame");
        // Checked apart from its frame, since a text line can stick out of a frame that fits.
        Inside(At(SelectionBuilder.Row1 + "/EARTH/Info"), width, height, "earth's line");
    }
}

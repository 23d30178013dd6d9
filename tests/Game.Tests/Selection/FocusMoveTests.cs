/*
 * Checks which button has the focus after given keys, pad buttons or stick pushes on the
 * selection, pause, shop, tutorial and finish screens. Show boots a world with one of three
 * screens up and waits out the confirm guard, Press sends a key through ElementRun, and Focused
 * reads the path of the focused button. Screens differ in who owns the steering: the pause panel
 * stops play and takes it all, while the selection and the shop leave W A S D and the stick or
 * cast key to the hero. A second Show in a test starts a new world, so anything taken from
 * World.Current must be fetched again.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The keyboard and pad focus on each menu screen: where it starts and where each key takes it.</summary>
[Collection("World")]
public sealed class FocusMoveTests
{
    /// <summary>
    /// Null means that nothing has the focus, which is the expected state once a menu has closed.
    /// </summary>
    static string? Focused() => World.Current.Ui.Focus.Focused is { } b ? UiSystem.PathOf(b.SceneObject) : null;

    static void Press(Key key) => ElementRun.Press((i, down) => i.SetKey(key, down));

    /// <summary>Boots with <paramref name="screen"/> shown and a frame run, so the screen has the focus.</summary>
    static void Show(string screen)
    {
        switch (screen)
        {
            case "selection":
                MetaRun.BootFinished();
                break;
            case "pause":
                GameRun.Boot();
                GameRun.SkipTutorial();
                GameRun.Click(HudBuilder.PauseButton);
                break;
            case "shop":
                var shop = ShopRun.Boot(0, 1, 2, 3);
                // Enough coins to afford the first card, because the shop's starting focus depends
                // on what can be paid for.
                UIManager.Coin = 10_000f;
                ShopRun.Open(shop);
                break;
        }
        // Past the guard in which a screen that came up by itself takes no confirm.
        MetaRun.Seconds(UiKit.ConfirmGuard);
        // Seconds rounds to whole frames, so one more frame keeps the next press off the very edge
        // of the guard.
        GameRun.Frames(1);
    }

    /// <summary>
    /// These have to be constants, since the attributes below build their expected paths from them.
    /// </summary>
    const string Row1 = SelectionBuilder.Row1 + "/";
    const string Row2 = SelectionBuilder.Row2 + "/";
    const string Pause = "HUD/PausePanel/";
    const string Shop = "Shop/Panel/";

    /// <summary>
    /// A row gives the screen, the keys in order and the path focused at the end. "Down Right Right
    /// Up" goes from FIRE to CLONE, two places along the second row, and up to LIGHTNING, the third
    /// of the first row. Four times Right stops at EARTH, since the row has four choices and does
    /// not wrap, while four times Tab runs on from EARTH to CLONE.
    /// </summary>
    [Theory]
    [InlineData("selection", "", Row1 + "FIRE")]
    [InlineData("selection", "Right", Row1 + "ICE")]
    [InlineData("selection", "Right Right Right Right", Row1 + "EARTH")]
    [InlineData("selection", "Down", Row2 + "CLONE")]
    [InlineData("selection", "Down Right Right Up", Row1 + "LIGHTNING")]
    [InlineData("selection", "Down Left", Row2 + "CLONE")]
    [InlineData("selection", "Up Left", Row1 + "FIRE")]
    [InlineData("selection", "Down Down", Row2 + "CLONE")]
    // The selection and the shop keep play: W A S D steer there, only the arrows move the focus.
    [InlineData("selection", "D S A", Row1 + "FIRE")]
    [InlineData("shop", "D S", Shop + "Elements/Card0")]
    [InlineData("pause", "W W D", Pause + "VibrationButton")]
    [InlineData("pause", "Down", Pause + "FullscreenButton")]
    [InlineData("pause", "Down Right", Pause + "QuitButton")]
    [InlineData("pause", "Down Right Up", Pause + "ResumeButton")]
    [InlineData("pause", "Down Up", Pause + "ResumeButton")]
    [InlineData("shop", "Up", Shop + "NextWave")]
    [InlineData("selection", "Tab Tab Tab Tab", Row2 + "CLONE")]
    [InlineData("pause", "", Pause + "ResumeButton")]
    [InlineData("pause", "Up", Pause + "NumbersButton")]
    [InlineData("pause", "Up Up", Pause + "SoundButton")]
    [InlineData("pause", "Up Up Right", Pause + "VibrationButton")]
    [InlineData("pause", "Up Up Right Down", Pause + "NumbersButton")]
    [InlineData("pause", "Up Up Right Down Down", Pause + "ResumeButton")]
    [InlineData("shop", "", Shop + "Elements/Card0")]
    [InlineData("shop", "Right Right", Shop + "Elements/Card2")]
    [InlineData("shop", "Down", Shop + "Damage")]
    [InlineData("shop", "Down Right", Shop + "Change")]
    [InlineData("shop", "Right Right Right Up", Shop + "Close")]
    public void Keys_move_the_focus_by_direction(string screen, string keys, string expected)
    {
        Show(screen);
        // An empty key string yields no presses at all, so such a row checks where the focus
        // starts. Without RemoveEmptyEntries the empty piece would reach Enum.Parse and throw.
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(Enum.Parse<Key>(k));
        Assert.Equal(expected, Focused());
    }

    [Fact]
    public void The_pads_dpad_moves_it_and_on_a_screen_that_stops_play_the_stick_too_once_per_push()
    {
        Show("selection");
        ElementRun.Press((i, down) => i.SetPad(PadButton.DPadRight, down));
        Assert.Equal(Row1 + "ICE", Focused());
        var input = World.Current.Input;
        // On the selection the stick is the hero's.
        input.PadStick = new System.Numerics.Vector2(0.9f, 0f);
        GameRun.Frames(5);
        input.PadStick = default;
        GameRun.Frames(1);
        Assert.Equal(Row1 + "ICE", Focused());

        Show("pause");
        // Show has booted another world, so the input taken above belongs to the old one.
        input = World.Current.Input;
        input.PadStick = new System.Numerics.Vector2(0f, 0.9f);
        // Held for five frames, the stick still moves the focus one step, from Resume to the
        // numbers button.
        GameRun.Frames(5);
        input.PadStick = default;
        GameRun.Frames(1);
        Assert.Equal(Pause + "NumbersButton", Focused());
        // The stick was back at rest for a frame, so this counts as a new push and takes the next
        // step up.
        input.PadStick = new System.Numerics.Vector2(0f, 0.9f);
        GameRun.Frames(1);
        Assert.Equal(Pause + "SoundButton", Focused());
        input.PadStick = default;
    }

    [Fact]
    public void On_the_selection_the_focus_goes_to_the_next_usable_choice_then_start()
    {
        Show("selection");
        // Space is the cast key: it must choose nothing, although FIRE has the focus.
        Press(Key.Space);
        Assert.Equal(0, MetaRun.Selection._amountSelectedElements);
        Press(Key.Enter);
        Assert.Equal(Row1 + "ICE", Focused());
        Press(Key.Right);
        // LIGHTNING is taken here, after FIRE. The focus then goes back to ICE, which was still
        // free, rather than on to EARTH.
        Press(Key.Enter);
        Assert.Equal(Row1 + "ICE", Focused());
        Press(Key.Enter);
        // The pad's South button makes the fourth choice. With the slots full there is nothing
        // left to choose, so the focus jumps to the start button.
        ElementRun.Press((i, down) => i.SetPad(PadButton.South, down));
        Assert.Equal(SelectionBuilder.StartButton, Focused());
        Assert.Equal(4, MetaRun.Selection._amountSelectedElements);
        Press(Key.Enter);
        Assert.False(MetaRun.Selection.Shown);
        Assert.Null(Focused());
    }

    [Theory]
    [InlineData(0f, "Close")]
    [InlineData(200f, "Damage")]
    public void The_shop_focuses_the_first_card_the_coins_pay_for_else_close(float coins, string expected)
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        UIManager.Coin = coins;
        // The elements cost 1000 and damage costs 150. With 200 coins the element cards are out of
        // reach and Damage is the first that can be paid for; with 0 coins none can, so Close gets
        // the focus.
        Array.Fill(shop._priceList.propertyElements, 1000f);
        shop._priceList.damage = 150;
        // The prices and coins must be in place before this, since the opening is what picks the
        // focus.
        ShopRun.Open(shop);
        GameRun.Frames(1);
        Assert.Equal(Shop + expected, Focused());
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad")]
    public void Esc_and_the_pads_east_button_close_the_shop_and_resume_from_pause(string how)
    {
        void Back()
        {
            if (how == "escape") Press(Key.Escape);
            else ElementRun.Press((i, down) => i.SetPad(PadButton.East, down));
        }
        Show("shop");
        Back();
        Assert.False(UpgradeElements.Singleton!._openParent.ActiveSelf);
        Show("pause");
        Back();
        Assert.False(GameRun.Ui.Paused);
        Assert.Equal(1f, World.Current.Time.TimeScale);
    }

    // The shop keeps play: the arrows and Enter are its own, W A S D and Space the game's. The pause panel stops
    // play: every steering and cast key is its own.
    [Fact]
    public void A_menu_keeps_its_keys_from_the_game_and_leaves_the_rest_to_the_hero()
    {
        var hero = ElementRun.Ready();
        Tutorial.EndTutorial = true;
        var shop = UpgradeElements.Singleton!;
        UIManager.Coin = 10_000f;
        ShopRun.Open(shop);
        GameRun.Frames(1);
        // The exact position is kept: half a second of the Right arrow must not shift the hero at
        // all, and moves the focus a single card despite being held.
        var at = hero.Transform.Position;
        var input = World.Current.Input;
        input.SetKey(Key.Right, true);
        HeroRun.Seconds(0.5f);
        input.SetKey(Key.Right, false);
        GameRun.Frames(1);
        Assert.Equal(at, hero.Transform.Position);
        Assert.Equal(Shop + "Elements/Card1", Focused());

        // D goes the other way round: the hero moves and the focus stays on Card1.
        input.SetKey(Key.D, true);
        HeroRun.Seconds(0.5f);
        input.SetKey(Key.D, false);
        Assert.NotEqual(at, hero.Transform.Position);
        Assert.Equal(Shop + "Elements/Card1", Focused());
        Press(Key.Space);
        // The cast went through to the game and moved the orbit on from element 0 to element 1.
        Assert.Equal(1, hero._indexElement);

        GameRun.Click(HudBuilder.PauseButton);
        GameRun.Frames(1);
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Tab })
        {
            input.SetKey(key, true);
            GameRun.Frames(1);
            // GetKey is the game's view of the key, so it must read false even while the key is
            // physically down.
            Assert.False(input.GetKey(key), $"{key} reached the game behind the pause panel");
            input.SetKey(key, false);
            GameRun.Frames(1);
            // A key such as Enter can press the focused button and resume play, so the panel is
            // brought back before the next key is tried.
            if (!GameRun.Ui.Paused) GameRun.Click(HudBuilder.PauseButton);
        }
        input.PadStick = new System.Numerics.Vector2(1f, 0f);
        GameRun.Frames(1);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        input.PadStick = default;
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_until_a_menu_key()
    {
        Show("selection");
        var focus = World.Current.Ui.Focus;
        Assert.True(focus.RingVisible);
        // The offset is added to the present position, so the pointer really moves wherever it was
        // before.
        World.Current.Input.PointerPosition += new System.Numerics.Vector2(30f, 5f);
        GameRun.Frames(1);
        Assert.False(focus.RingVisible);
        Press(Key.Right);
        Assert.True(focus.RingVisible);
        Assert.Equal(Row1 + "ICE", Focused());
    }

    [Fact]
    public void The_tutorial_and_the_finish_screen_focus_their_one_button()
    {
        GameRun.Boot();
        // The wait has to cover both the lesson coming up and its confirm guard, because Enter
        // follows at once.
        HeroRun.Seconds(4.5f);
        Assert.Equal(TutorialBuilder.OkButton, Focused());
        Press(Key.Enter);
        Assert.True(Tutorial.Singleton!._end);

        GameRun.HeroDies();
        HeroRun.Seconds(3.6f);
        Assert.Equal(HudBuilder.RestartButton, Focused());
    }
}

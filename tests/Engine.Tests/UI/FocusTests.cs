/*
 * Tests which menu screen holds the focus, which button in it is focused, and which keys and pad
 * buttons it withholds from the game. Each test starts a fresh world, builds one or two screens of
 * two buttons, and ticks once, because the focus and the claim on the input are read only after a
 * tick. Input is then set on the world's Input and ticked again. Results are read from the focus,
 * from the input as the game would query it, or from the journal, where a clicked button writes
 * its name.
 */
namespace OrbitMage.Engine.Tests.UI;

/// <summary>Which menu screen has the focus, and what its buttons do with the keys.</summary>
[Collection("World")]
public class FocusTests
{
    /// <summary>
    /// The buttons sit side by side, 200 units apart, so Right leads from the first to the second.
    /// Each button's journal text is the screen's name plus A or B: "Menu" gives "MenuA" and
    /// "MenuB". Without a First callback, the focus starts on A.
    /// </summary>
    static FocusScope Screen(string name, Transform parent, out Button first, out Button second)
    {
        var s = UiKit.Rect(name, parent, 0, 0, 600, 400).SceneObject.AddComponent<FocusScope>();
        first = UiKit.Button(name + "A", s.Transform, 0, 0);
        second = UiKit.Button(name + "B", s.Transform, 200, 0);
        return s;
    }

    /// <summary>
    /// Takes two ticks, one with the key down and one with it up, which counts in tests that
    /// measure time. A tick alone leaves the press edge readable, as other tests here rely on, so
    /// EndFrame closes each frame by hand.
    /// </summary>
    static void Press(World w, Key k)
    {
        w.Input.SetKey(k, true);
        w.Tick(UiKit.Step);
        w.Input.EndFrame();
        w.Input.SetKey(k, false);
        w.Tick(UiKit.Step);
        w.Input.EndFrame();
    }

    // "sibling": the later sibling on one canvas draws on top; "canvas": the canvas with the higher sort order does,
    // wherever it was made; "inner": a screen inside a screen.
    [Theory]
    [InlineData("sibling")]
    [InlineData("canvas")]
    [InlineData("inner")]
    public void The_topmost_screen_shown_has_the_focus(string layout)
    {
        var w = UiKit.Fresh();
        // In the "canvas" layout the canvas named Low has order 5 and High has order 1, so Low is
        // the one drawn on top. The other layouts share a single canvas.
        var low = UiKit.Canvas("Low", sortOrder: layout == "canvas" ? 5 : 0);
        var high = layout == "canvas" ? UiKit.Canvas("High", sortOrder: 1) : low;
        FocusScope top, under;
        Button topFirst;
        if (layout == "inner")
        {
            under = Screen("Under", low.Transform, out _, out _);
            // Nested under the other screen's transform, so hiding Top later leaves its parent
            // shown and able to take the focus.
            top = Screen("Top", under.Transform, out topFirst, out _);
        }
        else if (layout == "sibling")
        {
            under = Screen("Under", low.Transform, out _, out _);
            top = Screen("Top", low.Transform, out topFirst, out _);
        }
        else
        {
            // Made first, on the canvas drawn last.
            top = Screen("Top", low.Transform, out topFirst, out _);
            under = Screen("Under", high.Transform, out _, out _);
        }
        w.Tick(UiKit.Step);
        Assert.Same(top, w.Ui.Focus.Scope);
        Assert.Same(topFirst, w.Ui.Focus.Focused);
        Assert.True(w.Input.MenuOwnsKeys);

        // Hiding the screens one at a time walks the focus back: first to the screen below, then
        // to nothing, at which point the menu gives up the keys.
        top.SceneObject.SetActive(false);
        w.Tick(UiKit.Step);
        Assert.Same(under, w.Ui.Focus.Scope);
        under.SceneObject.SetActive(false);
        w.Tick(UiKit.Step);
        Assert.Null(w.Ui.Focus.Scope);
        Assert.Null(w.Ui.Focus.Focused);
        Assert.False(w.Input.MenuOwnsKeys);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_the_game_sees_no_menu_key()
    {
        var w = UiKit.Fresh();
        var screen = Screen("Menu", UiKit.Canvas().Transform, out _, out var second);
        // First overrides the default start on A. Enter must therefore write "MenuB", which shows
        // that the callback was used.
        screen.First = () => second;
        w.Tick(UiKit.Step);
        Press(w, Key.Enter);
        Assert.Equal("MenuB", Journal.Text);

        // The claim holds for as long as the screen is shown, not just for the key that pressed a
        // button: D moves no axis and Space gives no press edge.
        w.Input.SetKey(Key.D, true);
        w.Input.SetKey(Key.Space, true);
        w.Tick(UiKit.Step);
        Assert.Equal(0f, w.Input.GetAxis("Horizontal"));
        Assert.False(w.Input.GetKeyDown(Key.Space));
        // Keys the menus do not use stay the game's.
        w.Input.SetKey(Key.M, true);
        Assert.True(w.Input.GetKey(Key.M));
    }

    [Fact]
    public void Hidden_or_disabled_buttons_are_skipped()
    {
        var w = UiKit.Fresh();
        var screen = Screen("Menu", UiKit.Canvas().Transform, out var first, out var second);
        var third = UiKit.Button("MenuC", screen.Transform, 400, 0);
        // Switched off before the first tick, so from A at x = 0 the move to the right has to pass
        // B at 200 and land on C at 400.
        second.Interactable = false;
        w.Tick(UiKit.Step);
        Press(w, Key.Right);
        Assert.Same(third, w.Ui.Focus.Focused);
        // Hiding the button that has the focus must not leave the focus on it. B is still not
        // interactable, so A is the only button left to take it.
        third.SceneObject.SetActive(false);
        w.Tick(UiKit.Step);
        Assert.Same(first, w.Ui.Focus.Focused);
    }

    // A screen that keeps play (shop, tutorial card, selection) takes the arrows, Tab, Enter, the d-pad and the pad's
    // south and east buttons; one that stops play (pause, finish) takes W A S D, Space and the cast buttons too.
    // Keys no menu uses, the pad's start and north buttons stay the game's on both.
    [Theory]
    [InlineData(true, "W", true)]
    [InlineData(true, "D", true)]
    [InlineData(true, "Space", true)]
    [InlineData(true, "Up", false)]
    [InlineData(true, "Right", false)]
    [InlineData(true, "Enter", false)]
    [InlineData(true, "Tab", false)]
    [InlineData(true, "N", true)]
    [InlineData(true, "pad:South", false)]
    [InlineData(true, "pad:East", false)]
    [InlineData(true, "pad:DPadLeft", false)]
    [InlineData(true, "pad:West", true)]
    [InlineData(true, "pad:RightTrigger", true)]
    [InlineData(true, "pad:North", true)]
    [InlineData(false, "W", false)]
    [InlineData(false, "Space", false)]
    [InlineData(false, "Enter", false)]
    [InlineData(false, "N", true)]
    [InlineData(false, "M", true)]
    [InlineData(false, "pad:West", false)]
    [InlineData(false, "pad:RightShoulder", false)]
    [InlineData(false, "pad:Start", true)]
    [InlineData(false, "pad:North", true)]
    public void A_screen_takes_the_keys_it_uses_and_leaves_the_rest_to_the_game(bool keepsPlay, string input, bool gameSees)
    {
        var w = UiKit.Fresh();
        // KeepsPlay is set before the tick that works out the claim, and the key or button goes
        // down only after that claim is in place.
        Screen("Menu", UiKit.Canvas().Transform, out _, out _).KeepsPlay = keepsPlay;
        w.Tick(UiKit.Step);
        Assert.Equal(keepsPlay ? MenuClaim.Navigation : MenuClaim.All, w.Input.Claim);
        bool seen;
        // The prefix picks the enum: "pad:South" loses its first four characters and parses as
        // PadButton.South, while "W" parses as a Key. A misspelt name throws, so it can't pass as
        // an input the game didn't see.
        if (input.StartsWith("pad:", StringComparison.Ordinal))
        {
            var b = Enum.Parse<PadButton>(input[4..]);
            w.Input.SetPad(b, true);
            w.Tick(UiKit.Step);
            // Seen means that both the held state and the press edge reach the game.
            seen = w.Input.GetPad(b) && w.Input.GetPadDown(b);
        }
        else
        {
            var k = Enum.Parse<Key>(input);
            w.Input.SetKey(k, true);
            w.Tick(UiKit.Step);
            seen = w.Input.GetKey(k) && w.Input.GetKeyDown(k);
        }
        Assert.Equal(gameSees, seen);
    }

    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void The_stick_steers_under_a_screen_that_keeps_play_and_moves_the_focus_on_one_that_stops_it(bool keepsPlay, float axis)
    {
        var w = UiKit.Fresh();
        var screen = Screen("Menu", UiKit.Canvas().Transform, out var first, out var second);
        screen.KeepsPlay = keepsPlay;
        w.Tick(UiKit.Step);
        // Pushed only after the focus has settled on the first button. One tick then either passes
        // 0.7 to the game unchanged with the focus still on A, or gives the game 0 and moves the
        // focus to B.
        w.Input.PadStick = new System.Numerics.Vector2(0.7f, 0f);
        w.Tick(UiKit.Step);
        Assert.Equal(axis, w.Input.GetAxis("Horizontal"));
        Assert.Same(keepsPlay ? first : second, w.Ui.Focus.Focused);
    }

    /// <summary>
    /// Both rows start with the focus on the same button, so the key alone decides whether its
    /// listener writes to the journal.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "")]
    [InlineData(Key.Enter, "MenuA")]
    public void Space_never_presses_the_focused_button(Key key, string pressed)
    {
        var w = UiKit.Fresh();
        Screen("Menu", UiKit.Canvas().Transform, out _, out _);
        w.Tick(UiKit.Step);
        Press(w, key);
        Assert.Equal(pressed, Journal.Text);
    }

    [Fact]
    public void The_guard_runs_from_the_first_frame_the_screen_offers_a_button()
    {
        var w = UiKit.Fresh();
        var screen = Screen("Menu", UiKit.Canvas().Transform, out var first, out var second);
        // 0.25 s is 15 ticks of 1/60 s. The 30 ticks below last twice that, so a guard counted
        // from when the screen was shown would already be over.
        screen.Guard = 0.25f;
        first.Interactable = false;
        second.Interactable = false;
        // Shown for a while with nothing to press: the guard has not begun.
        for (int i = 0; i < 30; i++) w.Tick(UiKit.Step);
        first.Interactable = true;
        // The first tick with a button on offer, from which the guard counts.
        w.Tick(UiKit.Step);
        for (int i = 0; i < 12; i++) w.Tick(UiKit.Step);
        // Enter goes down in the 13th tick after that one, about 0.22 s in, so the guard still
        // swallows it.
        Press(w, Key.Enter);
        Assert.Equal("", Journal.Text);
        // The press took two ticks and these are three more, so the next Enter comes in the 18th
        // tick, at 0.3 s, past the guard.
        for (int i = 0; i < 3; i++) w.Tick(UiKit.Step);
        Press(w, Key.Enter);
        Assert.Equal("MenuA", Journal.Text);
    }
}

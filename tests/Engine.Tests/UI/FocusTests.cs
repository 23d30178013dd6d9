/*
 * Builds small menu screens and reads back the focus that the UI keeps for the world. Focus is
 * brought up to date by a tick, so the tests change the scene or the keys, tick, and then look at
 * the scope, the focused button and who owns the keys. While a screen has the focus, the keys
 * menus use are kept from the game.
 */
namespace OrbitMage.Engine.Tests.UI;

/// <summary>Which menu screen has the focus, and what its buttons do with the keys.</summary>
[Collection("World")]
public class FocusTests
{
    /// <summary>
    /// Makes a screen with two buttons, the second 200 to the right of the first. Their names are
    /// the screen's name plus A or B, which is what the journal check relies on.
    /// </summary>
    static FocusScope Screen(string name, Transform parent, out Button first, out Button second)
    {
        var s = UiKit.Rect(name, parent, 0, 0, 600, 400).SceneObject.AddComponent<FocusScope>();
        first = UiKit.Button(name + "A", s.Transform, 0, 0);
        second = UiKit.Button(name + "B", s.Transform, 200, 0);
        return s;
    }

    /// <summary>
    /// Holds the key down for one frame and releases it in the next. EndFrame closes each of them,
    /// so press and release are seen as separate frames.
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
        // In the "canvas" case Low gets order 5 and High only 1, so Low is the one drawn on top
        // despite the variable names.
        var low = UiKit.Canvas("Low", sortOrder: layout == "canvas" ? 5 : 0);
        var high = layout == "canvas" ? UiKit.Canvas("High", sortOrder: 1) : low;
        FocusScope top, under;
        Button topFirst;
        if (layout == "inner")
        {
            under = Screen("Under", low.Transform, out _, out _);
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
        // The topmost screen takes the focus by itself, with its first button focused, and takes
        // the keys from the game.
        Assert.Same(top, w.Ui.Focus.Scope);
        Assert.Same(topFirst, w.Ui.Focus.Focused);
        Assert.True(w.Input.MenuOwnsKeys);

        // Hiding screens from the top down hands the focus to the one beneath, and to nothing once
        // none is left. Each change is checked after a tick.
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
        // Makes the screen start on its second button, so the journal entry shows that Enter
        // pressed the focused button and not simply the first one.
        screen.First = () => second;
        w.Tick(UiKit.Step);
        Press(w, Key.Enter);
        Assert.Equal("MenuB", Journal.Text);

        w.Input.SetKey(Key.D, true);
        w.Input.SetKey(Key.Space, true);
        w.Tick(UiKit.Step);
        // D and Space are both held here, yet the game reads no movement and no key press while
        // the menu is shown.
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
        // The disabled button lies between the other two, so Right must pass over it and reach the
        // third.
        second.Interactable = false;
        w.Tick(UiKit.Step);
        Press(w, Key.Right);
        Assert.Same(third, w.Ui.Focus.Focused);
        third.SceneObject.SetActive(false);
        w.Tick(UiKit.Step);
        // With the third hidden and the second still disabled, the first is the only button left
        // to take the focus.
        Assert.Same(first, w.Ui.Focus.Focused);
    }
}

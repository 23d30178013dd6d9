/*
 * Drives the pointer frame by frame and checks which button reacts, how it looks and what the UI
 * reports about the touch. UiKit.Frame sets the pointer and ticks the world, and UiKit.Tap is a
 * press frame followed by a release frame. Buttons made by UiKit write their name to the shared
 * Journal when clicked, so its text shows which ones fired and in what order. The window is
 * 1280x720 throughout, so pointer positions equal canvas units. Lookups by path, which need no
 * pointer, are tested here as well.
 */
namespace OrbitMage.Engine.Tests.UI;

[Collection("World")]
public class RoutingTests
{
    [Fact]
    public void Topmost_button_gets_the_click()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas("HUD", sortOrder: 1);
        var menu = UiKit.Canvas("Menu", sortOrder: 0);   // made later, drawn below
        UiKit.Button("Under", hud.Transform, 0, 0);
        UiKit.Button("Over", hud.Transform, 50, 0);       // later sibling: on top where they overlap
        UiKit.Button("Below", menu.Transform, 60, 10);
        // The point lies in all three buttons: Under covers x 0..100, Over 50..150 and Below
        // 60..160. Sort order decides between canvases first, then sibling order within one
        // canvas.
        UiKit.Tap(75, 25);
        Assert.Equal("Over", Journal.Text);

        Journal.Lines.Clear();
        // Raising the order above the HUD's 1 takes effect on the next tap, with no rebuild of the
        // tree.
        menu.SortOrder = 2;
        UiKit.Tap(75, 25);
        Assert.Equal("Below", Journal.Text);
    }

    [Fact]
    public void A_child_over_its_parent_button_bubbles_up_to_it()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var play = UiKit.Button("Play", hud.Transform, 0, 0, 200, 100);
        var text = UiKit.Rect("Text", play.Transform, 10, 10, 100, 30).SceneObject;
        text.AddComponent<Label>().Text = "PLAY";
        text.AddComponent<Image>();   // an icon in the button still clicks the button
        // The topmost hit is the text object at 10..110 x 10..40, which has no button. The search
        // then climbs its parents until it finds Play.
        UiKit.Tap(20, 20);
        Assert.Equal("Play", Journal.Text);
    }

    [Fact]
    public void Panels_and_disabled_buttons_block_what_lies_under_them()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        UiKit.Button("Pause", hud.Transform, 0, 0);
        var lid = UiKit.Button("Lid", hud.Transform, 0, 0);
        // A disabled button still takes the hit. If it let the press through, a tap on a
        // greyed-out button would trigger whatever lies behind it.
        lid.Interactable = false;
        UiKit.Tap(10, 10);
        Assert.Equal("", Journal.Text);

        lid.SceneObject.SetActive(false);
        var panel = UiKit.Rect("Panel", hud.Transform, 0, 0, 400, 400);
        panel.SceneObject.AddComponent<Image>();
        UiKit.Tap(10, 10);
        Assert.Equal("", Journal.Text);

        // Only this flag lets the pointer through; the panel is still active and still covers the
        // button.
        panel.SceneObject.Require<Image>().RaycastTarget = false;
        UiKit.Tap(10, 10);
        Assert.Equal("Pause", Journal.Text);
    }

    // Press point, release point, and whether the button (0..100 x 0..50) fires.
    [Theory]
    [InlineData(10, 10, 10, 10, true)]
    [InlineData(10, 10, 90, 40, true)]     // moved but still over it
    [InlineData(10, 10, 300, 300, false)]  // dragged off
    [InlineData(300, 300, 10, 10, false)]  // pressed elsewhere, released over it
    public void Click_fires_only_on_release_over_the_pressed_button(float px, float py, float rx, float ry, bool fires)
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        UiKit.Button("Ok", hud.Transform, 0, 0);
        UiKit.Frame(px, py, true);
        // A frame halfway with the pointer still down proves that holding and moving do not fire.
        // For the drag to (300, 300) the halfway point (155, 155) is already off the button.
        UiKit.Frame((px + rx) / 2, (py + ry) / 2, true);
        Assert.Equal("", Journal.Text);
        // The pointer arrives while still held and is released in a frame of its own, so the move
        // and the release are separate steps.
        UiKit.Frame(rx, ry, true);
        UiKit.Frame(rx, ry, false);
        Assert.Equal(fires ? "Ok" : "", Journal.Text);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_fires_neither()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        UiKit.Button("A", hud.Transform, 0, 0);
        UiKit.Button("B", hud.Transform, 200, 0);
        UiKit.Frame(10, 10, true);
        // The held pointer slides onto B, but B did not receive the press, so the release there
        // must not count for it.
        UiKit.Frame(210, 10, true);
        UiKit.Frame(210, 10, false);
        Assert.Equal("", Journal.Text);
    }

    [Fact]
    public void Disabled_buttons_never_fire()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var b = UiKit.Button("Buy", hud.Transform, 0, 0);
        b.Interactable = false;
        UiKit.Tap(10, 10);
        // The path click obeys the same switch as the pointer and reports the refusal by returning
        // false.
        Assert.False(World.Current.Ui.Click("HUD/Buy"));

        // Disabled while held: the release does nothing.
        b.Interactable = true;
        UiKit.Frame(10, 10, true);
        // The press was accepted while the button was enabled, so the state has to be checked
        // again on release.
        b.Interactable = false;
        UiKit.Frame(10, 10, false);
        Assert.Equal("", Journal.Text);
    }

    [Fact]
    public void Click_runs_before_the_frames_updates()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var b = UiKit.Button("Go", hud.Transform, 0, 0);
        var watcher = new SceneObject("Watcher").AddComponent<ClickWatcher>();
        watcher.Button = b;
        // This first frame also runs the watcher's Start, which adds its listener. Without it the
        // release below would find only the button's own listener and the flag would stay false.
        UiKit.Frame(10, 10, true);
        Assert.Equal("Go Update:clicked", Journal.During(() => UiKit.Frame(10, 10, false)));
    }

    /// <summary>
    /// Records whether a click arrived since the last Update. The flag is cleared after each
    /// report, so "Update:clicked" can only come from a click handled earlier in the same frame or
    /// after the previous Update.
    /// </summary>
    sealed class ClickWatcher : Component
    {
        bool _clicked;
        public Button? Button { get; set; }

        protected internal override void Start() => Button!.OnClick.AddListener(() => _clicked = true);

        protected internal override void Update()
        {
            Journal.Write(_clicked ? "Update:clicked" : "Update:-");
            _clicked = false;
        }
    }

    [Fact]
    public void Replace_all_leaves_only_the_new_action()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var b = UiKit.Button("Slot", hud.Transform, 0, 0);
        b.OnClick.AddListener(() => Journal.Write("second"));
        UiKit.Tap(10, 10);
        // Listeners run in the order they were added: the one from UiKit.Button first, then this
        // test's.
        Assert.Equal("Slot second", Journal.Text);

        Journal.Lines.Clear();
        // Both earlier listeners go, including the one UiKit.Button added, which is why "Slot" is
        // missing from the next journal text.
        b.OnClick.ReplaceAll(() => Journal.Write("only"));
        UiKit.Tap(10, 10);
        Assert.Equal("only", Journal.Text);
        Assert.Equal(1, b.OnClick.Count);

        b.OnClick.RemoveAllListeners();
        Assert.True(World.Current.Ui.Click("HUD/Slot"));   // a click with no actions is still a click
        Assert.Equal("only", Journal.Text);
    }

    [Fact]
    public void Looks_follow_hover_press_and_disable()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var b = UiKit.Button("Ok", hud.Transform, 0, 0);
        var image = b.SceneObject.Require<Image>();
        image.Color = new Color(1, 0.5f, 0.5f);

        UiKit.Frame(500, 500, false);
        Assert.Equal(image.Color, image.EffectiveColor);
        UiKit.Frame(10, 10, false);                        // the mouse hovers
        Assert.True(b.Hovered);
        // The look multiplies the image's own colour and may pass 1: hovering gives 1 * 1.08 =
        // 1.08 in red, and pressing gives 0.5 * 0.78 = 0.39 in green. Color itself is left
        // unchanged.
        Assert.Equal(1.08f, image.EffectiveColor.R, 4);
        UiKit.Frame(10, 10, true);
        Assert.True(b.Pressed);
        Assert.Equal(0.39f, image.EffectiveColor.G, 4);
        UiKit.Frame(500, 500, true);                       // held but off it: neither look
        Assert.False(b.Pressed);
        Assert.False(b.Hovered);
        Assert.Equal(image.Color, image.EffectiveColor);
        b.Interactable = false;
        Assert.Equal(0.6f, image.EffectiveColor.A, 4);

        // A separate target graphic takes the tint instead.
        var frame = UiKit.Rect("Frame", b.Transform, 0, 0, 10, 10).SceneObject.AddComponent<Image>();
        // The tint moves over at once, without a frame in between: the new target shows the
        // disabled look and the button's own image returns to its plain colour.
        b.TargetGraphic = frame;
        Assert.Equal(0.5f, frame.EffectiveColor.R, 4);
        Assert.Equal(image.Color, image.EffectiveColor);
    }

    [Fact]
    public void Pointer_flags_tell_where_the_touch_began()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var b = UiKit.Button("Pause", hud.Transform, 0, 0);
        b.Interactable = false;
        var ui = World.Current.Ui;

        UiKit.Frame(10, 10, true);
        Assert.True(ui.PointerOverUi);
        Assert.True(ui.TouchBeganOverButton);              // disabled, but still a button under the finger
        Assert.Null(ui.PressedButton);
        // PointerOverUi follows the current position, while TouchBeganOverButton remembers where
        // the press started until the touch is over.
        UiKit.Frame(600, 600, true);
        Assert.False(ui.PointerOverUi);
        Assert.True(ui.TouchBeganOverButton);
        UiKit.Frame(600, 600, false);
        Assert.True(ui.TouchBeganOverButton);              // still readable in the frame the touch ends
        // The flag outlives the release by exactly that one frame, so code that reads it must do
        // so in the frame the touch ends.
        UiKit.Frame(600, 600, false);
        Assert.False(ui.TouchBeganOverButton);

        b.Interactable = true;
        UiKit.Frame(10, 10, true);
        Assert.Same(b, ui.PressedButton);
        UiKit.Frame(10, 10, false);
        Assert.Null(ui.PressedButton);
    }

    [Fact]
    public void Click_by_path_refuses_missing_inactive_and_disabled_buttons()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var shop = UiKit.Rect("Shop", hud.Transform, 0, 0, 500, 500);
        var buy = UiKit.Button("Buy", shop.Transform, 0, 0);
        var ui = World.Current.Ui;

        Assert.True(ui.Click("HUD/Shop/Buy"));
        Assert.Equal("Buy", Journal.Text);
        Assert.False(ui.Click("HUD/Shop/Sell"));
        Assert.False(ui.Click("Menu/Shop/Buy"));
        Assert.False(ui.Click("HUD/Shop"));               // no button there
        // Switching off the parent is enough to refuse the click, although the button's own object
        // was not touched. Disabling the canvas component further down has the same effect.
        shop.SceneObject.SetActive(false);
        Assert.False(ui.Click("HUD/Shop/Buy"));
        shop.SceneObject.SetActive(true);
        hud.Enabled = false;
        Assert.False(ui.Click("HUD/Shop/Buy"));
        hud.Enabled = true;
        buy.Interactable = false;
        Assert.False(ui.Click("HUD/Shop/Buy"));
        // The journal still holds the single entry from the first click, so none of the refused
        // calls ran the action.
        Assert.Equal("Buy", Journal.Text);
    }

    [Fact]
    public void Visible_labels_are_listed_with_their_paths()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas("HUD");
        var top = UiKit.Rect("Top", hud.Transform, 0, 0, 100, 100);
        UiKit.Rect("Level", top.Transform, 0, 0, 10, 10).SceneObject.AddComponent<Label>().Text = "LEVEL 3";
        var gone = UiKit.Rect("Gone", top.Transform, 0, 0, 10, 10).SceneObject;
        gone.AddComponent<Label>().Text = "hidden";
        gone.SetActive(false);
        // A nested canvas starts a new path at its own name, so its label is "Popup/Title" and
        // cannot be reached through "HUD/Top".
        var popup = new SceneObject("Popup", top.Transform).AddComponent<Canvas>();   // a root of its own
        new SceneObject("Title", popup.Transform).AddComponent<Label>().Text = "BACK";
        var bar = new SceneObject("Bar").AddComponent<Canvas>();
        bar.Mode = CanvasMode.WorldSpace;
        bar.SceneObject.AddComponent<Label>().Text = "12";

        // Same name and parent as the first label, so its path gets the suffix "[2]". It is
        // created after the popup yet listed before the popup's label, because labels are grouped
        // by canvas.
        UiKit.Rect("Level", top.Transform, 0, 0, 10, 10).SceneObject.AddComponent<Label>().Text = "LEVEL 4";

        var labels = World.Current.Ui.VisibleLabels();
        Assert.Equal(new[]
        {
            new UiLabelInfo("HUD/Top/Level", "LEVEL 3"), new UiLabelInfo("HUD/Top/Level[2]", "LEVEL 4"),
            new UiLabelInfo("Popup/Title", "BACK"),
        }, labels);
        // World-space labels are left out unless asked for. This one sits on the canvas object
        // itself, so its path is just the canvas name.
        Assert.Contains(new UiLabelInfo("Bar", "12"), World.Current.Ui.VisibleLabels(includeWorldSpace: true));
        Assert.True(World.Current.Ui.Find("Popup/Title")?.IsAlive);
        Assert.Null(World.Current.Ui.Find("HUD/Top/Popup/Title"));
    }
}

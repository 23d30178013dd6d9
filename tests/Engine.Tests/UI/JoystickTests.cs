/*
 * Tests the floating joystick: where its ring and knob appear, how a pointer offset becomes axes,
 * and when a press starts, ends or is refused. Setup builds a world with a stick that fills the
 * canvas and a Pause button above it. UiKit.Frame then sets the pointer and ticks once, so a drag
 * is a row of calls with the pointer down. Positions are in screen pixels with y growing
 * downwards, while the stick's vertical axis grows upwards.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.UI;

/// <summary>
/// The tests drive the static World.Current. xUnit runs the classes of one collection one after
/// another, so no two of them use it at once.
/// </summary>
[Collection("World")]
public class JoystickTests
{
    /// <summary>
    /// Ends with a tick while the pointer is up, so the first Frame with it down counts as a new
    /// press.
    /// </summary>
    static FloatingJoystick Setup(int width = 1280, int height = 720)
    {
        UiKit.Fresh(width, height);
        var hud = UiKit.Canvas();
        var stick = UiKit.Stick(hud.Transform);     // first child: drawn below the buttons
        UiKit.Button("Pause", hud.Transform, 0, 0);
        World.Current.Tick(UiKit.Step);
        return stick;
    }

    /// <summary>
    /// The axes come from float division, so they are compared within 1e-4 instead of exactly.
    /// </summary>
    static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1280, 720, 400f, 300f)]
    [InlineData(1920, 1080, 900f, 700f)]
    public void Ring_appears_centred_where_the_pointer_goes_down(int w, int h, float x, float y)
    {
        var stick = Setup(w, h);
        Assert.False(stick.Ring.SceneObject.ActiveSelf);
        UiKit.Frame(x, y, true);
        Assert.True(stick.Held);
        Assert.True(stick.Ring.SceneObject.ActiveSelf);
        // At 1920x1080 the canvas is scaled by 1.5, yet the ring must still be centred on the raw
        // pointer pixel.
        Assert.Equal(new Vector2(x, y), stick.Ring.Screen().Center);
        Assert.Equal(new Vector2(x, y), stick.Knob.Screen().Center);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_press_on_a_button_leaves_the_stick_alone()
    {
        var stick = Setup();
        // (10, 10) lies on the 100 by 50 Pause button. The press belongs to what it began on, so
        // dragging it to (300, 300), over the stick's zone, doesn't hand it over.
        UiKit.Frame(10, 10, true);
        UiKit.Frame(300, 300, true);
        Assert.False(stick.Held);
        Assert.False(stick.Ring.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Direction);
        UiKit.Frame(300, 300, false);
    }

    // Pointer offset from the press point in pixels (ring radius 100 px at 1280x720), expected axes.
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]          // pointer up: positive vertical
    [InlineData(0f, 60f, 0f, -0.6f)]
    [InlineData(300f, 0f, 1f, 0f)]           // beyond the ring: clamped to 1
    [InlineData(-300f, -300f, -0.70710677f, 0.70710677f)]
    [InlineData(10f, 10f, 0f, 0f)]           // inside the dead zone
    public void Axes_are_offset_over_radius_with_dead_zone_and_clamp(float dx, float dy, float h, float v)
    {
        var stick = Setup();
        // An offset of (10, 10) has length 0.14, under 0.2, and reads zero. Past the dead zone
        // nothing is rescaled: 50 px over a radius of 100 gives 0.5.
        stick.DeadZone = 0.2f;
        UiKit.Frame(640, 400, true);
        UiKit.Frame(640 + dx, 400 + dy, true);
        Near(h, stick.Horizontal);
        Near(v, stick.Vertical);
        // The clamp is on the vector's length, not on each axis: (-300, -300) becomes about
        // (-0.71, 0.71). The margin allows for float rounding.
        Assert.True(stick.Direction.Length() <= 1.00001f);
    }

    [Fact]
    public void Knob_follows_the_pointer_within_the_handle_range()
    {
        var stick = Setup(1920, 1080);
        // The knob travels at most half the ring's radius: 0.5 * 150 = 75 px at this size.
        stick.HandleRange = 0.5f;
        UiKit.Frame(900, 500, true);
        UiKit.Frame(900, 500 - 600, true);      // far up: ring radius is 150 px here
        Near(1f, stick.Vertical);
        Assert.Equal(new Vector2(900, 500 - 75), stick.Knob.Screen().Center);
        // 30 / 150 = 0.2 on the axis, and the knob moves 0.2 * 75 = 15 px, half as far as the
        // pointer.
        UiKit.Frame(900 + 30, 500, true);
        Near(0.2f, stick.Horizontal);
        Assert.Equal(new Vector2(900 + 15, 500), stick.Knob.Screen().Center);
    }

    [Fact]
    public void Release_hides_the_ring_and_reports_zero()
    {
        var stick = Setup();
        UiKit.Frame(640, 400, true);
        UiKit.Frame(700, 350, true);
        Assert.NotEqual(Vector2.Zero, stick.Direction);
        UiKit.Frame(700, 350, false);
        Assert.False(stick.Held);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Ring.SceneObject.ActiveSelf);

        // Deactivated while held: also zero, and the next press starts afresh.
        UiKit.Frame(640, 400, true);
        UiKit.Frame(740, 400, true);
        stick.SceneObject.SetActive(false);
        // Read with no tick in between, so deactivation itself must clear the direction.
        Assert.Equal(Vector2.Zero, stick.Direction);
        stick.SceneObject.SetActive(true);
        // The pointer has been down since before the stick was switched off. That is no new press,
        // so the stick stays free.
        UiKit.Frame(740, 400, true);
        Assert.False(stick.Held);
    }

    [Fact]
    public void Panels_drawn_above_the_zone_keep_the_stick_down()
    {
        var stick = Setup();
        var hud = stick.Transform.Parent!;
        // A later sibling with an image, covering x 200 to 600 and y 200 to 500. The press at
        // (300, 300) hits it, and the one at (900, 300) misses it.
        UiKit.Rect("Shop", hud, 200, 200, 400, 300).SceneObject.AddComponent<Image>();
        UiKit.Frame(300, 300, true);
        Assert.False(stick.Held);
        UiKit.Frame(300, 300, false);
        UiKit.Frame(900, 300, true);
        Assert.True(stick.Held);
        Assert.False(World.Current.Ui.PointerOverUi);   // the stick's own zone is not "UI over the arena"
    }

    // Unsnapped x, y and the snapped horizontal: an axis survives within 67.5° of its direction.
    [Theory]
    [InlineData(0.6f, 0.1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.1f, 0.6f, 0f)]
    [InlineData(-0.3f, 0f, -1f)]
    [InlineData(0f, 0f, 0f)]
    public void Snapping_gives_eight_directions(float x, float y, float snapped)
    {
        // Snap returns its first argument's axis. (0.5, 0.5) is 45° off the horizontal and gives
        // 1, while (0.1, 0.6) is about 80° off and gives 0.
        Assert.Equal(snapped, FloatingJoystick.Snap(x, y));
    }

    [Fact]
    public void Snapped_axes_read_whole_values()
    {
        var stick = Setup();
        stick.SnapX = true;
        UiKit.Frame(640, 400, true);
        // The offset is (0.4, 0.1) in ring radii. Only X snaps, to 1; the vertical axis stays raw,
        // and Input keeps the unsnapped 0.4.
        UiKit.Frame(640 + 40, 400 - 10, true);
        Assert.Equal(1f, stick.Horizontal);
        Near(0.1f, stick.Vertical);
        Near(0.4f, stick.Input.X);
    }

    [Fact]
    public void A_stick_without_its_knob_is_a_content_fault_naming_it()
    {
        UiKit.Fresh();
        var hud = UiKit.Canvas();
        var zone = new SceneObject("Stick", hud.Transform);
        zone.AddComponent<FloatingJoystick>();
        // The ring is there, so the knob is the only part missing. The fault shows at the first
        // tick, not when the component is added.
        new SceneObject("Ring", zone.Transform).AddComponent<UiRect>();
        var e = Assert.Throws<ContentException>(() => World.Current.Tick(UiKit.Step));
        Assert.Contains("HUD/Stick", e.Message);
        Assert.Contains("knob", e.Message);
    }

    // A screen that comes up under a steering press ends it: cancelled (neither an ended touch nor a click), the stick
    // let go, and no touch while the pointer stays down; the next press begins a new one.
    [Fact]
    public void A_cancelled_touch_ends_the_press_and_keeps_a_held_pointer_off_until_it_is_let_go()
    {
        var stick = Setup();
        var input = World.Current.Input;
        UiKit.Frame(400, 300, true);
        UiKit.Frame(450, 300, true);
        Assert.True(stick.Held);
        // The cancel shows in the next frame: one frame reports the Canceled phase, and after it
        // there is no touch at all.
        input.CancelTouch();
        UiKit.Frame(460, 300, true);
        Assert.Equal(TouchPhase.Canceled, input.Touch0.Phase);
        Assert.False(stick.Held);
        for (int i = 0; i < 5; i++)
        {
            UiKit.Frame(470 + i * 10, 300, true);
            Assert.Equal(0, input.TouchCount);
            Assert.False(stick.Held);
            Assert.Equal(Vector2.Zero, stick.Direction);
        }
        // Letting go after a cancel reports no ended touch. It only makes room for the next press.
        UiKit.Frame(520, 300, false);
        Assert.Equal(0, input.TouchCount);
        UiKit.Frame(400, 300, true);
        Assert.Equal(TouchPhase.Began, input.Touch0.Phase);
        Assert.True(stick.Held);
        Assert.Equal("", Journal.Text);

        // Without a touch in progress there is nothing to cancel.
        UiKit.Frame(400, 300, false);
        // The frame before ends the touch and this one passes without any, so the cancel below
        // must not carry over to the next press.
        UiKit.Frame(400, 300, false);
        input.CancelTouch();
        UiKit.Frame(400, 300, true);
        Assert.Equal(TouchPhase.Began, input.Touch0.Phase);
    }
}

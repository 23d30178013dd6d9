/*
 * Checks how a canvas turns anchors, pivots, offsets and local scale into rectangles. Each test
 * starts a new world through UiKit.Fresh, builds a small tree of scene objects and compares the
 * resulting rectangles or draw items with numbers worked out by hand. No frame is ticked, so the
 * layout has to be right as soon as it is read. The helpers work on the shared World.Current,
 * which is why the class belongs to the "World" collection.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.UI;

[Collection("World")]
public class LayoutTests
{
    // Window, then the expected scale and letterbox origin of a 1280x720 reference area.
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 1280, 720, 1f, 0f, 0f },
        { 1920, 1080, 1.5f, 0f, 0f },
        { 1280, 1024, 1f, 0f, 152f },   // taller: bars top and bottom
        { 1920, 720, 1f, 320f, 0f },    // wider: bars left and right
        { 640, 480, 0.5f, 0f, 60f },
    };

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and half of the window left over on each
    /// axis becomes the origin. For 640x480 that is min(0.5, 0.667) = 0.5, so the area is 640x360
    /// and (480 - 360) / 2 = 60 stays free above it.
    /// </summary>
    [Theory, MemberData(nameof(Windows))]
    public void Reference_area_fits_and_centres_in_the_window(int w, int h, float scale, float ox, float oy)
    {
        UiKit.Fresh(w, h);
        var canvas = UiKit.Canvas();
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), canvas.Origin);

        // Top-left anchored, pivot top-left.
        var a = UiKit.Rect("A", canvas.Transform, 10, 20, 100, 50);
        Assert.Equal(new Rect(ox + 10 * scale, oy + 20 * scale, 100 * scale, 50 * scale), a.ScreenRect);

        // Bottom-right corner, pivot bottom-right, 10 units in from both edges.
        var b = new SceneObject("B", canvas.Transform).AddComponent<UiRect>();
        b.Anchor = Vector2.One;
        b.Pivot = Vector2.One;
        // Offsets run right and down, so moving in from the far corner takes negative values. The
        // pivot lands on (1270, 710), and the 100x40 size reaches back from there to (1170, 670).
        b.AnchoredPosition = new Vector2(-10, -10);
        b.SizeDelta = new Vector2(100, 40);
        Assert.Equal(new Rect(ox + 1170 * scale, oy + 670 * scale, 100 * scale, 40 * scale), b.ScreenRect);

        // Stretched with a 20-unit margin all round; its centred child keeps its size.
        var c = new SceneObject("C", canvas.Transform).AddComponent<UiRect>();
        c.AnchorMin = Vector2.Zero;
        c.AnchorMax = Vector2.One;
        // Between separated anchors the size is a difference from the parent's: 1280 - 40 = 1240
        // and 720 - 40 = 680. The default centred pivot splits the 40 into 20 on each side.
        c.SizeDelta = new Vector2(-40, -40);
        Assert.Equal(new Rect(ox + 20 * scale, oy + 20 * scale, 1240 * scale, 680 * scale), c.ScreenRect);
        var d = new SceneObject("D", c.Transform).AddComponent<UiRect>();
        // Anchor and pivot keep their centred defaults, so the rect sits around (640, 360) and
        // starts at (640 - 30, 360 - 15) = (610, 345).
        d.SizeDelta = new Vector2(60, 30);
        Assert.Equal(new Rect(ox + 610 * scale, oy + 345 * scale, 60 * scale, 30 * scale), d.ScreenRect);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_to_the_object_and_its_children()
    {
        UiKit.Fresh();
        var canvas = UiKit.Canvas();
        var label = new SceneObject("Coins", canvas.Transform).AddComponent<UiRect>();
        label.SizeDelta = new Vector2(100, 40);               // centred: 590..690 x 340..380
        var icon = UiKit.Rect("Icon", label.Transform, 0, 0, 20, 20);
        // Doubling about the centre (640, 360) moves the corner from (590, 340) to (540, 320). The
        // icon follows that corner and doubles too, although its own scale is untouched.
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(540, 320, 200, 80), label.ScreenRect);
        Assert.Equal(new Rect(540, 320, 40, 40), icon.ScreenRect);

        // Pivot on the left edge: it grows to the right only.
        label.Pivot = new Vector2(0, 0.5f);
        // The anchor is still the parent's centre, so the left edge is pinned at 640 - 50 = 590
        // and the doubled width runs to 790.
        label.AnchoredPosition = new Vector2(-50, 0);
        Assert.Equal(new Rect(590, 320, 200, 80), label.ScreenRect);
    }

    [Fact]
    public void Objects_without_a_rect_fill_their_parent()
    {
        UiKit.Fresh(1920, 1080);
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect("Panel", canvas.Transform, 100, 100, 400, 200);
        var plain = new SceneObject("Plain", panel.Transform);
        var inner = UiKit.Rect("Inner", plain.Transform, 10, 10, 50, 50);
        // The object without a rect adds no offset of its own: (100 + 10) * 1.5 = 165 and 50 * 1.5
        // = 75.
        Assert.Equal(new Rect(165, 165, 75, 75), inner.ScreenRect);
    }

    [Fact]
    public void Expanded_canvas_spans_the_whole_window()
    {
        UiKit.Fresh(1280, 1024);
        var canvas = UiKit.Canvas();
        // Without this the 1280x720 area would start 152 pixels down in this window. The scale
        // stays 1, so the corner rect below keeps its 10 units.
        canvas.ExpandToWindow = true;
        var back = new SceneObject("Backdrop", canvas.Transform).AddComponent<UiRect>();
        back.Stretch();
        Assert.Equal(new Rect(0, 0, 1280, 1024), back.ScreenRect);
        var corner = UiKit.Rect("Corner", canvas.Transform, 0, 0, 10, 10);
        Assert.Equal(new Rect(0, 0, 10, 10), corner.ScreenRect);
    }

    [Fact]
    public void World_canvas_lays_out_in_its_plane_around_its_transform()
    {
        UiKit.Fresh();
        var canvas = new SceneObject("HpBar").AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceResolution = new Vector2(200, 20);
        canvas.WorldUnitsPerReference = 0.01f;
        canvas.Transform.Position = new Vector3(3, 2, 1);
        var fill = new SceneObject("Fill", canvas.Transform);
        fill.AddComponent<Image>().FillAmount = 0.25f;

        // The middle of the 200x20 canvas sits on the transform. Its top-left corner is 100 * 0.01
        // = 1 unit to the left and 10 * 0.01 = 0.1 up, because canvas y runs down while world y
        // runs up.
        Assert.Equal(new Vector3(3, 2, 1), canvas.CanvasToWorld(new Vector2(100, 10)));
        var corner = canvas.CanvasToWorld(Vector2.Zero);
        Assert.True(Vector3.Distance(new Vector3(2, 2.1f, 1), corner) < 1e-5f, corner.ToString());

        var items = new List<UiDrawItem>();
        World.Current.Ui.CollectDrawItems(canvas, items);
        var item = Assert.Single(items);
        // The fill amount travels beside the rectangle and does not shrink it, so whoever draws
        // the item has to apply the 0.25.
        Assert.Equal(new Rect(0, 0, 200, 20), item.CanvasRect);
        Assert.Equal(0.25f, item.Fill);
    }

    [Fact]
    public void Draw_items_come_in_draw_order_with_scaled_text()
    {
        UiKit.Fresh(1920, 1080);
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect("Panel", canvas.Transform, 0, 0, 200, 100);
        panel.SceneObject.AddComponent<Image>();
        var title = UiKit.Rect("Title", panel.Transform, 0, 0, 200, 40);
        title.SceneObject.AddComponent<Label>().FontSize = 20;
        title.Transform.LocalScale = new Vector3(2, 2, 1);
        var hidden = UiKit.Rect("Hidden", panel.Transform, 0, 0, 10, 10);
        hidden.SceneObject.AddComponent<Image>();
        hidden.SceneObject.SetActive(false);

        var items = new List<UiDrawItem>();
        World.Current.Ui.CollectDrawItems(canvas, items);
        // A parent comes before its child, and the inactive object yields no item.
        Assert.Equal(new[] { "Panel", "Title" }, items.Select(i => i.Object.Name));
        Assert.Equal(60f, items[1].TextSize, 4);  // 20 units × own scale 2 × window scale 1.5
    }

    [Fact]
    public void Zero_reference_resolution_is_a_content_fault_naming_the_canvas()
    {
        UiKit.Fresh();
        var canvas = UiKit.Canvas("Menu");
        var e = Assert.Throws<ContentException>(() => canvas.ReferenceResolution = new Vector2(0, 720));
        Assert.Contains("Menu", e.Message);
    }
}

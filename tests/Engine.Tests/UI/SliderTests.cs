/*
 * Checks that a slider keeps its value inside its range and passes it on as the fill amount of an
 * image below it. The tests set properties and read the results at once, except the last, which
 * needs one world tick because the fill image is built after the value was set.
 */
namespace OrbitMage.Engine.Tests.UI;

[Collection("World")]
public class SliderTests
{
    /// <summary>
    /// Builds the slider before its children, with an image in the background as well. The fill
    /// assertions hold only if the slider picks the image under FillArea and not the background's.
    /// </summary>
    static Slider Bar(out Image fill)
    {
        var o = new SceneObject("HpBar", UiKit.Canvas().Transform);
        var slider = o.AddComponent<Slider>();
        new SceneObject("Background", o.Transform).AddComponent<Image>();
        var area = new SceneObject("FillArea", o.Transform);
        fill = new SceneObject("Fill", area.Transform).AddComponent<Image>();
        return slider;
    }

    // min, max, whole numbers, value set, value kept
    [Theory]
    [InlineData(0f, 100f, false, 42.5f, 42.5f)]
    [InlineData(0f, 100f, false, 130f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, true, 42.5f, 42f)]    // halves go to the even neighbour
    [InlineData(0f, 100f, true, 43.5f, 44f)]
    [InlineData(10f, 20f, true, 7.4f, 10f)]
    [InlineData(0f, 100f, false, float.NaN, 0f)]
    public void Value_clamps_and_rounds(float min, float max, bool whole, float set, float kept)
    {
        UiKit.Fresh();
        var s = Bar(out var fill);
        // The maximum goes first, so in the 10..20 row the minimum of 10 meets a maximum that is
        // already 20. There 7.4 ends at 10 and the fill at (10 - 10) / 10 = 0.
        s.MaxValue = max;
        s.MinValue = min;
        s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(kept, s.Value);
        Assert.Equal((kept - min) / (max - min), fill.FillAmount, 5);
    }

    [Fact]
    public void Changing_the_range_reclamps_and_refills()
    {
        UiKit.Fresh();
        var s = Bar(out var fill);
        s.MaxValue = 100;
        s.Value = 80;
        // Lowering the maximum pulls 80 down to 50, and the fill becomes 50 / 50 = 1 without
        // setting Value again.
        s.MaxValue = 50;
        Assert.Equal(50f, s.Value);
        Assert.Equal(1f, fill.FillAmount);

        s.MinValue = 60;   // min above max: the value sits at min and nothing throws
        Assert.Equal(60f, s.Value);
        Assert.Equal(0f, s.Normalized);
    }

    [Fact]
    public void A_fill_built_after_the_value_catches_up_in_the_next_frame()
    {
        UiKit.Fresh();
        var o = new SceneObject("Bar", UiKit.Canvas().Transform);
        var s = o.AddComponent<Slider>();
        s.Value = 0.3f;
        new SceneObject("Background", o.Transform);
        var area = new SceneObject("FillArea", o.Transform);
        var fill = new SceneObject("Fill", area.Transform).AddComponent<Image>();
        // The new image still has its own default of 1, since the slider has not seen it yet. The
        // tick is what brings it to 0.3.
        Assert.Equal(1f, fill.FillAmount);
        World.Current.Tick(UiKit.Step);
        Assert.Equal(0.3f, fill.FillAmount, 5);
    }
}

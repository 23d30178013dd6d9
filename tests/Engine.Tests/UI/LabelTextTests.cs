/*
 * Checks that a label gives the same text whether it was set as a string or written into its
 * character buffer, and that repeated buffer writes allocate nothing.
 */
namespace OrbitMage.Engine.Tests.UI;

[Collection("World")]
public sealed class LabelTextTests
{
    [Fact]
    public void Text_written_into_the_buffer_reads_the_same_as_text_set_as_a_string_and_the_latest_write_wins()
    {
        Journal.Fresh();
        var label = new SceneObject("Coins").AddComponent<Label>();
        Assert.Equal("", label.Text);

        label.SetText("1234");
        Assert.Equal("1234", label.Text);
        Assert.Equal("1234", label.TextSpan.ToString());
        // Switches from buffer to string; the span must follow and not keep showing the earlier
        // "1234".
        label.Text = "LEVEL 3";
        Assert.Equal("LEVEL 3", label.TextSpan.ToString());
        label.SetText("a much longer text than the buffer had room for");
        Assert.Equal("a much longer text than the buffer had room for", label.Text);
        label.SetText("");
        Assert.Equal("", label.Text);
        Assert.True(label.TextSpan.IsEmpty);
    }

    [Fact]
    public void Writing_a_counter_again_and_again_into_the_buffer_makes_no_string()
    {
        Journal.Fresh();
        var label = new SceneObject("Coins").AddComponent<Label>();
        Span<char> text = stackalloc char[16];
        // Done before measuring, so the buffer already exists. Its four characters are more than
        // the counter needs, which ends at 499.
        label.SetText("0000");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            i.TryFormat(text, out int n);
            label.SetText(text[..n]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Text is read only after the measurement, so a string built for this check is not
        // counted.
        Assert.Equal("499", label.Text);
    }
}

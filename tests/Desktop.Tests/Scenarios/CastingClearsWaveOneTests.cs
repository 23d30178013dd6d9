using System.Globalization;
using System.Text;
using System.Text.Json;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>A first-time player who only stands and releases the pointer still gets through the first wave.</summary>
[Collection("World")]
public class CastingClearsWaveOneTests
{
    [Fact]
    public void Tapping_alone_clears_wave_one_and_the_next_level_begins()
    {
        // OK on the tutorial starts wave 1; then a tap, whose release casts, every 0.4 s from where the hero stands.
        var text = new StringBuilder("3.5 click Tutorial/Overlay/OkButton\n");
        for (float t = 6f; t < 60f; t += 0.4f)
            text.Append(CultureInfo.InvariantCulture, $"{t:0.0} tap 0.5 0.35\n");
        text.Append("60 dump\n");
        using var dump = new StringWriter();
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 0, script: Script.Parse(text.ToString()), dumpTo: dump);
        host.Run();

        var last = JsonDocument.Parse(dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.True(last.GetProperty("game").GetBoolean(), "the hero died in wave 1");
        Assert.Equal(2, last.GetProperty("level").GetInt32());
        Assert.True(last.GetProperty("coin").GetDouble() >= 30, "the kills paid");
    }
}

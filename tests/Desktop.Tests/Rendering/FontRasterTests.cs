namespace OrbitMage.Desktop.Tests.Rendering;

/// <summary>The glyph rasterisation that runs off the main thread, before any window exists (pure CPU work).</summary>
public sealed class FontRasterTests
{
    [Fact]
    public async Task Both_faces_come_with_a_full_mip_chain_and_a_rect_per_glyph_and_no_glyph_bitmaps_left()
    {
        var task = FontSet.Rasterize();
        var rasters = await task;
        try
        {
            Assert.Equal(2, rasters.Length);
            // Without DejaVu installed both faces fall back to raylib's font; nothing to check then.
            foreach (var r in rasters.Where(r => r.Valid)) Check(r);
        }
        finally
        {
            FontSet.Discard(task);
        }
        Assert.All(rasters, r => Assert.False(r.Valid));
    }

    // The faces every build copies beside the program.
    static readonly string Face = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");

    /// <summary>
    /// A face cut short or garbled is found out before the TrueType reader sees it (which trusts every offset and
    /// crashed the process on them); the whole face passes.
    /// </summary>
    [Theory]
    [InlineData("whole", false)]
    [InlineData("whole bold", false)]
    [InlineData("cut:0.999", true)]
    [InlineData("cut:0.5", true)]
    [InlineData("cut:0.01", true)]
    [InlineData("cut:0", true)]
    [InlineData("random", true)]
    [InlineData("random body", true)]
    [InlineData("text", true)]
    public void A_damaged_face_is_told_from_a_whole_one(string damage, bool damaged)
    {
        Assert.True(File.Exists(Face), $"the build has no {Face}");
        var bytes = File.ReadAllBytes(damage == "whole bold" ? Face.Replace("Sans.ttf", "Sans-Bold.ttf") : Face);
        var random = new Random(7);
        if (damage.StartsWith("cut:")) bytes = bytes[..(int)(bytes.Length * double.Parse(damage[4..], System.Globalization.CultureInfo.InvariantCulture))];
        else if (damage == "random") random.NextBytes(bytes);
        else if (damage == "random body") random.NextBytes(bytes.AsSpan(12 + 16 * (bytes[4] << 8 | bytes[5])));
        else if (damage == "text") bytes = "a dump line, not a font\n"u8.ToArray();
        Assert.Equal(damaged, FontFile.Problem(bytes) != null);
    }

    static unsafe void Check(FontSet.Raster r)
    {
        int longest = Math.Max(r.Atlas.Width, r.Atlas.Height);
        Assert.Equal((int)Math.Log2(longest) + 1, r.Atlas.Mipmaps);
        Assert.True(r.Count > 100);
        for (int i = 0; i < r.Count; i++)
        {
            Assert.True(r.Glyphs[i].Image.Data == null);
            var rec = r.Recs[i];
            Assert.InRange(rec.X + rec.Width, 0, r.Atlas.Width);
            Assert.InRange(rec.Y + rec.Height, 0, r.Atlas.Height);
        }
        // 'A' has ink: its rect is not empty.
        Assert.True(r.Recs['A' - 32].Width > 10 && r.Recs['A' - 32].Height > 10);
    }
}

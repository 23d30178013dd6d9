/*
 * Checks the software raster by drawing shapes on small canvases and reading single pixels back:
 * edge coverage, blending, erasing, and the bounds of polygons and arcs. It uses no world, so it
 * needs no shared collection.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

public sealed class RasterTests
{
    [Fact]
    public void Shapes_cover_their_inside_fade_over_one_pixel_at_the_edge_and_leave_the_rest()
    {
        var r = new Raster(32, 32);
        // Pixel 16 has its centre at 16.5. With radius 8 the edge falls at x = 24.5, the centre of
        // pixel 24, hence half coverage there.
        r.Circle(16.5f, 16.5f, 8, Color.White);
        Assert.Equal(1f, r.GetPixel(16, 16).A);
        Assert.Equal(0f, r.GetPixel(2, 2).A);
        // The pixel whose centre lies on the edge is half covered.
        Assert.Equal(0.5f, r.GetPixel(24, 16).A, 0.01f);
    }

    [Fact]
    public void Painting_blends_over_and_erasing_cuts_coverage()
    {
        var r = new Raster(16, 16);
        r.RoundedRect(0, 0, 16, 16, 0, new Color(1, 0, 0));
        r.RoundedRect(0, 0, 16, 16, 0, new Color(0, 0, 1, 0.5f));
        var c = r.GetPixel(8, 8);
        // Half-opaque blue over solid red leaves 0.5 of each, and alpha stays 0.5 + 1 × 0.5 = 1.
        Assert.Equal(0.5f, c.R, 0.001f);
        Assert.Equal(0.5f, c.B, 0.001f);
        Assert.Equal(1f, c.A, 0.001f);

        r.Erasing = true;
        // While erasing, the line's white does not matter: its area loses alpha, and row 2, well
        // away from y = 8, is untouched.
        r.Line(0, 8, 16, 8, 4, Color.White);
        Assert.Equal(0f, r.GetPixel(8, 8).A);
        Assert.Equal(1f, r.GetPixel(8, 2).A);
    }

    [Fact]
    public void Polygons_and_arcs_fill_only_their_own_area()
    {
        var r = new Raster(64, 64);
        r.Polygon([new Vector2(0, 0), new Vector2(32, 0), new Vector2(0, 32)], Color.White);
        Assert.Equal(1f, r.GetPixel(4, 4).A);
        // This point lies in the triangle's bounding box but beyond its slanted side x + y = 32.
        Assert.Equal(0f, r.GetPixel(30, 30).A);

        var arc = new Raster(64, 64);
        arc.Arc(32, 32, 20, -30, 30, 4, Color.White);
        // All three points lie 20 from the centre; only the one at angle 0 is within the sweep
        // from -30 to 30 degrees.
        Assert.Equal(1f, arc.GetPixel(52, 32).A);
        Assert.Equal(0f, arc.GetPixel(12, 32).A);
        Assert.Equal(0f, arc.GetPixel(32, 12).A);
    }
}

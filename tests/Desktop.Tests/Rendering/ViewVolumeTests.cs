using System.Numerics;

namespace OrbitMage.Desktop.Tests;

public class ViewVolumeTests
{
    // Raylib space: the eye at 10 up, looking along −z (the engine's +z) and a little down, 16:9 at 720 pixels.
    static readonly Vector3 Eye = new(0, 10, 0);
    static readonly ViewVolume View = new(Eye, Vector3.Normalize(new Vector3(0, -0.5f, -1f)), Vector3.UnitY, 60f, 16f / 9f, 0.3f, 500f, 720f);
    static readonly Vector3 Ahead = Eye + Vector3.Normalize(new Vector3(0, -0.5f, -1f)) * 20f;

    [Fact]
    public void A_part_in_front_is_kept()
    {
        Assert.True(View.Classify(Ahead, 0.5f, 0.5f) >= 0);
    }

    [Theory]
    [InlineData(0, 0, 20)]     // behind the eye
    [InlineData(40, 0, 0)]     // far off to the right of a 20-deep view
    [InlineData(-40, 0, 0)]
    [InlineData(0, 30, 0)]     // above the top edge
    [InlineData(0, 0, -600)]   // past the far plane
    public void A_part_wholly_outside_is_left_out(float dx, float dy, float dz)
    {
        var at = dz > 0 ? Eye + new Vector3(0, 0, dz) : Ahead + new Vector3(dx, dy, dz);
        Assert.Equal(-1, View.Classify(at, 0.5f, 0.5f));
    }

    [Fact]
    public void A_part_straddling_an_edge_is_kept()
    {
        // Its centre just outside the right edge, its radius reaching back in.
        float halfWidth = 20f * MathF.Tan(MathF.PI / 6f) * 16f / 9f;
        var at = Ahead + new Vector3(halfWidth + 0.5f, 0, 0);
        Assert.Equal(-1, View.Classify(at, 0.2f, 0.2f));
        Assert.True(View.Classify(at, 2f, 2f) >= 0);
    }

    [Fact]
    public void Detail_falls_with_screen_size()
    {
        int big = View.Classify(Ahead, 2f, 2f);
        int body = View.Classify(Ahead, 0.3f, 0.3f);
        int eye = View.Classify(Ahead, 0.03f, 0.03f);
        Assert.Equal(0, big);
        Assert.True(body > big && eye > body, $"levels {big}, {body}, {eye} should grow as the part shrinks");
        Assert.Equal(ViewVolume.Levels - 1, eye);
    }

    [Fact]
    public void A_part_reaching_past_the_near_plane_gets_full_detail()
    {
        Assert.Equal(0, View.Classify(Eye + Vector3.Normalize(new Vector3(0, -0.5f, -1f)) * 0.2f, 0.5f, 0.01f));
    }
}

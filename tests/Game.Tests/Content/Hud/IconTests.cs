/*
 * Checks icons by their raw pixels, without booting a world. Setting icons are loaded from an
 * AssetStore by path, the others come straight from their drawing methods. A sprite is drawn when
 * its Pixels are first read, so Drawn has to be tested before that.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

public sealed class IconTests
{
    /// <summary>
    /// Four bytes a pixel, row by row, alpha last: x 1, y 2 in a sprite 128 wide is byte (2 * 128 +
    /// 1) * 4 + 3 = 1031.
    /// </summary>
    static float Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3] / 255f;

    [Theory]
    [InlineData(UIManager.SoundOn)]
    [InlineData(UIManager.SoundOff)]
    [InlineData(UIManager.VibrationOn)]
    [InlineData(UIManager.VibrationOff)]
    public void Setting_icons_are_smooth_white_shapes_on_transparent(string path)
    {
        var assets = new AssetStore();
        Icons.Register(assets);
        var s = assets.Load<Sprite>(path);
        Assert.NotNull(s);
        Assert.Equal(path, s.Name);
        Assert.Equal((128, 128), (s.Width, s.Height));
        Assert.Equal(128 * 128 * 4, s.Pixels.Length);
        Assert.Equal(0f, Alpha(s, 0, 0));
        Assert.Equal(0f, Alpha(s, 127, 127));
        int solid = 0, edge = 0;
        for (int i = 0; i < s.Pixels.Length; i += 4)
        {
            byte a = s.Pixels[i + 3];
            if (a == 255) solid++;
            else if (a > 0) edge++;
            // Fully transparent pixels may hold another colour, as it cannot be seen.
            if (a > 0) Assert.Equal((byte)255, s.Pixels[i]);
        }
        // The upper bound, 8192 or half the area, rules out a plain filled square.
        Assert.InRange(solid, 600, 128 * 128 / 2);
        Assert.True(edge > 150, $"only {edge} anti-aliased edge pixels");
    }

    [Fact]
    public void An_icon_is_drawn_on_first_use_once_and_the_same_as_a_fresh_one()
    {
        var sprites = new[]
        {
            Icons.Pause(), Icons.Coin(), Icons.Sound(true), HintIcons.Drag(), HintIcons.Orbit(),
            ElementIcons.Draw(TypeOfElement.Fire, "fire"), ElementIcons.EmptySlot("empty"),
        };
        Assert.All(sprites, s => Assert.False(s.Drawn, s.Name));
        var pause = sprites[0];
        var pixels = pause.Pixels;
        Assert.True(pause.Drawn);
        // The same array twice shows that the second read did not draw again; the next line
        // compares contents with a separate sprite.
        Assert.Same(pixels, pause.Pixels);
        Assert.Equal(Icons.Pause().Pixels, pixels);
        Assert.Equal("fire", sprites[5].Name);
        Assert.Equal(128 * 128 * 4, sprites[5].Pixels.Length);
    }

    [Fact]
    public void On_and_off_icons_differ()
    {
        Assert.NotEqual(Icons.Sound(true).Pixels, Icons.Sound(false).Pixels);
        Assert.NotEqual(Icons.Vibration(true).Pixels, Icons.Vibration(false).Pixels);
    }
}

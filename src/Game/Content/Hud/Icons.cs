/*
 * Paints the HUD's icons in code from simple shapes. Each public method passes Raster.IconLater a
 * name and a callback; the callback runs the matching Now method, which takes a canvas from
 * Raster.Icon, paints it and turns it into a sprite under that same name. Paint order matters,
 * since later shapes cover earlier ones. Register ties the sound and vibration pairs to the paths
 * HudBuilder loads them by.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The HUD's icons, drawn white on transparent at 128x128 so the renderer can tint and scale them.</summary>
internal static class Icons
{
    static readonly Color Ink = Color.White;

    /// <summary>Registers the four setting icons at the resource paths the HUD loads.</summary>
    public static void Register(AssetStore assets)
    {
        assets.Register(UIManager.SoundOn, () => Sound(on: true));
        assets.Register(UIManager.SoundOff, () => Sound(on: false));
        assets.Register(UIManager.VibrationOn, () => Vibration(on: true));
        assets.Register(UIManager.VibrationOff, () => Vibration(on: false));
    }

    public static Sprite Sound(bool on) => Raster.IconLater(on ? UIManager.SoundOn : UIManager.SoundOff, () => SoundNow(on));

    static Sprite SoundNow(bool on)
    {
        var r = Raster.Icon();
        r.RoundedRect(16, 46, 26, 36, 4, Ink);
        // The cone starts at x 36, inside the box that ends at 42, so the two join without a gap;
        // its narrow side, y 46 to 82, matches the box's height.
        r.Polygon([new Vector2(36, 46), new Vector2(66, 20), new Vector2(66, 108), new Vector2(36, 82)], Ink);
        if (on)
        {
            r.Arc(66, 64, 20, -42, 42, 8, Ink);
            r.Arc(66, 64, 38, -45, 45, 8, Ink);
        }
        else
        {
            r.Line(84, 48, 112, 80, 9, Ink);
            r.Line(112, 48, 84, 80, 9, Ink);
        }
        return r.ToSprite(on ? UIManager.SoundOn : UIManager.SoundOff);
    }

    public static Sprite Vibration(bool on) => Raster.IconLater(on ? UIManager.VibrationOn : UIManager.VibrationOff, () => VibrationNow(on));

    static Sprite VibrationNow(bool on)
    {
        var r = Raster.Icon();
        r.RoundedRectOutline(42, 16, 44, 96, 10, 7, Ink);
        r.Line(57, 29, 71, 29, 4, Ink);
        r.Circle(64, 99, 4.5f, Ink);
        // Buzz marks either side of the phone.
        foreach (float side in new[] { -1f, 1f })
        {
            r.Line(64 + side * 34, 44, 64 + side * 34, 84, 6, Ink);
            r.Line(64 + side * 48, 52, 64 + side * 48, 76, 6, Ink);
        }
        if (!on)
        {
            // Cuts a 20-wide gap through the phone and marks, then draws an 8-wide slash along it,
            // leaving 6 clear on either side. Erasing must be off again before the second line, or
            // the slash would not show.
            r.Erasing = true;
            r.Line(18, 110, 110, 18, 20, Ink);
            r.Erasing = false;
            r.Line(18, 110, 110, 18, 8, Ink);
        }
        return r.ToSprite(on ? UIManager.VibrationOn : UIManager.VibrationOff);
    }

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause() => Raster.IconLater("Icon/UI/Pause", () => PauseNow());

    static Sprite PauseNow()
    {
        var r = Raster.Icon();
        r.RoundedRect(34, 26, 22, 76, 6, Ink);
        r.RoundedRect(72, 26, 22, 76, 6, Ink);
        return r.ToSprite("Icon/UI/Pause");
    }

    /// <summary>A gold coin with a rim and a stamped star; drawn in colour, shown untinted.</summary>
    public static Sprite Coin() => Raster.IconLater("Icon/UI/Coin", () => CoinNow());

    static Sprite CoinNow()
    {
        var r = Raster.Icon();
        r.Circle(64, 64, 56, Color.Hex(0xB8860B));
        // Smaller and 4 higher than the dark disc: both begin at y 8, but this one ends at 112 and
        // the dark one at 120, which leaves a thicker rim below.
        r.Circle(64, 60, 52, Color.Hex(0xFFD54A));
        r.Ring(64, 60, 40, 5, Color.Hex(0xE0A81E));
        var star = new Vector2[10];
        // Ten points 36 degrees apart, from 90 to 414, alternate between radius 26 and 11, giving
        // five tips.
        for (int i = 0; i < 10; i++) star[i] = Raster.OnCircle(64, 60, i % 2 == 0 ? 26f : 11f, 90f + i * 36f);
        r.Polygon(star, Color.Hex(0xE0A81E));
        r.Arc(64, 60, 46, 110, 160, 6, Color.Hex(0xFFF3B0));
        return r.ToSprite("Icon/UI/Coin");
    }
}

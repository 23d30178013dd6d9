using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The tutorial's finger hints, drawn white: a mouse being dragged, a mouse button let go, the orbit.</summary>
internal static class HintIcons
{
    static readonly Color Ink = Color.White;

    static void Mouse(Raster r, float x, float y, bool buttonDown)
    {
        r.RoundedRectOutline(x, y, 44, 64, 20, 5, Ink);
        r.Line(x + 22, y + 4, x + 22, y + 24, 4, Ink);
        r.Line(x + 4, y + 24, x + 40, y + 24, 4, Ink);
        if (buttonDown) r.RoundedRect(x + 5, y + 5, 16, 18, 6, Color.Hex(0xFFD54A));
    }

    /// <summary>A mouse with its left button held and arrows to all four sides.</summary>
    public static Sprite Drag() => Raster.IconLater("Icon/Tutorial/Drag", () => DragNow());

    static Sprite DragNow()
    {
        var r = Raster.Icon();
        Mouse(r, 42, 32, buttonDown: true);
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            var c = new Vector2(64, 64);
            var tip = c + new Vector2(dx, dy) * 60f;
            var back = c + new Vector2(dx, dy) * 48f;
            var side = new Vector2(-dy, dx) * 8f;
            r.Polygon([tip, back + side, back - side], Ink);
        }
        return r.ToSprite("Icon/Tutorial/Drag");
    }

    /// <summary>A mouse whose button comes up, with a burst: let go to cast.</summary>
    public static Sprite Release() => Raster.IconLater("Icon/Tutorial/Release", () => ReleaseNow());

    static Sprite ReleaseNow()
    {
        var r = Raster.Icon();
        Mouse(r, 42, 44, buttonDown: false);
        r.Line(53, 38, 53, 14, 5, Ink);
        r.Polygon([new Vector2(53, 4), new Vector2(44, 18), new Vector2(62, 18)], Ink);
        for (int k = 0; k < 5; k++)
        {
            var from = Raster.OnCircle(86, 30, 10f, 20f + k * 35f);
            var to = Raster.OnCircle(86, 30, 22f, 20f + k * 35f);
            r.Line(from.X, from.Y, to.X, to.Y, 4, Color.Hex(0xFFD54A));
        }
        return r.ToSprite("Icon/Tutorial/Release");
    }

    /// <summary>Four spheres round the mage, the next one drawn larger and bright.</summary>
    public static Sprite Orbit() => Raster.IconLater("Icon/Tutorial/Orbit", () => OrbitNow());

    static Sprite OrbitNow()
    {
        var r = Raster.Icon();
        r.Ring(64, 64, 40, 3, Ink.WithAlpha(0.5f));
        r.Circle(64, 64, 12, Ink.WithAlpha(0.8f));
        r.Circle(104, 64, 14, Color.Hex(0xFFD54A));
        r.Circle(24, 64, 8, Ink);
        r.Circle(64, 24, 8, Ink);
        r.Circle(64, 104, 8, Ink);
        return r.ToSprite("Icon/Tutorial/Orbit");
    }
}

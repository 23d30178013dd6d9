/*
 * Draws the element icons in code and hands them to the asset store under resource paths. Register
 * stores a drawing callback for each kind; when one runs, Draw passes the work to
 * Raster.IconLater, and DrawNow paints disc, ring and figure onto a raster and turns it into a
 * sprite. The figure comes through the kind's Icon delegate, which ElementKinds points at the
 * internal methods here, so a new kind needs a definition there and a figure method. Figures are
 * painted back to front in icon pixels, with y growing downwards. No state is kept between calls.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element icons by resource path, registered and drawn in one place: each kind's figure (named in its
/// definition: flames, a snowflake, a bolt, a rock, ghosts, a poison drop, a totem) in the colour of its sphere on a
/// dark disc so it reads on any card, and a dashed ring for an empty slot.
/// </summary>
internal static class ElementIcons
{
    /// <summary>
    /// The centre on both axes. Figures mix it with fixed pixel numbers, so a different IconSize
    /// would move some shapes and leave others where they are.
    /// </summary>
    const float C = Raster.IconSize / 2f;

    /// <summary>
    /// Shares the prefix of ElementKind.IconPath, so a kind named Empty would claim this path and
    /// Register would then skip the empty slot.
    /// </summary>
    public const string Empty = "Icon/Elements/Empty";

    /// <summary>
    /// Throws ContentException for a value without a definition, as ColorOf does.
    /// </summary>
    public static string PathOf(TypeOfElement type) => ElementKinds.Of(type).IconPath;

    public static Color ColorOf(TypeOfElement type) => ElementKinds.Of(type).Colour;

    /// <summary>Registers every icon with the store (idempotent).</summary>
    public static void Register(AssetStore assets)
    {
        foreach (var kind in ElementKinds.All)
        {
            var path = kind.IconPath;
            // Whatever already holds the path stays, which is what lets Register run again.
            if (assets.Has(path)) continue;
            var type = kind.Type;
            assets.Register(path, () => Draw(type, path));
        }
        // The empty slot is not an element kind, so the loop above does not cover it.
        if (!assets.Has(Empty)) assets.Register(Empty, () => EmptySlot(Empty));
    }

    public static Sprite Draw(TypeOfElement type, string name) => Raster.IconLater(name, () => DrawNow(type, name));

    static Sprite DrawNow(TypeOfElement type, string name)
    {
        // Find gives null for an undefined value, so the error can name the missing icon.
        var kind = ElementKinds.Find(type) ?? throw new ContentException($"no icon is drawn for element type {type}");
        var r = Raster.Icon();
        var colour = kind.Colour;
        r.Circle(C, C, 60f, Color.Hex(0x141A26));
        r.Ring(C, C, 57f, 5f, colour * 0.8f);
        // Comes last so the figure lies over the disc and ring.
        kind.Icon(r, colour);
        return r.ToSprite(name);
    }

    /// <summary>
    /// Flame(44, 100, 30, 58, -8) runs from (29, 85) through the bottom (44, 100) to (59, 85), then
    /// by the right shoulder (57.5, 73) to the tip (36, 42) and down the left. Height must exceed
    /// 0.9 of the width, or the tip sinks below the shoulders.
    /// </summary>
    static Vector2[] Flame(float cx, float baseY, float width, float height, float lean)
    {
        // A teardrop: round belly at the bottom, tip pulled up and a little sideways.
        var pts = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * i / 12f;
            pts.Add(new Vector2(cx - SimMath.Cos(a) * width / 2f, baseY - width / 2f + SimMath.Sin(a) * width / 2f));
        }
        pts.Add(new Vector2(cx + width * 0.45f, baseY - width * 0.9f));
        pts.Add(new Vector2(cx + lean, baseY - height));
        pts.Add(new Vector2(cx - width * 0.45f, baseY - width * 0.9f));
        return pts.ToArray();
    }

    internal static void Flames(Raster r, Color c)
    {
        r.Polygon(Flame(44f, 100f, 30f, 58f, -8f), c * 0.85f);
        r.Polygon(Flame(86f, 100f, 30f, 56f, 8f), c * 0.85f);
        // The middle flame overlaps both side ones, and the two paler cores nest inside it, so
        // this order matters.
        r.Polygon(Flame(C, 104f, 46f, 84f, 4f), c);
        r.Polygon(Flame(C, 100f, 26f, 48f, 2f), Color.Hex(0xFFD23F));
        r.Polygon(Flame(C, 98f, 12f, 24f, 0f), Color.Hex(0xFFF6C2));
    }

    internal static void Snowflake(Raster r, Color c)
    {
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3f;
            var dir = new Vector2(SimMath.Cos(a), SimMath.Sin(a));
            var tip = new Vector2(C, C) + dir * 42f;
            r.Line(C, C, tip.X, tip.Y, 7f, c);
            foreach (float along in new[] { 20f, 32f })
            {
                var at = new Vector2(C, C) + dir * along;
                foreach (float side in new[] { -1f, 1f })
                {
                    // Twigs fork 45 degrees off the arm. The outer pair reaches 32 + 12 × cos 45°,
                    // about 40.5, just short of the arm's tip at 42.
                    float b = a + side * MathF.PI / 4f;
                    var end = at + new Vector2(SimMath.Cos(b), SimMath.Sin(b)) * 12f;
                    r.Line(at.X, at.Y, end.X, end.Y, 5f, c);
                }
            }
        }
        r.Circle(C, C, 7f, Color.White);
    }

    internal static void Bolt(Raster r, Color c)
    {
        Vector2[] bolt =
        [
            new(74, 12), new(36, 70), new(60, 70), new(48, 116), new(94, 52), new(68, 52), new(84, 12),
        ];
        r.Polygon(bolt, c);
        r.Line(72, 22, 50, 60, 4f, Color.Hex(0xFFFBE0));
    }

    internal static void Rock(Raster r, Color c)
    {
        Vector2[] rock = [new(24, 92), new(34, 50), new(60, 30), new(90, 38), new(106, 70), new(98, 100), new(46, 106)];
        r.Polygon(rock, c);
        // The lit and shaded faces reuse corners of the outline and meet at (70, 60); move a
        // shared corner in each list, and in the cracks below.
        Vector2[] lit = [new(34, 50), new(60, 30), new(90, 38), new(70, 60), new(44, 66)];
        r.Polygon(lit, c * 1.35f);
        Vector2[] shade = [new(70, 60), new(106, 70), new(98, 100), new(66, 96)];
        r.Polygon(shade, c * 0.65f);
        r.Line(44, 66, 50, 100, 3f, c * 0.5f);
        r.Line(70, 60, 66, 96, 3f, c * 0.5f);
    }

    static void Ghost(Raster r, float cx, float cy, Color body, Color eyes)
    {
        r.Circle(cx, cy, 22f, body);
        // Square corners let the body meet the head's full width of 44; the hem's scallops span
        // about the same.
        r.RoundedRect(cx - 22f, cy, 44f, 26f, 0f, body);
        // A wavy hem of three scallops.
        for (int i = 0; i < 3; i++) r.Circle(cx - 14.7f + i * 14.7f, cy + 26f, 7.4f, body);
        r.Circle(cx - 8f, cy - 2f, 4.5f, eyes);
        r.Circle(cx + 8f, cy - 2f, 4.5f, eyes);
    }

    internal static void Ghosts(Raster r, Color c)
    {
        // The translucent ghost goes first so the solid one stands in front.
        Ghost(r, 76f, 50f, c.WithAlpha(0.55f), Color.Hex(0x141A26, 0.7f));
        Ghost(r, 52f, 62f, c, Color.Hex(0x141A26));
    }

    internal static void Drop(Raster r, Color c)
    {
        r.Polygon(Flame(C, 108f, 64f, 92f, 0f), c);
        r.Circle(C - 12f, 80f, 8f, Color.Hex(0xDFFFD8, 0.85f));
        r.Circle(92f, 32f, 6f, c * 0.9f);
        r.Circle(100f, 50f, 4f, c * 0.9f);
        // A tiny skull: this drop is not water.
        r.Circle(C + 6f, 86f, 9f, Color.Hex(0x1E3A1C));
        // The eye sockets take the drop's own colour, so they look like holes in the skull.
        r.Circle(C + 2.5f, 85f, 2.5f, c);
        r.Circle(C + 9.5f, 85f, 2.5f, c);
    }

    internal static void Totem(Raster r, Color c)
    {
        var dark = Color.Hex(0x141A26);
        r.RoundedRect(40, 84, 48, 28, 5, c * 0.7f);
        r.RoundedRect(42, 52, 44, 32, 5, c);
        r.RoundedRect(44, 20, 40, 32, 8, c * 1.2f);
        // Wings on the top head, faces on the heads.
        r.Polygon([new Vector2(44, 30), new Vector2(22, 24), new Vector2(44, 44)], c * 1.2f);
        r.Polygon([new Vector2(84, 30), new Vector2(106, 24), new Vector2(84, 44)], c * 1.2f);
        // One face for each of the upper two blocks, centred on x = 64; the mouth sits 10 below
        // the eyes.
        foreach (float y in new[] { 34f, 66f })
        {
            r.Circle(56, y, 4.5f, dark);
            r.Circle(72, y, 4.5f, dark);
            r.Line(56, y + 10f, 72, y + 10f, 4f, dark);
        }
        r.Line(48, 98, 80, 98, 4f, dark);
    }

    /// <summary>The empty-slot icon: a dashed ring with a plus, "choose something here".</summary>
    public static Sprite EmptySlot(string name) => Raster.IconLater(name, () => EmptyNow(name));

    static Sprite EmptyNow(string name)
    {
        var r = Raster.Icon();
        // Sixteen steps of 22.5 degrees close the circle: each is a 12 degree dash and a 10.5
        // degree gap.
        for (int k = 0; k < 16; k++) r.Arc(C, C, 50f, k * 22.5f, k * 22.5f + 12f, 5f, Color.White.WithAlpha(0.7f));
        r.Line(C, C - 16f, C, C + 16f, 6f, Color.White.WithAlpha(0.6f));
        r.Line(C - 16f, C, C + 16f, C, 6f, Color.White.WithAlpha(0.6f));
        return r.ToSprite(name);
    }
}

using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// A small RGBA canvas for drawing icons in code: anti-aliased shapes from signed distances, painted over
/// (or cut out of) what is there. Coordinates are pixels, origin top-left, y down; angles in degrees,
/// counter-clockwise as seen, 0 pointing right.
/// </summary>
public sealed class Raster
{
    readonly float[] _rgba;

    public Raster(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a raster needs a positive size");
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    /// <summary>The side of the game's square icons, drawn large so the renderer can tint and scale them down.</summary>
    public const int IconSize = 128;

    public static Raster Icon() => new(IconSize, IconSize);

    /// <summary>An icon-sized sprite drawn by <paramref name="draw"/> on the first use of its pixels.</summary>
    public static Sprite IconLater(string name, Func<Sprite> draw) => Sprite.Later(name, IconSize, IconSize, () =>
    {
        var drawn = draw();
        if (drawn.Width != IconSize || drawn.Height != IconSize)
            throw new ContentException($"icon '{name}' was drawn {drawn.Width}x{drawn.Height}, not {IconSize}x{IconSize}");
        return drawn.Pixels;
    });

    /// <summary>The point <paramref name="radius"/> from (cx, cy) at <paramref name="deg"/> (counter-clockwise as seen, 0 right).</summary>
    public static Vector2 OnCircle(float cx, float cy, float radius, float deg)
    {
        float a = deg * MathX.Deg2Rad;
        return new Vector2(cx + SimMath.Cos(a) * radius, cy - SimMath.Sin(a) * radius);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>While true, shapes remove coverage from the canvas instead of painting (gaps around a cross).</summary>
    public bool Erasing { get; set; }

    public void Circle(float cx, float cy, float radius, Color color) =>
        Paint(cx - radius, cy - radius, cx + radius, cy + radius, color,
            (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius);

    /// <summary>A round-capped stroke from one point to another.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color)
    {
        float h = thickness / 2f;
        Paint(MathF.Min(x1, x2) - h, MathF.Min(y1, y2) - h, MathF.Max(x1, x2) + h, MathF.Max(y1, y2) + h, color,
            (x, y) => SegmentDistance(x, y, x1, y1, x2, y2) - h);
    }

    /// <summary>A round-capped arc of a circle from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (counter-clockwise).</summary>
    public void Arc(float cx, float cy, float radius, float fromDeg, float toDeg, float thickness, Color color)
    {
        float h = thickness / 2f;
        float from = fromDeg * MathX.Deg2Rad, span = (toDeg - fromDeg) * MathX.Deg2Rad;
        if (span >= MathF.Tau) { Ring(cx, cy, radius, thickness, color); return; }
        var a = new Vector2(cx + SimMath.Cos(from) * radius, cy - SimMath.Sin(from) * radius);
        var b = new Vector2(cx + SimMath.Cos(from + span) * radius, cy - SimMath.Sin(from + span) * radius);
        float reach = radius + h;
        Paint(cx - reach, cy - reach, cx + reach, cy + reach, color, (x, y) =>
        {
            float dx = x - cx, dy = cy - y;
            float angle = SimMath.Atan2(dy, dx) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            if (angle <= span) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - h;
            var p = new Vector2(x, y);
            return MathF.Min(MathX.Distance(p, a), MathX.Distance(p, b)) - h;
        });
    }

    public void Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        float h = thickness / 2f, reach = radius + h;
        Paint(cx - reach, cy - reach, cx + reach, cy + reach, color,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - h);
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Paint(x, y, x + w, y + h, color, (px, py) => BoxDistance(px, py, x, y, w, h, radius));

    /// <summary>The outline of a rounded rectangle, stroked inside its edge.</summary>
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        float t = thickness / 2f;
        Paint(x, y, x + w, y + h, color,
            (px, py) => MathF.Abs(BoxDistance(px, py, x + t, y + t, w - thickness, h - thickness, MathF.Max(0f, radius - t))) - t);
    }

    /// <summary>A filled polygon (any simple outline, points in order).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        Paint(minX, minY, maxX, maxY, color, (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                best = MathF.Min(best, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
                if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -best : best;
        });
    }

    /// <summary>The pixel at (x, y), channels 0..1 (straight alpha).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Bytes in RGBA order, top row first, as sprites hold them.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return bytes;
    }

    public Sprite ToSprite(string name) => new(name, Width, Height, ToBytes());

    // Coverage of a pixel is how far its centre lies inside the edge, over one pixel of blur: smooth edges.
    void Paint(float minX, float minY, float maxX, float maxY, Color color, Func<float, float, float> distance)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
            if (coverage <= 0f) continue;
            Blend((y * Width + x) * 4, color, coverage);
        }
    }

    void Blend(int i, Color c, float coverage)
    {
        if (Erasing)
        {
            _rgba[i + 3] *= 1f - coverage;
            return;
        }
        float sa = c.A * coverage, da = _rgba[i + 3];
        float outA = sa + da * (1f - sa);
        if (outA <= 0f) return;
        float keep = da * (1f - sa);
        _rgba[i] = (c.R * sa + _rgba[i] * keep) / outA;
        _rgba[i + 1] = (c.G * sa + _rgba[i + 1] * keep) / outA;
        _rgba[i + 2] = (c.B * sa + _rgba[i + 2] * keep) / outA;
        _rgba[i + 3] = outA;
    }

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 > 0f ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f) : 0f;
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    static float BoxDistance(float px, float py, float x, float y, float w, float h, float radius)
    {
        float hw = w / 2f, hh = h / 2f;
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        float qx = MathF.Abs(px - (x + hw)) - (hw - radius);
        float qy = MathF.Abs(py - (y + hh)) - (hh - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element icons by resource path, in one place. Until the drawn icons arrive these are glossy orbs in each
/// element's colour, and a faint ring for an empty slot.
/// </summary>
public static class ElementIcons
{
    public const string Empty = "Icon/Elements/Empty";

    static readonly string[] Paths =
    [
        "Icon/Elements/Fire", "Icon/Elements/Ice", "Icon/Elements/Lightning", "Icon/Elements/Earth",
        "Icon/Elements/Clone", "Icon/Elements/Poison", "Icon/Elements/Totem",
    ];

    static readonly Color[] Colors =
    [
        Color.Hex(0xFF5A1F), Color.Hex(0x7FD6FF), Color.Hex(0xFFE033), Color.Hex(0x9A6A3A),
        Color.Hex(0xC58BFF), Color.Hex(0x5FD35A), Color.Hex(0x2FC4B2),
    ];

    public static string PathOf(TypeOfElement type) => Paths[(int)type];

    public static Color ColorOf(TypeOfElement type) => Colors[(int)type];

    /// <summary>Registers every icon with the store (idempotent).</summary>
    public static void Register(AssetStore assets)
    {
        for (int i = 0; i < Paths.Length; i++)
        {
            if (assets.Has(Paths[i])) continue;
            var path = Paths[i];
            var color = Colors[i];
            assets.Register(path, () => Orb(path, color));
        }
        if (!assets.Has(Empty)) assets.Register(Empty, () => Ring(Empty));
    }

    const int Size = 96;

    static Sprite Orb(string name, Color c)
    {
        var px = new byte[Size * Size * 4];
        float r = Size / 2f - 2f, cx = Size / 2f, cy = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(r - d + 0.5f, 0f, 1f);
            if (a <= 0f) continue;
            float k = d / r;
            // Lit from the top left: brighter core, darker rim, a small white glint.
            var shade = Color.Lerp(c * 1.25f, c * 0.55f, k * k);
            float gx = dx + r * 0.35f, gy = dy + r * 0.35f;
            float glint = Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy) / (r * 0.32f), 0f, 1f);
            shade = Color.Lerp(shade, Color.White, glint * 0.8f);
            if (k > 0.9f) shade = Color.Lerp(shade, Color.Hex(0x1A1410), (k - 0.9f) * 6f);
            Put(px, x, y, shade, a);
        }
        return new Sprite(name, Size, Size, px);
    }

    static Sprite Ring(string name)
    {
        var px = new byte[Size * Size * 4];
        float r = Size / 2f - 6f, cx = Size / 2f, cy = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float edge = Math.Clamp(2.5f - MathF.Abs(d - r), 0f, 1f);
            // Dashed, so it reads as "nothing here yet".
            float angle = MathF.Atan2(dy, dx);
            bool dash = ((int)MathF.Floor((angle + MathF.PI) / (MathF.PI / 12f)) & 1) == 0;
            float fill = d < r ? 0.12f : 0f;
            float a = MathF.Max(dash ? edge * 0.8f : 0f, fill);
            if (a > 0f) Put(px, x, y, Color.White, a);
        }
        return new Sprite(name, Size, Size, px);
    }

    static void Put(byte[] px, int x, int y, Color c, float a)
    {
        int i = (y * Size + x) * 4;
        px[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        px[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f);
    }
}

using System.Buffers.Binary;
using System.Runtime.InteropServices;
using OrbitMage.Game;
using Raylib_cs;
using Color = OrbitMage.Engine.Color;
using Image = Raylib_cs.Image;

namespace OrbitMage.Desktop;

/// <summary>
/// The game's icon, drawn with the game's own raster code at each size (so small sizes stay crisp): a mage in the
/// middle of its orbit, four elemental spheres on the ring. The window gets it at run time; the same drawing makes
/// the icon files the builds carry (src/Desktop/Icon, rewritten by <c>dotnet run --project tools/Icon</c>).
/// </summary>
static unsafe class AppIcon
{
    /// <summary>The window icon's sizes: what taskbars, title bars and switchers ask for.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>The icon at <paramref name="size"/> pixels square, RGBA bytes top row first.</summary>
    public static byte[] Draw(int size)
    {
        var r = new Raster(size, size);
        float s = size, c = s / 2f;
        // A rounded tile with a faint glow in the middle, so it reads on light and dark desktops alike.
        r.RoundedRect(0.03f * s, 0.03f * s, 0.94f * s, 0.94f * s, 0.2f * s, Color.Hex(0x161A33));
        r.Circle(c, c, 0.34f * s, Color.Hex(0x2C2A66, 0.7f));
        r.Ring(c, c, 0.31f * s, MathF.Max(1f, 0.022f * s), Color.Hex(0xE8E4FF, 0.45f));
        // The mage: robe, head, pointed hat.
        var robe = Color.Hex(0x7B5CF0);
        r.Polygon([new(c - 0.12f * s, c + 0.17f * s), new(c + 0.12f * s, c + 0.17f * s), new(c, c - 0.05f * s)], robe);
        r.Circle(c, c - 0.06f * s, 0.055f * s, Color.Hex(0xF2D0A4));
        r.Polygon([new(c - 0.09f * s, c - 0.08f * s), new(c + 0.09f * s, c - 0.08f * s), new(c + 0.03f * s, c - 0.26f * s)], robe * 0.8f);
        // Four spheres in the elements' own colours, each with a highlight up-left as the arena's light falls.
        TypeOfElement[] spheres = [TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Lightning, TypeOfElement.Poison];
        for (int i = 0; i < spheres.Length; i++)
        {
            var p = Raster.OnCircle(c, c, 0.31f * s, 45f + 90f * i);
            float radius = 0.09f * s;
            r.Circle(p.X, p.Y, radius, ElementKinds.Of(spheres[i]).Colour);
            r.Circle(p.X - radius * 0.3f, p.Y - radius * 0.3f, radius * 0.4f, Color.Hex(0xFFFFFF, 0.55f));
        }
        return r.ToBytes();
    }

    /// <summary>Gives the window its icon (the X11/Wayland title bar and taskbar, Windows' title bar; macOS shows the app's).</summary>
    public static void ApplyToWindow()
    {
        var pixels = WindowSizes.Select(Draw).ToArray();
        var handles = new GCHandle[pixels.Length];
        var images = new Image[pixels.Length];
        try
        {
            for (int i = 0; i < pixels.Length; i++)
            {
                handles[i] = GCHandle.Alloc(pixels[i], GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = WindowSizes[i],
                    Height = WindowSizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // GLFW copies the pixels before it returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) if (h.IsAllocated) h.Free();
        }
    }

    /// <summary>The icon as a PNG file at <paramref name="size"/>.</summary>
    public static byte[] Png(int size)
    {
        var pixels = Draw(size);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int length = 0;
            fixed (byte* ext = ".png\0"u8)
            {
                byte* png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &length);
                if (png == null || length <= 0) throw new InvalidOperationException($"the {size} px icon could not be encoded as PNG");
                try
                {
                    return new ReadOnlySpan<byte>(png, length).ToArray();
                }
                finally
                {
                    Raylib.MemFree(png);
                }
            }
        }
    }

    /// <summary>The Windows icon: PNG images in an ICO directory (read by Windows Vista and later).</summary>
    public static byte[] Ico(params int[] sizes)
    {
        var images = sizes.Select(Png).ToArray();
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)sizes.Length);
            int offset = 6 + 16 * sizes.Length;
            for (int i = 0; i < sizes.Length; i++)
            {
                // A side of 256 is written as 0.
                byte side = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
                w.Write(side); w.Write(side); w.Write((byte)0); w.Write((byte)0);
                w.Write((ushort)1); w.Write((ushort)32); w.Write(images[i].Length); w.Write(offset);
                offset += images[i].Length;
            }
            foreach (var image in images) w.Write(image);
        }
        return file.ToArray();
    }

    /// <summary>The macOS icon: PNG images under their icns type codes (lengths big-endian, headers included).</summary>
    public static byte[] Icns()
    {
        (string Type, int Size)[] entries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
        var images = entries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        using var file = new MemoryStream();
        var word = new byte[4];
        void Chunk(string type, int length)
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, length);
            file.Write(word);
        }
        Chunk("icns", 8 + images.Sum(i => 8 + i.Data.Length));
        foreach (var (type, data) in images)
        {
            Chunk(type, 8 + data.Length);
            file.Write(data);
        }
        return file.ToArray();
    }
}

/// <summary>The icon files in src/Desktop/Icon, by name: the exe's, the .app's and the Linux archive's.</summary>
static class IconFiles
{
    public const string Ico = "OrbitMage.ico";
    public const string Icns = "OrbitMage.icns";
    public const string Png = "OrbitMage.png";

    public static IEnumerable<(string Name, byte[] Bytes)> All()
    {
        yield return (Ico, AppIcon.Ico(16, 24, 32, 48, 64, 256));
        yield return (Icns, AppIcon.Icns());
        yield return (Png, AppIcon.Png(256));
    }
}

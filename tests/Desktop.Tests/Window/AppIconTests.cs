/*
 * Checks the stored icon files byte for byte against what IconFiles.All() yields, then walks the
 * ICO and ICNS bytes by hand to see that their lengths and offsets lead to PNG data, and last
 * reads the alpha of the raw drawing at the window sizes. A change to the drawing therefore fails
 * the first test until the stored files are written again.
 */
using System.Buffers.Binary;

namespace OrbitMage.Desktop.Tests;

/// <summary>The icon files the builds carry are the game's drawing of its icon, in formats Windows and macOS read.</summary>
public class AppIconTests
{
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Climbs from the test's output folder to the first parent holding OrbitMage.sln, so the path
    /// does not depend on the working directory or the build configuration.
    /// </summary>
    static string IconFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OrbitMage.sln")))
                return Path.Combine(dir.FullName, "src", "Desktop", "Icon", name);
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    [Fact]
    public void The_committed_icon_files_are_what_the_drawing_makes_now()
    {
        foreach (var (name, bytes) in IconFiles.All())
            Assert.True(File.ReadAllBytes(IconFile(name)).AsSpan().SequenceEqual(bytes),
                $"src/Desktop/Icon/{name} is not the current drawing: run dotnet run --project tools/Icon");
    }

    [Fact]
    public void The_ico_directory_and_the_icns_chunks_point_at_whole_pngs_of_their_sizes()
    {
        var ico = AppIcon.Ico(16, 256);
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < 2; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A side is stored in one byte, which cannot hold 256, so the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var png = ico.AsSpan(offset, length);
            Assert.True(png.StartsWith(PngSignature));
            // A PNG's width follows the 8-byte signature, a 4-byte chunk length and the 4 letters
            // IHDR, hence offset 16.
            Assert.Equal(side, BinaryPrimitives.ReadInt32BigEndian(png[16..]));
        }
        // The second picture must end exactly at the end of the file. Its entry starts at 6 + 16 =
        // 22, with the length at 30 and the offset at 34.
        Assert.Equal(ico.Length, BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 + 8)) + BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 + 12)));

        var icns = AppIcon.Icns();
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.True(icns.AsSpan(at + 8).StartsWith(PngSignature));
            // An ICNS chunk's length counts its own 8-byte header, so adding it lands on the next
            // chunk's type.
            at += length;
            Assert.True(at <= icns.Length, "a chunk runs past the end of the file");
        }
        Assert.Contains("ic10", types);
    }

    [Fact]
    public void The_icon_is_opaque_in_the_middle_and_clear_in_the_corners_at_every_window_size()
    {
        foreach (var size in AppIcon.WindowSizes)
        {
            var rgba = AppIcon.Draw(size);
            Assert.Equal(size * size * 4, rgba.Length);
            Assert.Equal(0, rgba[3]);
            // Four bytes a pixel with alpha last: at size 16 the middle pixel's alpha is at (8 *
            // 16 + 8) * 4 + 3 = 547.
            Assert.Equal(255, rgba[((size / 2) * size + size / 2) * 4 + 3]);
        }
    }
}

/*
 * Decodes a PNG into raw bytes so that a test can tell a drawn screenshot from a blank one. Read
 * walks the chunks, joins the compressed image data, inflates it and undoes each row's filter,
 * with Paeth as the helper for filter 4. DistinctColours then counts colours in the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace OrbitMage.Desktop.Tests;

/// <summary>Just enough PNG reading to judge a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
static class PngPixels
{
    public static (int Width, int Height, int Channels, byte[] Pixels) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum,
        // which is not verified. Hence the step of 12 + length.
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // The image data may be split over several IDAT chunks that form one zlib stream, so
        // inflating waits until all are joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte before its pixels: 1280 RGB pixels take 3841 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var px = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Filters work on bytes, not pixels: left is the same channel one pixel back.
                // Neighbours come from the decoded output, so rows must go top down, and those
                // outside the image count as 0.
                int v = raw[y * (stride + 1) + 1 + x];
                int left = x >= channels ? px[y * stride + x - channels] : 0;
                int up = y > 0 ? px[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? px[(y - 1) * stride + x - channels] : 0;
                v += filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the low 8 bits, as PNG filters add modulo 256: 200 + 100 gives
                // 44.
                px[y * stride + x] = (byte)v;
            }
        }
        return (width, height, channels, px);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different RGB colours appear (counted up to a cap).</summary>
    public static int DistinctColours(string path, int cap = 64)
    {
        var (w, h, ch, px) = Read(path);
        var seen = new HashSet<int>();
        for (int i = 0; i < w * h && seen.Count < cap; i++)
            seen.Add(px[i * ch] << 16 | px[i * ch + 1] << 8 | px[i * ch + 2]);
        return seen.Count;
    }
}

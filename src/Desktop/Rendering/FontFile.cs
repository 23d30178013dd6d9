using System.Buffers.Binary;

namespace OrbitMage.Desktop;

/// <summary>
/// Checks a TrueType file's structure before raylib's font code reads it: that code trusts every offset in the
/// file, so a cut or garbled font made the game die with a segfault at every start.
/// </summary>
public static class FontFile
{
    /// <summary>Larger than any face we ship (DejaVu Sans Bold is 0.7 MB).</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    /// <summary>What is wrong with the file, or null when raylib can read it safely.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != 0x00010000 && version != 0x74727565 /* "true" */) return "not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + 16L * tables > font.Length) return "its table list is cut short";
        var found = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"its '{Engine.Printable.Escape(tag)}' table runs past the end of the file";
            found[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in new[] { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" })
            if (!found.ContainsKey(tag)) return $"it has no '{tag}' table";

        var head = Table(font, found["head"]);
        var maxp = Table(font, found["maxp"]);
        var hhea = Table(font, found["hhea"]);
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) return "its header tables are cut short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (longOffsets is not (0 or 1)) return "its glyph index format is unknown";
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (metrics == 0 || metrics > glyphs || Table(font, found["hmtx"]).Length < 4L * metrics) return "its glyph metrics are cut short";

        // Every glyph's place in 'glyf', in order and inside it.
        var loca = Table(font, found["loca"]);
        int entry = longOffsets == 1 ? 4 : 2;
        if (loca.Length < (long)(glyphs + 1) * entry) return "its glyph index is cut short";
        long previous = 0, glyf = found["glyf"].Length;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = longOffsets == 1 ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]);
            if (at < previous || at > glyf) return "its glyph index points outside the glyphs";
            previous = at;
        }

        // The character maps the glyphs are found by.
        var cmap = Table(font, found["cmap"]);
        if (cmap.Length < 4) return "its character map is cut short";
        int maps = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8L * maps > cmap.Length) return "its character map is cut short";
        for (int m = 0; m < maps; m++)
        {
            long at = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * m + 4)..]);
            if (at + 4 > cmap.Length) return "its character map points outside itself";
            long size = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)(at + 2)..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)at..]);
            if (format >= 8 && at + 8 <= cmap.Length) size = BinaryPrimitives.ReadUInt32BigEndian(cmap[(int)(at + 4)..]);
            if (at + size > cmap.Length) return "its character map is cut short";
        }
        return null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) at) => font.Slice(at.Offset, at.Length);
}

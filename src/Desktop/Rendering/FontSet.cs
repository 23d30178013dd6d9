using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>DejaVu Sans (regular and bold) loaded large with mipmaps; raylib's own font when it is not installed.</summary>
sealed class FontSet : IDisposable
{
    const int BaseSize = 96;
    static readonly string[] Folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];

    readonly List<Font> _loaded = new();

    public FontSet(Action<string> log)
    {
        Regular = Load("DejaVuSans.ttf");
        Bold = Load("DejaVuSans-Bold.ttf");
        if (_loaded.Count == 0) log("fonts: DejaVu Sans not found; using raylib's built-in font");
    }

    public Font Regular { get; }
    public Font Bold { get; }

    Font Load(string file)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
            var tex = font.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            font.Texture = tex;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _loaded.Add(font);
            return font;
        }
        return Raylib.GetFontDefault();
    }

    // Latin-1 and the few symbols the game's texts use.
    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat([0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D, 0x25B6, 0x2713])
        .ToArray();

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}

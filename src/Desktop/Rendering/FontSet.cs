using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// DejaVu Sans (regular and bold) with mipmaps, the game's own copy or the system's; raylib's own font when neither is there. The glyphs are rasterised
/// on a worker thread (<see cref="Rasterize"/>, pure CPU work, started before the window opens) and only the atlas
/// upload waits for the GL context.
/// </summary>
sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 96;
    // Every build brings the faces in fonts/ beside the game (Windows and macOS have no DejaVu of their own); the
    // system's are a fallback for a folder that lost them.
    static readonly string[] Folders = [Path.Combine(AppContext.BaseDirectory, "fonts"),
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];

    readonly List<Font> _loaded = new();

    /// <summary>Rasterises synchronously (when no <see cref="Rasterize"/> was started).</summary>
    public FontSet(Action<string> log) : this(Rasterize(), log) { }

    public FontSet(Task<Raster[]> rasters, Action<string> log)
    {
        var r = rasters.GetAwaiter().GetResult();
        Regular = Upload(r[0]);
        Bold = Upload(r[1]);
        foreach (var problem in r.Select(x => x.Problem).OfType<string>()) log(problem);
        if (_loaded.Count == 0) log("fonts: DejaVu Sans not found; using raylib's built-in font");
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>A font's glyph metrics and its atlas image with every mip level, in raylib's memory; no GL yet.</summary>
    public sealed class Raster
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Image Atlas;

        /// <summary>A face that was found but could not be used, in one line.</summary>
        public string? Problem;

        public bool Valid => Glyphs != null && Recs != null && Atlas.Data != null;

        /// <summary>Frees what was not handed over to a font.</summary>
        public void Free()
        {
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            if (Glyphs != null) Raylib.UnloadFontData(Glyphs, Count);
            if (Recs != null) Raylib.MemFree(Recs);
            Atlas = default;
            Glyphs = null;
            Recs = null;
        }
    }

    /// <summary>Starts rasterising both faces on a worker thread.</summary>
    public static Task<Raster[]> Rasterize() => Task.Run(() => new[] { Build("DejaVuSans.ttf"), Build("DejaVuSans-Bold.ttf") });

    /// <summary>Frees a rasterisation that will never be uploaded (the window did not open).</summary>
    public static void Discard(Task<Raster[]> rasters)
    {
        // What was handed over to a font is no longer in the raster, so this frees only the rest.
        if (!((IAsyncResult)rasters).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)) || !rasters.IsCompletedSuccessfully) return;
        foreach (var r in rasters.Result) r.Free();
    }

    static Raster Build(string file)
    {
        var raster = new Raster();
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            byte[] bytes;
            try
            {
                bytes = OrbitMage.Engine.InputFile.ReadBytes(path, FontFile.MaxBytes);
            }
            catch (OrbitMage.Engine.InputFileException e)
            {
                raster.Problem ??= $"fonts: cannot read '{OrbitMage.Engine.Printable.Cut(OrbitMage.Engine.Printable.Escape(path))}' ({e.Message}); using another face";
                continue;
            }
            // A damaged face is passed over, never handed to the TrueType reader, which would crash on it.
            if (FontFile.Problem(bytes) is { } damage)
            {
                raster.Problem ??= $"fonts: '{OrbitMage.Engine.Printable.Cut(OrbitMage.Engine.Printable.Escape(path))}' is damaged ({damage}); using another face";
                continue;
            }
            fixed (byte* data = bytes)
            fixed (int* cps = Codepoints)
                raster.Glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cps, Codepoints.Length, FontType.Default);
            if (raster.Glyphs == null) continue;
            raster.Count = Codepoints.Length;
            Rectangle* recs = null;
            raster.Atlas = Raylib.GenImageFontAtlas(raster.Glyphs, &recs, raster.Count, BaseSize, Padding, 0);
            raster.Recs = recs;
            if (!raster.Valid)
            {
                raster.Free();
                continue;
            }
            // Only the atlas is drawn from: the per-glyph bitmaps would sit in memory for nothing.
            for (int i = 0; i < raster.Count; i++)
            {
                Raylib.UnloadImage(raster.Glyphs[i].Image);
                raster.Glyphs[i].Image = default;
            }
            // Mip levels made here, on the CPU: the driver's own mipmap pass costs a shader build on first use.
            var atlas = raster.Atlas;
            Raylib.ImageMipmaps(ref atlas);
            raster.Atlas = atlas;
            return raster;
        }
        return raster;
    }

    // As raylib's own TTF loading pads its glyphs.
    const int Padding = 4;

    Font Upload(Raster r)
    {
        if (!r.Valid) return Raylib.GetFontDefault();
        var texture = Raylib.LoadTextureFromImage(r.Atlas);
        Raylib.UnloadImage(r.Atlas);
        r.Atlas = default;
        if (texture.Id == 0)
        {
            r.Free();
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = r.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        // The font owns them now; UnloadFont frees them.
        r.Glyphs = null;
        r.Recs = null;
        _loaded.Add(font);
        return font;
    }

    // ASCII and the few symbols the game's texts may use: every text is English and written in code, and each
    // Latin-1 letter more doubled the atlas (2048x1024 against 1024x1024 at this size).
    static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat([0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D, 0x25B6, 0x2713])
        .ToArray();

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}

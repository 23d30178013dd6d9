/*
 * Turns RGBA bytes into mipmapped textures and gives each sprite the same one on later requests.
 * Get looks for the handle on the sprite itself, so there is no lookup table here, and uploads
 * only on a miss. Upload records every texture in _owned, the soft dot included, and Dispose
 * unloads them from that list.
 */
using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>Uploads each sprite once (its texture handle rides in <see cref="Sprite.Native"/>) and keeps the soft particle dot.</summary>
sealed unsafe class TextureCache : IDisposable
{
    readonly List<Texture2D> _owned = new();

    public TextureCache()
    {
        SoftDot = Upload(64, 64, SoftDotPixels(64));
    }

    /// <summary>A white disc fading to clear at its edge: every particle is drawn with it.</summary>
    public Texture2D SoftDot { get; }

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.Native is Texture2D t) return t;
        // A 2x2 sprite needs at least 16 bytes; a longer array passes and its extra bytes are not
        // read.
        if (sprite.Pixels.Length < sprite.Width * sprite.Height * 4 || sprite.Width <= 0 || sprite.Height <= 0)
            throw new ContentException($"sprite '{sprite.Name}' has {sprite.Pixels.Length} bytes, not {sprite.Width}x{sprite.Height} RGBA pixels");
        t = Upload(sprite.Width, sprite.Height, sprite.Pixels);
        sprite.Native = t;
        return t;
    }

    Texture2D Upload(int w, int h, byte[] rgba)
    {
        Texture2D t;
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // ImageMipmaps reallocates the pixel buffer, which must not happen to a pinned managed
            // array, so it works on a native copy that UnloadImage then frees.
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref copy);
            t = Raylib.LoadTextureFromImage(copy);
            Raylib.UnloadImage(copy);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        _owned.Add(t);
        return t;
    }

    static byte[] SoftDotPixels(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distance from the centre, scaled to reach 1 at the middle of each edge; corners
            // exceed 1 and are clamped to clear.
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            float a = Math.Clamp(1f - d, 0f, 1f);
            // Smoothstep flattens the fade at both ends: 0.25 becomes about 0.16, while 0.5 stays
            // 0.5.
            a = a * a * (3f - 2f * a);
            int i = (y * size + x) * 4;
            // Clear pixels are white too, so filtering does not darken the rim.
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(a * 255f);
        }
        return px;
    }

    public void Dispose()
    {
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _owned.Clear();
    }
}

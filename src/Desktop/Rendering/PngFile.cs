using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// Saves an image as a PNG through <see cref="OutputFile"/>: encoded in memory, written beside the target and moved
/// into place. raylib's own export writes in place and misses a full disk, leaving a cut picture under the old name.
/// </summary>
public static unsafe class PngFile
{
    /// <summary>Writes the PNG; any reason it cannot be written is a <see cref="HostException"/>.</summary>
    public static void Save(Image image, string target)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new HostException($"cannot write '{target}': the picture could not be encoded");
        try
        {
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            OutputFile.WriteAllBytes(target, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"cannot write '{target}': {e.Message}");
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}

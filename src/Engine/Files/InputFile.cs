using System.Text;

namespace OrbitMage.Engine;

/// <summary>
/// Reads a file the player or a designer points at: only a regular file, at most a given size, strict UTF-8.
/// A device, a pipe or a huge file would otherwise block the game or fill its memory.
/// </summary>
public static class InputFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text; any reason it cannot be had is an <see cref="InputFileException"/> with a plain message.</summary>
    public static string ReadText(string path, int maxBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        try
        {
            var text = StrictUtf8.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            throw new InputFileException($"it is not valid UTF-8 text (line {FirstBadLine(bytes)})");
        }
    }

    /// <summary>The file's bytes, with the same checks as <see cref="ReadText"/>.</summary>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        if (string.IsNullOrEmpty(path)) throw new InputFileException("no file name was given");
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) throw new InputFileException("it is a folder, not a file");
            if (!File.Exists(path)) throw new InputFileException("file not found");
            if (FileKind.Of(path) is { } kind && kind != FileKind.Kind.Regular)
                throw new InputFileException($"it is {FileKind.Describe(kind)}, not a regular file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // Read in chunks and stop at the limit: the size a file reports may be wrong (/proc) or change while read.
            using var read = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (read.Length + n > maxBytes) throw new InputFileException($"it is larger than the limit of {Size(maxBytes)}");
                read.Write(chunk, 0, n);
            }
            bytes = read.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputFileException(e.Message);
        }
        return bytes;
    }

    static int FirstBadLine(byte[] bytes)
    {
        int line = 1;
        for (int i = 0, start = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != (byte)'\n') continue;
            try
            {
                StrictUtf8.GetCharCount(bytes, start, i - start);
            }
            catch (DecoderFallbackException)
            {
                return line;
            }
            start = i + 1;
            line++;
        }
        return line;
    }

    /// <summary>A byte count as people read it.</summary>
    static string Size(long bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0
        ? FormattableString.Invariant($"{bytes >> 20} MiB")
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0
            ? FormattableString.Invariant($"{bytes >> 10} KiB")
            : FormattableString.Invariant($"{bytes} bytes");
}

/// <summary>Why an input file could not be read, in words for the person who named it.</summary>
public sealed class InputFileException(string reason) : Exception(reason);

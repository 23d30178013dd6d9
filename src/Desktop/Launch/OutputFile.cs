using System.Text;

namespace OrbitMage.Desktop;

/// <summary>
/// Writes an output beside its target under a temporary name and moves it into place, so the old file stays whole
/// until the new one is complete: a full disk or a killed process never leaves half a file under the real name.
/// </summary>
public static class OutputFile
{
    // Names longer than this are refused by the usual file systems (ext4, APFS, NTFS: 255 bytes or units).
    const int MaxNameBytes = 255;

    /// <summary>
    /// A new file beside <paramref name="target"/> named ".NAME.RANDOM.tmp" (NAME cut when the whole would not fit
    /// in a file name), created with the target's mode when it exists, so a private file never has a readable copy.
    /// </summary>
    public static (FileStream Stream, string Path) CreateBeside(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        var name = Path.GetFileName(target);
        UnixFileMode? mode = !OperatingSystem.IsWindows() && File.Exists(target) ? File.GetUnixFileMode(target) : null;
        int tries = 0;
        while (true)
        {
            tries++;
            var temp = Path.Combine(folder, TempName(name));
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
                if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
                var stream = new FileStream(temp, options);
                // The umask may have taken bits the target has: give them back.
                if (mode is { } exact && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, exact);
                return (stream, temp);
            }
            catch (IOException) when (tries < 6 && File.Exists(temp))
            {
                // Another file took the name first: pick another.
            }
        }
    }

    static string TempName(string name)
    {
        var tail = "." + Convert.ToHexStringLower(Guid.NewGuid().ToByteArray().AsSpan(0, 4)) + ".tmp";
        int room = MaxNameBytes - 1 - tail.Length;
        var bytes = Encoding.UTF8.GetByteCount(name);
        if (bytes > room)
        {
            // Cut on a whole character (a surrogate pair kept together).
            int n = 0, used = 0;
            while (n < name.Length)
            {
                int len = char.IsHighSurrogate(name[n]) && n + 1 < name.Length ? 2 : 1;
                int b = Encoding.UTF8.GetByteCount(name.AsSpan(n, len));
                if (used + b > room) break;
                used += b;
                n += len;
            }
            name = name[..n];
        }
        return "." + name + tail;
    }

    /// <summary>Moves the finished temporary file over the target.</summary>
    public static void MoveIntoPlace(string temp, string target) => File.Move(temp, target, overwrite: true);

    /// <summary>
    /// Writes the whole output beside the target and moves it into place; on any failure the temporary file is removed
    /// and the error passed on, the target left as it was.
    /// </summary>
    public static void Write(string target, Action<Stream> write)
    {
        var (stream, temp) = CreateBeside(target);
        try
        {
            using (stream)
            {
                write(stream);
                // On the disk before the rename: a crash then never shows an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            MoveIntoPlace(temp, target);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllBytes(string target, byte[] bytes) => Write(target, s => s.Write(bytes));

    public static void WriteAllText(string target, string text) =>
        WriteAllBytes(target, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    public static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

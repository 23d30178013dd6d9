using System.Text;
using Microsoft.Win32.SafeHandles;

namespace OrbitMage.Desktop;

/// <summary>Standard output and error as the game writes them: a closed reader is a failed write, a lost error stream is silence.</summary>
public static class StandardStreams
{
    /// <summary>
    /// Standard output; on a pipe, one whose closed reader is an error. The console's own writer drops the broken
    /// pipe silently, so `| head` let a run go on to its end writing into nothing and exit 0.
    /// </summary>
    public static TextWriter Output()
    {
        if (OperatingSystem.IsWindows()) return Console.Out;
        FileStream? stream = null;
        try
        {
            // The handle does not own descriptor 1 (closing it leaves the descriptor open); the stream that takes it is the owner.
#pragma warning disable CA2000
            stream = new FileStream(new SafeFileHandle(1, ownsHandle: false), FileAccess.Write, bufferSize: 0);
#pragma warning restore CA2000
            // A file keeps the console's writer: it shares its place in the file with anything else writing there (2>&1).
            if (stream.CanSeek)
            {
                stream.Dispose();
                return Console.Out;
            }
            var encoding = Console.OutputEncoding.CodePage == Encoding.UTF8.CodePage ? new UTF8Encoding(false) : Console.OutputEncoding;
            return new StreamWriter(stream, encoding, 4096) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or NotSupportedException)
        {
            stream?.Dispose();
            return Console.Out;
        }
    }
}

/// <summary>
/// Standard error: once a write to it fails (closed, a full disk) nothing more is said there, and the run goes on
/// with its other outputs. There is nowhere left to say anything, and a run is no worse for it.
/// </summary>
public sealed class QuietWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    /// <summary>A write failed; everything since went nowhere.</summary>
    public bool Failed { get; private set; }

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void Flush() => Guard(inner.Flush);

    void Guard(Action write)
    {
        if (Failed) return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failed = true;
        }
    }
}

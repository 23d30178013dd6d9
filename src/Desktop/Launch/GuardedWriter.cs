namespace OrbitMage.Desktop;

/// <summary>
/// Output the player pointed somewhere (a dump file, standard output): a failed write (a full disk, a closed
/// pipe) is a <see cref="HostException"/> that names it, not an internal error.
/// </summary>
public sealed class GuardedWriter(TextWriter inner, string what) : TextWriter
{
    public override System.Text.Encoding Encoding => inner.Encoding;

    /// <summary>Something was written.</summary>
    public bool Wrote { get; private set; }

    /// <summary>A write failed.</summary>
    public bool Failed { get; private set; }

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void Flush() => Guard(inner.Flush);

    void Guard(Action write)
    {
        try
        {
            write();
            Wrote = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failed = true;
            throw new HostException($"cannot write {what}: {(e is UnauthorizedAccessException ? "it is closed or not writable" : e.Message)}");
        }
    }

    // The inner writer is the caller's (standard output, the dump's stream): flushed, never closed.
    protected override void Dispose(bool disposing)
    {
        if (disposing && !Failed) Flush();
    }
}

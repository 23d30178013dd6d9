namespace OrbitMage.Desktop;

/// <summary>
/// The --dump file, written to a temporary file beside it and moved into place when the run ends, so the old
/// file stays whole until there is a new one, and a run that never started leaves it untouched.
/// </summary>
public sealed class DumpFile : IDisposable
{
    readonly string _target;
    readonly string _temp;
    readonly StreamWriter _stream;
    bool _done;

    readonly string _what;

    DumpFile(string target, string temp, StreamWriter stream, string what)
    {
        _target = target;
        _temp = temp;
        _stream = stream;
        _what = what;
        Writer = new GuardedWriter(stream, $"the {what} '{target}'");
    }

    /// <summary>Where the dump lines go until <see cref="Commit"/>.</summary>
    public GuardedWriter Writer { get; }

    /// <summary>Opens the temporary file; <paramref name="target"/> was checked by <see cref="OutputPaths.Check"/>.</summary>
    /// <param name="what">How messages name the file (the record file is written the same way).</param>
    public static DumpFile Create(string target, string what = "dump file")
    {
        try
        {
            var (file, temp) = OutputFile.CreateBeside(target);
            return new DumpFile(target, temp, new StreamWriter(file), what);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"cannot write the {what} '{target}': {e.Message}");
        }
    }

    /// <summary>Moves the lines written so far into place.</summary>
    public void Commit()
    {
        if (_done) return;
        _done = true;
        try
        {
            _stream.Flush();
            _stream.Dispose();
            // The replaced file keeps who may read it (the temporary file was made with its mode; it may have changed since).
            if (!OperatingSystem.IsWindows() && File.Exists(_target)) File.SetUnixFileMode(_temp, File.GetUnixFileMode(_target));
            OutputFile.MoveIntoPlace(_temp, _target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete();
            throw new HostException($"cannot write the {_what} '{_target}': {e.Message}");
        }
    }

    /// <summary>
    /// A run that wrote lines and then failed keeps them (they help a bug report); one that wrote none, or whose
    /// writes failed, leaves the old file as it was.
    /// </summary>
    public void Dispose()
    {
        if (_done) return;
        if (Writer.Wrote && !Writer.Failed)
        {
            try
            {
                Commit();
                return;
            }
            catch (HostException)
            {
                return;
            }
        }
        _done = true;
        try { _stream.Dispose(); } catch (IOException) { }
        TryDelete();
    }

    void TryDelete() => OutputFile.TryDelete(_temp);
}

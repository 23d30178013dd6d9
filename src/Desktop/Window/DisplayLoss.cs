using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// The X server going away mid-run: the X library calls its I/O error handler and then ends the process, so the
/// handler is the last chance to finish the run's files. Ours runs the given finish, then exits with our code.
/// </summary>
static unsafe class DisplayLoss
{
    [DllImport("libX11.so.6")]
    static extern nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    static Action? _finish;

    /// <summary>Until disposed, a lost display runs <paramref name="finish"/> and ends the process.</summary>
    public static IDisposable Watch(Action finish)
    {
        var watch = new Watching();
        if (!OperatingSystem.IsLinux()) return watch;
        _finish = finish;
        try
        {
            XSetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _finish = null;
        }
        return watch;
    }

    sealed class Watching : IDisposable
    {
        public void Dispose() => _finish = null;
    }

    [UnmanagedCallersOnly]
    static int Lost(nint display)
    {
        var finish = _finish;
        _finish = null;
        // Nothing may throw back into the X library; a finish that fails still ends with a message.
        try
        {
            finish?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"OrbitMage: the display was lost, and the run's files could not all be written: {e.Message}");
        }
        Console.Error.Flush();
        Environment.Exit(Program.ExitBadInput);
        return 0;
    }
}

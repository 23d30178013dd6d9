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

    /// <summary>From here on a lost display runs <paramref name="finish"/> (which ends the process).</summary>
    public static void Watch(Action finish)
    {
        if (!OperatingSystem.IsLinux()) return;
        _finish = finish;
        try
        {
            XSetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _finish = null;
        }
    }

    public static void Stop() => _finish = null;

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

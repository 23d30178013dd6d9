using System.Runtime.InteropServices;

namespace OrbitMage.Hosting;

/// <summary>
/// Signals that would end the process (SIGINT, SIGTERM, SIGHUP from a closed terminal or a dropped ssh, SIGQUIT, and
/// SIGUSR1/SIGUSR2, which nothing here uses) ask the run to stop at the end of its frame instead, so it still writes
/// its final dump line and summary rather than dying with a half-written file.
/// </summary>
public static class Interruption
{
    static volatile int _signal;
    static volatile string? _name;

    /// <summary>A signal has asked the run to stop.</summary>
    public static bool Requested => _signal != 0;

    /// <summary>"SIGINT", "SIGTERM", "SIGHUP"...; null while none came.</summary>
    public static string? Name => _name;

    /// <summary>The exit code of an interrupted run: 128 + the signal, as shells report it.</summary>
    public static int ExitCode => 128 + _signal;

    /// <summary>Catches the signals for the life of the process (the program's entry point calls it).</summary>
    public static IDisposable[] Catch()
    {
        var caught = new List<IDisposable>
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, On(2, "SIGINT")),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, On(15, "SIGTERM")),
        };
        if (OperatingSystem.IsWindows()) return caught.ToArray();
        caught.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, On(1, "SIGHUP")));
        caught.Add(PosixSignalRegistration.Create(PosixSignal.SIGQUIT, On(3, "SIGQUIT")));
        // The user signals have other numbers on macOS and the BSDs than on Linux.
        var (usr1, usr2) = OperatingSystem.IsLinux() ? (10, 12) : (30, 31);
        caught.Add(PosixSignalRegistration.Create((PosixSignal)usr1, On(usr1, "SIGUSR1")));
        caught.Add(PosixSignalRegistration.Create((PosixSignal)usr2, On(usr2, "SIGUSR2")));
        return caught.ToArray();
    }

    static Action<PosixSignalContext> On(int signal, string name) => context =>
    {
        // A second signal while the first is being served ends the process the usual way.
        if (_signal != 0) return;
        context.Cancel = true;
        _name = name;
        _signal = signal;
    };
}

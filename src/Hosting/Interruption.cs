using System.Runtime.InteropServices;

namespace OrbitMage.Hosting;

/// <summary>
/// SIGINT and SIGTERM ask the run to stop at the end of its frame, so it still writes its final dump line and
/// summary, instead of the process dying with a half-written file.
/// </summary>
public static class Interruption
{
    static volatile int _signal;

    /// <summary>A signal has asked the run to stop.</summary>
    public static bool Requested => _signal != 0;

    /// <summary>"SIGINT" or "SIGTERM"; null while none came.</summary>
    public static string? Name => _signal switch { 2 => "SIGINT", 15 => "SIGTERM", _ => null };

    /// <summary>The exit code of an interrupted run: 128 + the signal, as shells report it.</summary>
    public static int ExitCode => 128 + _signal;

    /// <summary>Catches both signals for the life of the process (the program's entry point calls it).</summary>
    public static IDisposable[] Catch() =>
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, On(2)),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, On(15)),
    ];

    static Action<PosixSignalContext> On(int signal) => context =>
    {
        // A second signal while the first is being served ends the process the usual way.
        if (_signal != 0) return;
        context.Cancel = true;
        _signal = signal;
    };
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// raylib prints its log on standard output, where a script's dump lines go; this sends it to standard error
/// instead, so standard output carries only what the player asked for.
/// </summary>
static unsafe class RaylibLog
{
    static int _installed;

    public static void ToStandardError()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0) Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* args)
    {
        // An exception must not cross back into native code: a line that cannot be written is dropped.
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            Console.Error.WriteLine($"raylib {Name((TraceLogLevel)level)}: {text}");
        }
        catch (Exception)
        {
        }
    }

    static string Name(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };
}

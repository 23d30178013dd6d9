using System.CommandLine;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitInternalError = 1;
    public const int ExitBadInput = 2;

    public static int Main(string[] args)
    {
        WindowsOutput.UseParentConsole();
        var signals = Interruption.Catch();
        // The game's log lines go to standard error too: they share its silence once it fails.
        // It is the process's standard error from here on: it lives as long as the process.
#pragma warning disable CA2000
        var stderr = new QuietWriter(Console.Error);
#pragma warning restore CA2000
        Console.SetError(stderr);
        try
        {
            // Started from Explorer a Windows build has no standard error: what a failed start says is kept for a box.
            using var boxed = WindowsOutput.NeedsBox() ? new StringWriter() : null;
            // Standard output, for the rest of the process (the console's own writer, or one over its pipe).
#pragma warning disable CA2000
            int code = Run(args, new OrbitMageContent { SocialFails = SdkSettings.FailRequested }, StandardStreams.Output(), (TextWriter?)boxed ?? stderr);
#pragma warning restore CA2000
            if (boxed != null && code is ExitBadInput or ExitInternalError) WindowsOutput.ShowBox(boxed.ToString());
            // Read last, so the peak covers the whole run, teardown included.
            if (PeakMemory.Requested) Console.Out.WriteLine(PeakMemory.Line(PeakMemory.ReadKb()));
            // A lost standard error is a failed write, as a lost standard output is; the run's files are written.
            return code == ExitOk && stderr.Failed ? ExitBadInput : code;
        }
        catch (Exception e) when (e is HostException or IOException or UnauthorizedAccessException)
        {
            // The bench's peak line cannot be written: there is nowhere left to say more.
            return ExitBadInput;
        }
        finally
        {
            foreach (var s in signals) s.Dispose();
        }
    }

    /// <summary>The whole program: faults the player can fix get one line and exit 2, never a stack trace.</summary>
    public static int Run(IReadOnlyList<string> args, IGameContent content, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var parsed = CommandLineParser.Parse(args);
            if (parsed.Error != null)
            {
                stderr.WriteLine($"OrbitMage: {Printable.Escape(parsed.Error)}");
                stderr.WriteLine("Try 'OrbitMage --help' for the options.");
                return ExitBadInput;
            }
            if (parsed.IsInformational)
                return parsed.Result.Invoke(new InvocationConfiguration
                {
                    Output = new GuardedWriter(stdout, "to standard output"),
                    Error = stderr,
                    // A failed write is ours to report in one line, not the parser's to print with a trace.
                    EnableDefaultExceptionHandler = false,
                });
            return Launcher.Run(parsed.Options!, content, stdout, stderr);
        }
        catch (ScriptException e)
        {
            stderr.WriteLine($"OrbitMage: bad script line: {e.Message}");
            return ExitBadInput;
        }
        catch (ContentException e)
        {
            stderr.WriteLine($"OrbitMage: content fault: {Printable.Escape(e.Message, keepNewlines: true)}");
            return ExitBadInput;
        }
        catch (HostException e)
        {
            stderr.WriteLine($"OrbitMage: {Printable.Escape(e.Message)}");
            return ExitBadInput;
        }
        catch (Exception e)
        {
            var log = CrashLog.Write(e, null, out var refused);
            stderr.WriteLine($"OrbitMage: internal error: {Printable.Escape(e.Message)}" +
                (log != null ? $" (details in {log})" : refused != null ? $" (no crash log: {Printable.Escape(refused)})" : ""));
            return ExitInternalError;
        }
    }
}

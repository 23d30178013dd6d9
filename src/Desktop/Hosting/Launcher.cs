/*
 * Runs the game once, headless or in a window, and returns the exit code. Run loads the script,
 * opens the dump target, starts a host and picks its driver; both branches hand back the HostLoop,
 * whose timings are printed once the host is finished. Input faults surface as exceptions, which
 * Program.Run turns into a message and exit code.
 */
using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>Turns launch options into a run of one host, with its script, dump file and final screenshot.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options, IGameContent content, TextWriter stdout, TextWriter stderr)
    {
        // Read the whole script first: a bad line stops the run before anything starts.
        var script = options.ScriptPath == null ? null : Script.Load(options.ScriptPath);
        using var dumpFile = OpenDump(options, script, stdout);

        HostLoop loop;
        AutoPlayer? bot = null;
        try
        {
            if (options.Headless)
            {
                using var host = HeadlessHost.Start(content, options.Seed ?? 0, script, dumpFile, options.Frames,
                    options.Width, options.Height, echoLog: !options.Autoplay);
                // Built after Start, which has already reset the game's statics and booted the
                // world.
                bot = options.Autoplay ? new AutoPlayer(options.Seed ?? 0, options.Minutes) : null;
                // A stress crowd takes precedence over the bot; with neither option set the driver
                // is null.
                host.Loop.Driver = options.Stress is { } crowd ? new StressDriver(crowd) : bot;
                host.Run();
                loop = host.Loop;
            }
            else
            {
                // The lambda leaves the moment of creation to WindowSession, and also assigns bot
                // so that the finally block and the summary below can reach it.
                loop = WindowSession.Run(options, content, script, dumpFile, stderr,
                    () => options.Stress is { } crowd ? new StressDriver(crowd)
                        : bot = options.Autoplay ? new AutoPlayer(options.Seed ?? 0, options.Minutes) : null);
            }
        }
        finally
        {
            bot?.Dispose();
        }
        // Read after bot.Dispose, so Stats must stay readable on a disposed AutoPlayer.
        if (bot != null) stdout.WriteLine(bot.Stats.Summary());
        if (options.Stats) stderr.WriteLine(loop.Stats.Summary());
        return Program.ExitOk;
    }

    static TextWriter? OpenDump(LaunchOptions options, Script? script, TextWriter stdout)
    {
        // Without a path, a script containing a dump step writes to standard output; otherwise
        // null means no dump.
        if (options.DumpPath == null)
            return script is { HasDump: true } ? new NonClosingWriter(stdout) : null;
        try
        {
            // GetFullPath comes first so that a bare name such as "run.json" yields the current
            // directory, not an empty string.
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.DumpPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return new StreamWriter(options.DumpPath, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new HostException($"cannot write the dump file '{options.DumpPath}': {e.Message}");
        }
    }

    /// <summary>Standard output stays open when the dump's writer is disposed.</summary>
    sealed class NonClosingWriter(TextWriter inner) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;
        public override void Write(char value) => inner.Write(value);
        public override void Write(string? value) => inner.Write(value);
        public override void WriteLine(string? value) => inner.WriteLine(value);
        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) => inner.Flush();
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>Turns launch options into a run of one host, with its script, dump file and final screenshot.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options, IGameContent content, TextWriter stdout, TextWriter stderr)
    {
        // Read the whole script first: a bad line stops the run before anything starts.
        var script = options.ScriptPath == null ? null : Script.Load(options.ScriptPath);
        // Every output path is checked before any of them is opened.
        var dumpPath = options.DumpPath == null ? null : OutputPaths.Check("--dump", options.DumpPath, options.ScriptPath);
        // The picture is always a PNG: another name would be found out only after the whole run.
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new HostException($"--screenshot '{Printable.Cut(Printable.Escape(shot))}': the picture is a PNG; give a name ending in .png");
        var shotPath = options.ScreenshotPath == null ? null
            : OutputPaths.Check("--screenshot", options.ScreenshotPath, options.ScriptPath, dumpPath);
        if (shotPath != null && shotPath == dumpPath) throw new HostException("--dump and --screenshot name the same file");

        using var dumpFile = dumpPath == null ? null : DumpFile.Create(dumpPath);
        var output = new GuardedWriter(stdout, "to standard output");
        TextWriter? dumpTo = dumpFile?.Writer ?? (script is { HasDump: true } ? output : null);
        var end = new RunEnd(options, dumpFile, output, stderr);

        // Called after the reset, so the bot watches this run's statics; the parser lets only one of the two through.
        IInputDriver? Driver() => options.Stress is { } crowd ? new StressDriver(crowd)
            : end.Bot = options.Autoplay ? new AutoPlayer(options.Seed ?? 0, options.Minutes) : null;

        try
        {
            if (options.Headless)
            {
                using var host = HeadlessHost.Start(content, options.Seed ?? 0, script, dumpTo, options.Frames,
                    options.Width, options.Height, echoLog: !options.Autoplay);
                end.Loop = host.Loop;
                host.Loop.Driver = Driver();
                host.Run();
            }
            else
            {
                WindowSession.Run(options with { ScreenshotPath = shotPath }, content, script, dumpTo, end, Driver);
            }
        }
        finally
        {
            end.Bot?.Dispose();
        }
        return end.Finish();
    }

    /// <summary>What every ending of a run writes: the dump moved into place, the summary, the timings, a word on how it ended.</summary>
    internal sealed class RunEnd(LaunchOptions options, DumpFile? dump, TextWriter stdout, TextWriter stderr)
    {
        public HostLoop? Loop { get; set; }
        public AutoPlayer? Bot { get; set; }

        public int Finish()
        {
            WriteOut();
            if (options.Stats && Loop != null) stderr.WriteLine(Loop.Stats.Summary());
            if (!Interruption.Requested) return Program.ExitOk;
            stderr.WriteLine($"OrbitMage: stopped by {Interruption.Name} at frame {Loop?.FramesRun ?? 0}; the summary and the dump are written");
            return Interruption.ExitCode;
        }

        /// <summary>The window's display went away: finish the files, say so once. The caller ends the process.</summary>
        public void DisplayLost()
        {
            Loop?.FinalDump();
            Bot?.Dispose();
            WriteOut();
            stderr.WriteLine($"OrbitMage: the display was lost (the X server went away) at frame {Loop?.FramesRun ?? 0}; the summary and the dump are written");
            stderr.Flush();
        }

        void WriteOut()
        {
            dump?.Commit();
            if (Bot != null) stdout.WriteLine(Bot.Stats.Summary());
            stdout.Flush();
        }
    }
}

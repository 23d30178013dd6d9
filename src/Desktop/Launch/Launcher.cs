using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>Turns launch options into a run of one host, with its script, dump file and final screenshot.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options, IGameContent content, TextWriter stdout, TextWriter stderr)
    {
        // Read the whole script (or replay) first: a bad line stops the run before anything starts.
        var script = options.ScriptPath == null ? null : Script.Load(options.ScriptPath);
        var replay = options.ReplayPath == null ? null : LoadReplay(options.ReplayPath, content.Version);
        // Every output path is checked before any of them is opened.
        var dumpPath = options.DumpPath == null ? null : OutputPaths.Check("--dump", options.DumpPath, options.ScriptPath, options.ReplayPath);
        // The picture is always a PNG: another name would be found out only after the whole run.
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new HostException($"--screenshot '{Printable.Cut(Printable.Escape(shot))}': the picture is a PNG; give a name ending in .png");
        var shotPath = options.ScreenshotPath == null ? null
            : OutputPaths.Check("--screenshot", options.ScreenshotPath, options.ScriptPath, options.ReplayPath, dumpPath);
        if (shotPath != null && shotPath == dumpPath) throw new HostException("--dump and --screenshot name the same file");
        var recordPath = options.RecordPath == null ? null
            : OutputPaths.Check("--record", options.RecordPath, options.ScriptPath, dumpPath, shotPath);
        if (recordPath != null && (recordPath == dumpPath || recordPath == shotPath))
            throw new HostException($"--record and {(recordPath == dumpPath ? "--dump" : "--screenshot")} name the same file");

        // A window run without --seed gets a fresh one; a recording must know which.
        int seed = replay?.Seed ?? options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        options = options with { Seed = seed, Width = replay?.Width ?? options.Width, Height = replay?.Height ?? options.Height };

        using var dumpFile = dumpPath == null ? null : DumpFile.Create(dumpPath);
        using var recordFile = recordPath == null ? null : DumpFile.Create(recordPath, "record file");
        // The guard only wraps the caller's writer, which the caller owns; disposing it here would close that.
#pragma warning disable CA2000
        var output = new GuardedWriter(stdout, "to standard output");
#pragma warning restore CA2000
        TextWriter? dumpTo = dumpFile?.Writer ?? (script is { HasDump: true } ? output : null);
        var end = new RunEnd(options, dumpFile, output, stderr) { RecordFile = recordFile };

        // Called after the reset, so the bot watches this run's statics; the parser lets only one driver through.
        void Attach(HostLoop loop)
        {
            end.Loop = loop;
            if (replay != null) loop.Driver = end.Playback = new ReplayPlayer(replay, loop, content);
            else loop.Driver = options.Stress is { } crowd ? new StressDriver(crowd)
                : end.Bot = options.Autoplay ? new AutoPlayer(seed, options.Minutes) : null;
            if (recordFile != null)
                // The size the game was built on (a fullscreen or tiled window is not the size asked for).
                loop.Recorder = end.Recorder = new ReplayRecorder(recordFile.Writer, content, seed, loop.World.Screen.Width,
                    loop.World.Screen.Height, script is { HasDump: true });
        }

        try
        {
            if (options.Headless)
            {
                using var host = HeadlessHost.Start(content, seed, script, dumpTo, options.Frames,
                    options.Width, options.Height, echoLog: !options.Autoplay && replay == null);
                Attach(host.Loop);
                host.Run();
            }
            else
            {
                WindowSession.Run(options with { ScreenshotPath = shotPath }, content, script, dumpTo, end, Attach);
            }
        }
        finally
        {
            end.Bot?.Dispose();
        }
        return end.Finish();
    }

    static Replay LoadReplay(string path, string version)
    {
        try
        {
            return Replay.Load(path, version);
        }
        catch (ReplayException e)
        {
            throw new HostException($"--replay '{Printable.Escape(path)}': {e.Message}");
        }
    }

    /// <summary>What every ending of a run writes: the dump moved into place, the summary, the timings, a word on how it ended.</summary>
    internal sealed class RunEnd(LaunchOptions options, DumpFile? dump, TextWriter stdout, TextWriter stderr)
    {
        public HostLoop? Loop { get; set; }
        public AutoPlayer? Bot { get; set; }
        public DumpFile? RecordFile { get; init; }
        public ReplayRecorder? Recorder { get; set; }
        public ReplayPlayer? Playback { get; set; }

        public int Finish()
        {
            WriteOut();
            if (options.Stats && Loop != null) stderr.WriteLine(Loop.Stats.Summary());
            if (Playback?.DriftedAt is { } step)
            {
                stderr.WriteLine($"OrbitMage: replay '{Printable.Escape(options.ReplayPath ?? "")}' drifted at step {step}: the game state " +
                                 "differs from the recording there, so the playback stopped (the dump holds the lines up to it)");
                return Program.ExitBadInput;
            }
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
            if (Recorder != null && RecordFile != null)
            {
                Recorder.End();
                RecordFile.Commit();
            }
            dump?.Commit();
            if (Bot != null) stdout.WriteLine(Bot.Stats.Summary());
            stdout.Flush();
        }
    }
}

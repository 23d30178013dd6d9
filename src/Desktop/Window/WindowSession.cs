using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>A run in the window: open it, start sound, boot the game, loop until closed, quit or the frame budget.</summary>
static class WindowSession
{
    const string PausedBanner = "REPLAY PAUSED - ESC TO WATCH ON";
    const string EndedBanner = "END OF THE REPLAY - ESC TO CLOSE";

    public static void Run(LaunchOptions options, IGameContent content, Script? script, TextWriter? dumpTo, Launcher.RunEnd end,
        Action<HostLoop> attach)
    {
        var world = HostBoot.Reset(content, options.Seed ?? Environment.TickCount);
        using var platform = WindowPlatform.Open(options, world.Log.Write);
        // The X library ends the process when the display goes away: the run's files are finished first.
        using var watch = DisplayLoss.Watch(end.DisplayLost);
        using var audio = RaylibAudio.Open(world.Log, options.Mute);
        world.Audio = audio;
        var loop = HostBoot.Start(world, content, platform, script, dumpTo, options.Frames);
        // The driver is made after the reset, so it watches this run's statics.
        attach(loop);
        // Watching a replay, Esc holds the steps (the game's own pause would change the game and fail the checks);
        // at its end the last picture stays until the window is closed or Esc is pressed.
        if (loop.Driver is ReplayPlayer player)
        {
            player.HoldAtEnd = true;
            platform.OnEscape = () =>
            {
                if (player.Ended) world.QuitRequested = true;
                else loop.Held = !loop.Held;
            };
            platform.Banner = () => player.Ended ? EndedBanner : loop.Held ? PausedBanner : null;
        }
        loop.Run();
        loop.FinalDump();
        var r = platform.Renderer;
        loop.Stats.Detail = r.Passes.Summary(r.LastInstances, r.LastDrawCalls, r.LastCulled, r.LastParticles);
        if (options.ScreenshotPath != null && !loop.Capture(options.ScreenshotPath))
            throw new HostException($"--screenshot: {platform.ShotProblem}");
        // The world keeps the back end; it must not outlive the device it belongs to.
        world.Audio = new SilentAudio { MasterVolume = audio.MasterVolume };
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>A run in the window: open it, start sound, boot the game, loop until closed, quit or the frame budget.</summary>
static class WindowSession
{
    public static void Run(LaunchOptions options, IGameContent content, Script? script, TextWriter? dumpTo, Launcher.RunEnd end,
        Func<IInputDriver?> driver)
    {
        var world = HostBoot.Reset(content, options.Seed ?? Environment.TickCount);
        using var platform = WindowPlatform.Open(options, world.Log.Write);
        // The X library ends the process when the display goes away: the run's files are finished first.
        using var watch = DisplayLoss.Watch(end.DisplayLost);
        using var audio = RaylibAudio.Open(world.Log, options.Mute);
        world.Audio = audio;
        var loop = HostBoot.Start(world, content, platform, script, dumpTo, options.Frames);
        end.Loop = loop;
        // Made after the reset, so it watches this run's statics.
        loop.Driver = driver();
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

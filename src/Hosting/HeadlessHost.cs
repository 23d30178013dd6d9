using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// The game without a window, for tests and --headless: fixed 1/60 s steps, input from a script or the caller,
/// the same frame loop as the window. Never touches raylib.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    HeadlessHost(HostLoop loop, HeadlessPlatform platform)
    {
        Loop = loop;
        Platform = platform;
    }

    public HostLoop Loop { get; }
    public HeadlessPlatform Platform { get; }
    public World World => Loop.World;

    /// <summary>Resets the process state, installs and boots the game, ready for the first frame.</summary>
    public static HeadlessHost Start(IGameContent content, int seed = 0, Script? script = null, TextWriter? dumpTo = null,
        int? maxFrames = null, int width = 1280, int height = 720, bool echoLog = false)
    {
        var world = HostBoot.Reset(content, seed);
        world.Log.Echo = echoLog;
        var platform = new HeadlessPlatform(width, height);
        return new HeadlessHost(HostBoot.Start(world, content, platform, script, dumpTo, maxFrames), platform);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (host) time have passed.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds / HeadlessPlatform.Step));

    /// <summary>Runs until the script ends, a quit step, or the frame budget.</summary>
    public void Run()
    {
        Loop.Run();
        Loop.FinalDump();
    }

    public void Dispose() => Platform.Dispose();
}

using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>
/// The game without a window, for tests and --headless: fixed 1/60 s steps, input from a script or the caller,
/// the same frame loop as the window. Never touches raylib.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    HeadlessHost(HostLoop loop, HeadlessPlatform platform, DumpWriter? dump)
    {
        Loop = loop;
        Platform = platform;
        Dump = dump;
    }

    public HostLoop Loop { get; }
    public HeadlessPlatform Platform { get; }
    public DumpWriter? Dump { get; }
    public World World => Loop.World;

    /// <summary>Resets the process state, installs and boots the game, ready for the first frame.</summary>
    public static HeadlessHost Start(IGameContent content, int seed = 0, Script? script = null, TextWriter? dumpTo = null,
        int? maxFrames = null, int width = 1280, int height = 720, bool echoLog = false)
    {
        content.ResetStatics(seed);
        var world = World.Current;
        world.Log.Echo = echoLog;
        var platform = new HeadlessPlatform(width, height);
        platform.BeginFrame(world, scripted: true);
        var dump = dumpTo == null ? null : new DumpWriter(dumpTo, content);
        content.Install(world);
        content.Boot(world);
        return new HeadlessHost(new HostLoop(world, platform, script, dump, maxFrames, content.PauseButtonPath), platform, dump);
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

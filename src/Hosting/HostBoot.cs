using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// Booting, as both hosts do it. Two halves, because a window host opens its window and sound on the fresh world
/// in between: <see cref="Reset"/>, then <see cref="Start"/> once the platform is there.
/// </summary>
public static class HostBoot
{
    /// <summary>Puts every static of the game and the engine back to its start value; the new world.</summary>
    public static World Reset(IGameContent content, int seed)
    {
        content.ResetStatics(seed);
        return World.Current;
    }

    /// <summary>Installs and boots the game behind <paramref name="platform"/>; the loop is ready for the first frame.</summary>
    public static HostLoop Start(World world, IGameContent content, IHostPlatform platform, Script? script = null,
        TextWriter? dumpTo = null, int? maxFrames = null)
    {
        // The scenes are built on the screen the platform reports, not the world's default size.
        platform.BeginFrame(world, scripted: true);
        content.Install(world);
        content.Boot(world);
        var dump = dumpTo == null ? null : new DumpWriter(dumpTo, content);
        var loop = new HostLoop(world, platform, script, dump, maxFrames, content.PauseButtonPath);
        loop.StartAfterBoot();
        return loop;
    }
}

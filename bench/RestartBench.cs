using System.Runtime.CompilerServices;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Bench;

/// <summary>
/// Restarts after a crowded wave each (the restart button reloads scene 0): the objects, components and managed
/// heap after each reload must come back to the level of the first measured one. Objects kept on load on purpose
/// (the bootstrap object each reload of scene 0 leaves behind, which never acts again) are counted apart. One
/// warm-up restart comes first: pools and capped records fill to their working size over the first reloads.
/// </summary>
static class RestartBench
{
    const int WarmUp = 1;
    const int Restarts = 5;

    readonly record struct Reading(int Objects, int Components, int Kept, long Heap);

    public static IEnumerable<Figure> Run()
    {
        var world = Boot();
        var readings = new List<Reading>();
        for (int i = 0; i < WarmUp + 1 + Restarts; i++)
        {
            FightAndRestart(world);
            Stats.Quiet();
            var (keptObjects, keptComponents) = KeptOnLoad(world);
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            if (i >= WarmUp)
                readings.Add(new Reading(world.ObjectCount - keptObjects, world.ComponentCount - keptComponents, keptObjects, heap));
        }
        // Index 0 is the first measured reload; everything after it must match it.
        var first = readings[0];
        var later = readings.Skip(1).ToList();
        int objectGrowth = later.Max(r => r.Objects) - first.Objects;
        int componentGrowth = later.Max(r => r.Components) - first.Components;
        double heapGrowthKb = (later.Max(r => r.Heap) - first.Heap) / 1024.0;
        yield return Figure.AtMost("objects gained over 5 restarts", objectGrowth, "", 0);
        yield return Figure.AtMost("components gained over 5 restarts", componentGrowth, "", 0);
        yield return Figure.Info("  objects kept on load, gained over 5 restarts", later.Max(r => r.Kept) - first.Kept, "",
            "the bootstrap object, one per reload by design; not in the two rows above");
        yield return Figure.AtMost("managed heap gained over 5 restarts", heapGrowthKb, "KB", 256) with { Note = "after 1 warm-up restart" };
        yield return Figure.Info("  managed heap after a restart", first.Heap / (1024.0 * 1024.0), "MB");
    }

    // Its own frame, so no local of the running bench holds the booted scene's hero past the first reload.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static World Boot() => Crowd.Boot(seed: 5).world;

    /// <summary>
    /// A crowd of 300 fights for 5 s, then the restart. In a frame of its own: the crowd and hero of the scene
    /// torn down must not stay reachable from the bench's locals while the heap is read.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FightAndRestart(World world)
    {
        var hero = Hero.Singleton ?? throw new BenchException("the level scene has no hero");
        var crowd = Crowd.Fill(world, hero, 300);
        crowd.Run(300);
        world.Scenes.Load(0);
        // The bootstrap loads the level at the end of its first frame.
        for (int f = 0; f < 3; f++) Crowd.Frame(world);
        Crowd.Prepare(world);
    }

    /// <summary>Objects (and their components) in the trees of roots kept on load.</summary>
    static (int objects, int components) KeptOnLoad(World world)
    {
        int objects = 0, components = 0;
        foreach (var o in world.Objects)
        {
            if (!o.IsAlive) continue;
            var root = o.Transform;
            while (root.Parent != null) root = root.Parent;
            if (!root.SceneObject.SurvivesLoad) continue;
            objects++;
            components += o.Components.Count;
        }
        return (objects, components);
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Bench;

/// <summary>
/// Five restarts after a crowded wave each (the restart button reloads scene 0): the objects, components and
/// managed heap after each reload must come back to the level of the first.
/// </summary>
static class RestartBench
{
    const int Restarts = 5;

    public static IEnumerable<Figure> Run()
    {
        var (world, hero) = Crowd.Boot(seed: 5);
        var objects = new List<int>();
        var components = new List<int>();
        var heap = new List<long>();
        for (int i = 0; i <= Restarts; i++)
        {
            var crowd = Crowd.Fill(world, hero, 300);
            crowd.Run(300);
            world.Scenes.Load(0);
            // The bootstrap loads the level at the end of its first frame.
            for (int f = 0; f < 3; f++) Crowd.Frame(world);
            hero = Crowd.Prepare(world);
            Stats.Quiet();
            objects.Add(world.ObjectCount);
            components.Add(world.ComponentCount);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
        // Index 0 is the first reload; everything after it must match it.
        int objectGrowth = objects.Max() - objects[0];
        int componentGrowth = components.Max() - components[0];
        double heapGrowthKb = (heap.Skip(1).Max() - heap[0]) / 1024.0;
        yield return Figure.AtMost("objects gained over 5 restarts", objectGrowth, "", 0);
        yield return Figure.AtMost("components gained over 5 restarts", componentGrowth, "", 0);
        yield return Figure.AtMost("managed heap gained over 5 restarts", heapGrowthKb, "KB", 256);
        yield return Figure.Info("  managed heap after a restart", heap[0] / (1024.0 * 1024.0), "MB");
    }
}

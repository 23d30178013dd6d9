using OrbitMage.Engine;

namespace OrbitMage.Bench;

/// <summary>
/// Five restarts after a crowded wave each (the restart button reloads scene 0): the objects, components and
/// managed heap after each reload must come back to the level of the first. Objects kept on load on purpose (the
/// bootstrap object each reload of scene 0 leaves behind, which never acts again) are counted apart.
/// </summary>
static class RestartBench
{
    const int Restarts = 5;

    public static IEnumerable<Figure> Run()
    {
        var (world, hero) = Crowd.Boot(seed: 5);
        var objects = new List<int>();
        var components = new List<int>();
        var kept = new List<int>();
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
            var (keptObjects, keptComponents) = KeptOnLoad(world);
            objects.Add(world.ObjectCount - keptObjects);
            components.Add(world.ComponentCount - keptComponents);
            kept.Add(keptObjects);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
        // Index 0 is the first reload; everything after it must match it.
        int objectGrowth = objects.Max() - objects[0];
        int componentGrowth = components.Max() - components[0];
        double heapGrowthKb = (heap.Skip(1).Max() - heap[0]) / 1024.0;
        yield return Figure.AtMost("objects gained over 5 restarts", objectGrowth, "", 0);
        yield return Figure.AtMost("components gained over 5 restarts", componentGrowth, "", 0);
        yield return Figure.Info("  objects kept on load, gained over 5 restarts", kept.Max() - kept[0], "",
            "the bootstrap object, one per reload by design; not in the two rows above");
        yield return Figure.AtMost("managed heap gained over 5 restarts", heapGrowthKb, "KB", 256);
        yield return Figure.Info("  managed heap after a restart", heap[0] / (1024.0 * 1024.0), "MB");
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

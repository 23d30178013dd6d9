using System.Reflection;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The world's live counts, taken at the same moment of every level-scene load; a restart must not leave any behind.</summary>
sealed record LeakCounts(int Objects, int Components, int Routines, int DelayedCalls, int Tweens, int Colliders,
    int DelayedDestroys, int EventHandlers, int Bootstraps)
{
    /// <summary>
    /// The bootstrap object keeps itself across loads and a restart loads it anew, so each load leaves one more
    /// on purpose; those are counted apart (<see cref="Bootstraps"/>, one per load) and not as objects.
    /// </summary>
    public static LeakCounts Take(World w)
    {
        int kept = 0, keptComponents = 0;
        foreach (var v in w.FindAll<VoidScene>(includeInactive: true))
        {
            kept++;
            keptComponents += v.SceneObject.Components.Count;
        }
        return new(w.ObjectCount - kept, w.ComponentCount - keptComponents, w.Routines.Count, w.Routines.DelayedCount,
            w.Tweens.Count, w.Physics.ColliderCount, w.PendingDestroyCount, StaticHandlers(), kept);
    }

    /// <summary>Handlers on every static event of the game: one that is never removed grows with each load.</summary>
    static int StaticHandlers()
    {
        int n = 0;
        foreach (var type in typeof(UIManager).Assembly.GetTypes())
        {
            // The compiler's lambda caches fill on first use, whenever that comes; they are not subscriptions.
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) && f.GetValue(null) is Delegate d)
                    n += d.GetInvocationList().Length;
                // Handlers kept in game events (every event, and the frame dispatcher's actions).
                else if (f.GetValue(null) is IReadOnlyCollection<Delegate> handlers) n += handlers.Count;
            }
        }
        return n;
    }

    /// <summary>Null if every count stays within the slack of <paramref name="baseline"/>; the names of the grown ones otherwise.</summary>
    public string? GrownFrom(LeakCounts baseline)
    {
        // Counts at this moment of a load are steady (a fuzzed press may leave a dozen objects in flight), so the
        // slack is small: a leak of one object per restart shows within twenty restarts.
        var grown = new List<string>();
        void Check(string name, int now, int was, int slack)
        {
            if (now > was + slack) grown.Add($"{name} {was} -> {now}");
        }
        Check("objects", Objects, baseline.Objects, 20);
        Check("components", Components, baseline.Components, 40);
        Check("routines", Routines, baseline.Routines, 8);
        Check("delayed calls", DelayedCalls, baseline.DelayedCalls, 8);
        Check("tweens", Tweens, baseline.Tweens, 10);
        Check("colliders", Colliders, baseline.Colliders, 5);
        Check("delayed destroys", DelayedDestroys, baseline.DelayedDestroys, 8);
        Check("static event handlers", EventHandlers, baseline.EventHandlers, 0);
        return grown.Count == 0 ? null : string.Join(", ", grown);
    }
}

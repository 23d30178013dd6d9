/*
 * Measures what a headless frame of the game world costs as the crowd grows, and yields the
 * results as figures. Run takes all its samples first, one fresh crowd per size and round, and
 * only then reduces them to medians and yields rows. Allocation follows with crowds of its own and
 * counts bytes instead of time. Both are iterators, so nothing runs until the caller enumerates,
 * and enumerating again would measure again.
 */
using System.Diagnostics;
using OrbitMage.Engine;

namespace OrbitMage.Bench;

/// <summary>The world's frame with a crowd of N enemies, the orbit casting and coins flying; headless.</summary>
static class LogicBench
{
    /// <summary>
    /// The rows below look up 100, 300 and 800 by value, so those must stay. Each entry of
    /// PhaseSizes must appear here too, or its sample lists stay empty and their medians come out
    /// as NaN.
    /// </summary>
    static readonly int[] Sizes = [100, 200, 300, 400, 800];
    const int Rounds = 5;
    const int Warm = 240;
    const int Measured = 240;
    // The phases are split at the small, stated and large crowd, so growth can be read phase by phase.
    static readonly int[] PhaseSizes = [100, 300, 800];

    public static IEnumerable<Figure> Run(TextWriter progress)
    {
        var perFrame = Sizes.ToDictionary(n => n, _ => new List<double>());
        // Scratch sums for one run, shared by all runs, hence the clear before each measured loop.
        var phases = new double[FramePhases.Count];
        var phaseRuns = PhaseSizes.ToDictionary(n => n,
            _ => Enumerable.Range(0, FramePhases.Count).Select(_ => new List<double>()).ToArray());
        var living = Sizes.ToDictionary(n => n, _ => new List<double>());
        var bodies = Sizes.ToDictionary(n => n, _ => new List<double>());
        var leftovers = Sizes.ToDictionary(n => n, _ => new List<(double mines, double puddles, double towers, int casts)>());
        // Rounds interleave the sizes so a slow spell of the machine touches every size alike.
        for (int round = 0; round < Rounds; round++)
            foreach (int n in Sizes)
            {
                var crowd = Crowd.Start(n);
                crowd.Run(Warm);
                // Collect after the warm-up, not before it, so the garbage of start and warm-up is
                // gone when timing begins.
                Stats.Quiet();
                Array.Clear(phases);
                long ticks = 0;
                // The counter already includes warm-up casts; subtracting this snapshot leaves
                // those of the measured frames.
                int casts = crowd.Casts;
                double mines = 0, puddles = 0, towers = 0;
                for (int f = 0; f < Measured; f++)
                {
                    // Only Next is timed; reading the phases and counting leftovers stay outside
                    // the span, so they add nothing to the frame figure.
                    long start = Stopwatch.GetTimestamp();
                    crowd.Next();
                    ticks += Stopwatch.GetTimestamp() - start;
                    if (phaseRuns.ContainsKey(n))
                        for (int p = 0; p < FramePhases.Count; p++)
                            phases[p] += crowd.World.Phases.Microseconds((FramePhases.Phase)p);
                    var (m, pu, t) = crowd.LeftoverCount;
                    mines += m; puddles += pu; towers += t;
                }
                // One mean per run: 120,000 us over 240 frames is stored as 500. The median is
                // later taken over the five run means, not over single frames.
                perFrame[n].Add(Stats.Micros(ticks) / Measured);
                leftovers[n].Add((mines / Measured, puddles / Measured, towers / Measured, crowd.Casts - casts));
                if (phaseRuns.TryGetValue(n, out var runs))
                    for (int p = 0; p < FramePhases.Count; p++) runs[p].Add(phases[p] / Measured);
                var (alive, dead) = crowd.Census();
                living[n].Add(alive);
                bodies[n].Add(dead);
                progress.Write('.');
            }
        progress.WriteLine();

        var median = Sizes.ToDictionary(n => n, n => Stats.Median(perFrame[n]));
        foreach (int n in Sizes)
        {
            string name = $"logic frame, {n} enemies";
            yield return n == 300
                ? Figure.Below(name, median[n], "us", 1000)
                : Figure.Info(name, median[n], "us");
        }
        foreach (int n in Sizes)
            yield return Figure.Info($"  enemies living at the end, {n} enemies",
                Stats.Median(living[n]), "", $"{Stats.Median(bodies[n]):0} bodies lying");
        foreach (int n in Sizes)
        {
            var l = leftovers[n];
            // Each kind gets its own median and the total adds those up, so it can differ from the
            // median of the per-run totals.
            double mines = Stats.Median(l.Select(x => x.mines)), puddles = Stats.Median(l.Select(x => x.puddles)),
                towers = Stats.Median(l.Select(x => x.towers));
            yield return Figure.Info($"  leftovers alive, {n} enemies", mines + puddles + towers, "",
                $"mean {mines:0.0} mines, {puddles:0.00} puddles, {towers:0.00} towers; {Stats.Median(l.Select(x => (double)x.casts)):0} casts taken");
        }
        // Eight times the enemies may cost up to ten times as much, which leaves little room above
        // linear growth.
        yield return Figure.AtMost("logic cost 800 / 100 enemies", median[800] / median[100], "x", 10);
        for (int p = 0; p < FramePhases.Count; p++)
            foreach (int n in PhaseSizes)
                yield return Figure.Info($"  phase {PhaseName((FramePhases.Phase)p)}, {n} enemies", Stats.Median(phaseRuns[n][p]), "us");
        yield return Figure.Skipped("  phase render, 300 enemies", "", "headless draws nothing; see the render group");

        foreach (var f in Allocation()) yield return f;
    }

    /// <summary>
    /// The last arm takes any other value, so a phase added to the enum would be labelled late
    /// until it gets its own arm.
    /// </summary>
    static string PhaseName(FramePhases.Phase p) => p switch
    {
        FramePhases.Phase.Update => "update (input, UI, Start, Update)",
        FramePhases.Phase.RoutinesAndTweens => "routines and tweens",
        FramePhases.Phase.Agents => "agents and animators",
        FramePhases.Phase.Physics => "physics",
        _ => "late (LateUpdate, destroy flush)",
    };

    /// <summary>Bytes allocated per frame once the crowd has settled: chasing and striking, nothing born or dying.</summary>
    static IEnumerable<Figure> Allocation()
    {
        var still = Crowd.Start(300);
        // These switches must be set before the settling run, so that its 600 frames already play
        // under them.
        still.Refill = false;
        still.CastEvery = 0;
        still.LayLeftovers = false;
        still.Run(600);
        double quiet = BytesPerFrame(still, 1200);
        yield return Figure.AtMost("allocation per frame, 300 chasing", quiet, "B", 0);

        var busy = Crowd.Start(300);
        busy.Run(600);
        yield return Figure.Info("allocation per frame, 300 with casts and deaths", BytesPerFrame(busy, 1200), "B",
            "each cast, hit, death and coin starts routines and copies objects");
    }

    static double BytesPerFrame(Crowd crowd, int frames)
    {
        // Counts this thread's allocations only. The division is done in double, so 600 bytes over
        // 1200 frames reads 0.5 and still misses a target of 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        crowd.Run(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}

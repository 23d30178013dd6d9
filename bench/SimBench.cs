using System.Diagnostics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Bench;

/// <summary>
/// The first three waves played headless from the first wave's start to the third wave's last boss death: the
/// spawner's own routine, the countdown starting each next wave, the orbit casting, and every enemy struck down
/// by <see cref="Enemy.DoDamage"/> two seconds after it appears.
/// </summary>
static class SimBench
{
    const int Waves = 3;
    const int Runs = 3;
    const double GiveUpGameSeconds = 900;
    const float KillAfter = 2f;

    public static IEnumerable<Figure> Run(TextWriter progress)
    {
        WarmUp();
        var speed = new List<double>();
        var gameSeconds = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var (game, wall, done) = PlayOnce(seed: i + 1);
            progress.Write('.');
            if (!done)
            {
                progress.WriteLine();
                yield return new Figure("simulation, waves 1-3", double.NaN, "x real time", ">= 200 x real time", false,
                    $"wave {Waves} did not end within {GiveUpGameSeconds} game seconds");
                yield break;
            }
            speed.Add(game / wall);
            gameSeconds.Add(game);
        }
        progress.WriteLine();
        yield return Figure.AtLeast("simulation, waves 1-3", Stats.Median(speed), "x real time", 200);
        yield return Figure.Info("  game time of waves 1-3", Stats.Median(gameSeconds), "s");
    }

    /// <summary>
    /// Plays for a few seconds of wall time before measuring. A run is a fifth of a second or less, shorter than the
    /// runtime takes to recompile hot code at its optimised tier in the background: after a single warm-up run the
    /// measured runs were still mostly first-tier code (~220 x here, against ~1,050 x with every method compiled
    /// optimised from the start), so the figure read how fast the JIT caught up, not how fast the game runs.
    /// </summary>
    static void WarmUp()
    {
        const int atLeast = 3;
        const double wallSeconds = 4;
        long start = Stopwatch.GetTimestamp();
        for (int run = 0; run < atLeast || Stopwatch.GetElapsedTime(start).TotalSeconds < wallSeconds; run++)
            if (!PlayOnce(seed: 99 + run).done) return;
    }

    static (double gameSeconds, double wallSeconds, bool done) PlayOnce(int seed)
    {
        var (world, hero) = Crowd.Boot(seed);
        var spawner = SpawnEnemy.Singleton ?? throw new InvalidOperationException("the level scene has no spawner");
        int cleared = 0;
        void OnEnd() => cleared++;
        SpawnEnemy.EndRound.Subscribe(OnEnd);
        var seen = new Dictionary<Enemy, double>();
        var living = new List<Enemy>();
        try
        {
            double t0 = world.Time.TimeExact;
            long start = Stopwatch.GetTimestamp();
            // As the selection screen's start button does; later waves start from the countdown.
            spawner.StartRoutine(spawner.InstantiateEnemy());
            for (int frame = 0; cleared < Waves; frame++)
            {
                if (world.Time.TimeExact - t0 > GiveUpGameSeconds) return (0, 1, false);
                hero.earthElement = true;
                world.Input.SetKey(Key.Space, frame % 45 == 0);
                if (frame % 15 == 0) Strike(world, seen, living);
                Crowd.Frame(world);
            }
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            return (world.Time.TimeExact - t0, wall, true);
        }
        finally
        {
            SpawnEnemy.EndRound.Unsubscribe(OnEnd);
        }
    }

    /// <summary>Hits every enemy that has been up for <see cref="KillAfter"/> seconds, as an element would.</summary>
    static void Strike(World world, Dictionary<Enemy, double> seen, List<Enemy> living)
    {
        double now = world.Time.TimeExact;
        living.Clear();
        living.AddRange(world.FindAll<Enemy>());
        foreach (var e in living)
        {
            if (!e.alive) continue;
            if (!seen.TryGetValue(e, out var born)) { seen[e] = now; continue; }
            if (now - born >= KillAfter) e.DoDamage(1000f, TypeOfElement.Fire);
        }
    }
}

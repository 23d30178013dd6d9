using System.Diagnostics;
using System.Numerics;
using OrbitMage.Game;

namespace OrbitMage.Bench;

/// <summary>
/// The frame a wave's bosses appear in: the spawner copies them all at once, so the wave file's boss limit is
/// the count whose copies and first frame fit a 60 Hz frame.
/// </summary>
static class BossWave
{
    const int Rounds = 5;

    public static IEnumerable<Figure> Run()
    {
        var perBoss = new List<double>();
        var frame = new List<double>();
        var kinds = EnemyKinds.All.Select(k => k.BossName).ToArray();
        for (int round = 0; round < Rounds; round++)
        {
            var (world, _) = Crowd.Boot(seed: 11 + round);
            var template = EnemyTemplates.Registry.Get(kinds[round % kinds.Length]);
            Stats.Quiet();
            long start = Stopwatch.GetTimestamp();
            // Where the spawner puts them: anywhere on the spawn square.
            var random = new Random(round);
            for (int i = 0; i < WaveData.MaxBosses; i++)
                template.Copy(new Vector3(Spread(random), 0, Spread(random)));
            Crowd.Frame(world);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frame.Add(ms);
            perBoss.Add(ms / WaveData.MaxBosses);
        }
        yield return Figure.Below($"boss frame, {WaveData.MaxBosses} bosses copied (the wave file's limit)", Stats.Median(frame), "ms", 16.7);
        yield return Figure.Info("  per boss, copy and first frame", Stats.Median(perBoss), "ms");
    }

    static float Spread(Random random) => (float)(random.NextDouble() * 2 - 1) * SpawnerContent.SpawnHalfSize;
}

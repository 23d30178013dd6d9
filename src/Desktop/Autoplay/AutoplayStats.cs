using System.Globalization;
using System.Text;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

/// <summary>What an autoplay run did, as the summary prints it.</summary>
public sealed class AutoplayStats
{
    public long Frames { get; internal set; }
    public double GameSeconds { get; internal set; }
    public int LevelReached { get; internal set; }
    /// <summary>The highest loop of the levels any life reached: 1 until wave 16 is cleared.</summary>
    public int LoopReached { get; internal set; } = 1;
    public int WavesCleared { get; internal set; }
    public int Deaths { get; internal set; }
    public int Restarts { get; internal set; }
    public float CoinsEarned { get; internal set; }
    public float CoinsSpent { get; internal set; }
    public int Purchases { get; internal set; }
    public int ElementChanges { get; internal set; }
    public int[] Kills { get; } = new int[EnemyKinds.Count];
    /// <summary>Health the hero lost to each enemy kind's hits.</summary>
    public float[] DamageTaken { get; } = new float[EnemyKinds.Count];
    /// <summary>Gold credited from each enemy kind's coins.</summary>
    public float[] CoinsByKind { get; } = new float[EnemyKinds.Count];
    public int[] Casts { get; } = new int[ElementKinds.Count];

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(string.Create(c, $"autoplay: {GameSeconds / 60:0.0} game minutes in {Frames} frames"));
        s.AppendLine(string.Create(c, $"  levels reached: {LevelReached}, waves cleared: {WavesCleared}"));
        // Only once the levels have looped: a run that never clears wave 16 prints what it always printed.
        if (LoopReached > 1) s.AppendLine(string.Create(c, $"  loop reached: {LoopReached}"));
        s.AppendLine(string.Create(c, $"  deaths: {Deaths}, restarts: {Restarts}"));
        s.AppendLine(string.Create(c, $"  coins earned: {CoinsEarned:0.##}, spent: {CoinsSpent:0.##} in {Purchases} purchases, element changes: {ElementChanges}"));
        s.AppendLine("  kills: " + Join(Kills, i => EnemyKinds.All[i].Type.ToString()));
        s.AppendLine("  damage taken: " + Join(DamageTaken, i => EnemyKinds.All[i].Type.ToString()));
        s.AppendLine("  coins by kind: " + Join(CoinsByKind, i => EnemyKinds.All[i].Type.ToString()));
        s.Append("  casts: " + Join(Casts, i => ElementKinds.All[i].Type.ToString()));
        return s.ToString();
    }

    static string Join(int[] counts, Func<int, string> name) =>
        string.Join(", ", counts.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{name(i)} {n}")));

    static string Join(float[] amounts, Func<int, string> name) =>
        string.Join(", ", amounts.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{name(i)} {n:0.##}")));
}

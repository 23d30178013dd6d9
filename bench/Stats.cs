using System.Diagnostics;

namespace OrbitMage.Bench;

static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var a = values.ToArray();
        if (a.Length == 0) return double.NaN;
        Array.Sort(a);
        return a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2;
    }

    public static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>Settles the heap so one run's garbage does not land in the next run's timing.</summary>
    public static void Quiet()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}

using System.Diagnostics;
using System.Globalization;

namespace OrbitMage.Hosting;

/// <summary>
/// Per-phase timings of displayed frames (update = the game's steps in the frame, render = drawing, blend = setting
/// the drawn poses between the last two steps, a part of render), kept for the last frames.
/// </summary>
public sealed class FrameStats
{
    public enum Phase { Update, Render, Frame, Blend }

    const int Window = 1200;
    readonly double[][] _ms = [new double[Window], new double[Window], new double[Window], new double[Window]];
    readonly long[] _start = new long[4];
    bool _blended;

    public int Count { get; private set; }
    /// <summary>More lines for the summary (the renderer's passes in a window run).</summary>
    public string? Detail { get; set; }
    int _head;

    public void Begin(Phase p) => _start[(int)p] = Stopwatch.GetTimestamp();

    public void End(Phase p)
    {
        _ms[(int)p][_head] = Stopwatch.GetElapsedTime(_start[(int)p]).TotalMilliseconds;
        if (p == Phase.Blend) _blended = true;
    }

    /// <summary>Closes the frame's record.</summary>
    public void NextFrame()
    {
        _head = (_head + 1) % Window;
        if (Count < Window) Count++;
    }

    public double Last(Phase p) => Count == 0 ? 0 : _ms[(int)p][(_head - 1 + Window) % Window];

    public double Median(Phase p) => Percentile(p, 0.5);

    public double Percentile(Phase p, double q)
    {
        if (Count == 0) return 0;
        var copy = _ms[(int)p].AsSpan(0, Count).ToArray();
        Array.Sort(copy);
        return copy[Math.Clamp((int)(q * (Count - 1) + 0.5), 0, Count - 1)];
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        string Row(Phase p) => string.Format(c, "{0,-7} median {1,7:F2} ms   p95 {2,7:F2} ms", p.ToString().ToLowerInvariant(),
            Median(p), Percentile(p, 0.95));
        return string.Format(c, "frame timings over the last {0} frames:\n  {1}\n  {2}\n  {3}", Count,
            Row(Phase.Update), Row(Phase.Render), Row(Phase.Frame)) + (_blended ? "\n  " + Row(Phase.Blend) : "") +
            (Detail == null ? "" : "\n" + Detail);
    }
}

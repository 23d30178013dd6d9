using System.Diagnostics;
using System.Globalization;

namespace OrbitMage.Hosting;

/// <summary>
/// Per-phase timings of displayed frames (update = the game's steps in the frame, render = drawing, blend = setting
/// the drawn poses between the last two steps and putting them back, with the snapshot before each step), kept for the last frames.
/// </summary>
public sealed class FrameStats
{
    public enum Phase { Update, Render, Frame, Blend }

    const int Window = 1200;
    readonly double[][] _ms = [new double[Window], new double[Window], new double[Window], new double[Window]];
    readonly long[] _start = new long[4];
    bool _blended;

    public int Count { get; private set; }
    /// <summary>Displayed frames and game steps since the first frame, and when it began (the window's rates).</summary>
    public long Displayed { get; private set; }
    public long Steps { get; private set; }
    long _firstFrame;
    /// <summary>More lines for the summary (the renderer's passes in a window run).</summary>
    public string? Detail { get; set; }
    int _head;

    public void Begin(Phase p) => _start[(int)p] = Stopwatch.GetTimestamp();

    public void End(Phase p)
    {
        _ms[(int)p][_head] = Stopwatch.GetElapsedTime(_start[(int)p]).TotalMilliseconds;
        if (p == Phase.Blend) _blended = true;
    }

    /// <summary>Adds time spent apart from the phase's Begin/End (the blend's snapshots before each step, its restore after drawing).</summary>
    public void Add(Phase p, double ms) => _ms[(int)p][_head] += ms;

    /// <summary>Closes the frame's record; <paramref name="steps"/> of the game ran in it.</summary>
    public void NextFrame(int steps)
    {
        if (Displayed++ == 0) _firstFrame = _start[(int)Phase.Frame];
        Steps += steps;
        _head = (_head + 1) % Window;
        if (Count < Window) Count++;
    }

    /// <summary>
    /// Adding Window keeps the index from going negative: with the head wrapped to 0 it gives slot
    /// 1199.
    /// </summary>
    public double Last(Phase p) => Count == 0 ? 0 : _ms[(int)p][(_head - 1 + Window) % Window];

    public double Median(Phase p) => Percentile(p, 0.5);

    public double Percentile(Phase p, double q)
    {
        if (Count == 0) return 0;
        var copy = _ms[(int)p].AsSpan(0, Count).ToArray();
        Array.Sort(copy);
        // Nearest rank without interpolation: with 4 samples and q 0.5, 1.5 + 0.5 gives index 2,
        // the upper of the two middle values.
        return copy[Math.Clamp((int)(q * (Count - 1) + 0.5), 0, Count - 1)];
    }

    /// <summary>Displayed frames and steps a second since the first frame began.</summary>
    public (double Displayed, double Steps) PerSecond()
    {
        double seconds = Displayed == 0 ? 0 : Stopwatch.GetElapsedTime(_firstFrame).TotalSeconds;
        return seconds <= 0 ? (0, 0) : (Displayed / seconds, Steps / seconds);
    }

    string Rates()
    {
        var (shown, steps) = PerSecond();
        return string.Format(CultureInfo.InvariantCulture, "rates   {0:F1} displayed frames/s, {1:F1} steps/s over {2} frames", shown, steps, Displayed);
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        // The blend costs microseconds: one more digit.
        string Row(Phase p) => string.Format(c, p == Phase.Blend ? "{0,-7} median {1,7:F3} ms   p95 {2,7:F3} ms" : "{0,-7} median {1,7:F2} ms   p95 {2,7:F2} ms",
            p.ToString().ToLowerInvariant(), Median(p), Percentile(p, 0.95));
        return string.Format(c, "frame timings over the last {0} frames:\n  {1}\n  {2}\n  {3}", Count,
            Row(Phase.Update), Row(Phase.Render), Row(Phase.Frame)) + (_blended ? "\n  " + Row(Phase.Blend) + "\n  " + Rates() : "") +
            (Detail == null ? "" : "\n" + Detail);
    }
}

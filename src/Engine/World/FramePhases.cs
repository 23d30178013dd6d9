using System.Diagnostics;

namespace OrbitMage.Engine;

/// <summary>
/// Where the last frame's time went, in stopwatch ticks per phase of <see cref="World.Tick"/>. Always on: a
/// timestamp pair per phase costs far less than a microsecond, and profiling a crowd needs no special build.
/// </summary>
public sealed class FramePhases
{
    public enum Phase { Update, RoutinesAndTweens, Agents, Physics, Late }

    public const int Count = 5;

    readonly long[] _ticks = new long[Count];
    long _mark;

    /// <summary>Ticks of the phase in the last frame (see <see cref="Stopwatch.Frequency"/>).</summary>
    public long Ticks(Phase p) => _ticks[(int)p];

    public double Microseconds(Phase p) => _ticks[(int)p] * 1e6 / Stopwatch.Frequency;

    internal void Start() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Closes <paramref name="p"/> and opens the next phase at the same instant.</summary>
    internal void Lap(Phase p)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)p] = now - _mark;
        _mark = now;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace OrbitMage.Desktop;

/// <summary>Stopwatch medians of the renderer's passes over the last frames (printed with --stats).</summary>
sealed class PassTimings
{
    public enum Pass { Collect, Meshes, Beams, Particles, WorldCanvases, Ui }

    const int Window = 600;
    static readonly Pass[] All = Enum.GetValues<Pass>();
    readonly double[][] _ms = All.Select(_ => new double[Window]).ToArray();
    int _head, _count;
    long _mark;

    /// <summary>Triangles the mesh pass sent in the last frame.</summary>
    public long Triangles { get; set; }
    /// <summary>Rigid joints in the last frame and how many drew baked.</summary>
    public (int Groups, int Baked) Joints { get; set; }

    public void Start() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Charges the time since the last mark to <paramref name="pass"/>.</summary>
    public void Lap(Pass pass)
    {
        long now = Stopwatch.GetTimestamp();
        _ms[(int)pass][_head] = Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
    }

    public void NextFrame()
    {
        _head = (_head + 1) % Window;
        if (_count < Window) _count++;
    }

    public double Median(Pass pass)
    {
        if (_count == 0) return 0;
        var copy = _ms[(int)pass].AsSpan(0, _count).ToArray();
        Array.Sort(copy);
        return copy[_count / 2];
    }

    public string Summary(int instances, int drawCalls, int culled, int particles)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"  render passes (median ms over {_count} frames):");
        foreach (var p in All) sb.Append(c, $" {p.ToString().ToLowerInvariant()} {Median(p):F2}");
        sb.Append(c, $"\n  last frame: {instances} mesh instances ({Triangles} triangles) in {drawCalls} draws ({culled} outside the view; {Joints.Baked} of {Joints.Groups} joints baked), {particles} particles");
        return sb.ToString();
    }
}

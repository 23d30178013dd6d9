using System.Globalization;

namespace OrbitMage.Desktop;

/// <summary>
/// The process's peak resident set (VmHWM), for the memory benchmark: with <see cref="Variable"/> set the host
/// prints "peak-memory KB" on standard output as it exits. Nothing is printed otherwise.
/// </summary>
public static class PeakMemory
{
    public const string Variable = "ORBITMAGE_PEAK_MEMORY";
    public const string Mark = "peak-memory";

    public static bool Requested => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    /// <summary>VmHWM in KB; null where the system has no /proc status (not Linux).</summary>
    public static long? ReadKb()
    {
        try
        {
            return ParseStatus(File.ReadLines("/proc/self/status"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The VmHWM line of a /proc status file ("VmHWM:   123456 kB"), in KB.</summary>
    public static long? ParseStatus(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var value = line.AsSpan(6).Trim();
            if (value.EndsWith("kB", StringComparison.Ordinal)) value = value[..^2].TrimEnd();
            return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : null;
        }
        return null;
    }

    /// <summary>The line the benchmark reads back; "peak-memory unknown" where it cannot be read.</summary>
    public static string Line(long? kb) =>
        kb is { } v ? FormattableString.Invariant($"{Mark} {v}") : $"{Mark} unknown";

    /// <summary>The KB of a <see cref="Line"/> in a host's output; null when there is none.</summary>
    public static long? Find(string stdout)
    {
        foreach (var line in stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2 && parts[0] == Mark &&
                long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                return kb;
        }
        return null;
    }
}

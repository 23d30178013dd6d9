using System.Globalization;

namespace OrbitMage.Bench;

/// <summary>One measured figure: its value, the target it is judged against, and whether it met it.</summary>
public sealed record Figure(string Name, double Value, string Unit, string Target, bool? Ok, string Note = "")
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>A figure that could not be taken here; it fails no target.</summary>
    public static Figure Skipped(string name, string target, string reason) => new(name, double.NaN, "", target, null, reason);

    /// <summary>An informative figure with no target of its own.</summary>
    public static Figure Info(string name, double value, string unit, string note = "") => new(name, value, unit, "", null, note);

    public static Figure AtMost(string name, double value, string unit, double max) =>
        new(name, value, unit, "<= " + max.ToString("G4", C) + " " + unit, value <= max);

    public static Figure Below(string name, double value, string unit, double max) =>
        new(name, value, unit, "< " + max.ToString("G4", C) + " " + unit, value < max);

    public static Figure AtLeast(string name, double value, string unit, double min) =>
        new(name, value, unit, ">= " + min.ToString("G4", C) + " " + unit, value >= min);

    public string ValueText => double.IsNaN(Value) ? "skipped" : Format(Value) + (Unit.Length > 0 ? " " + Unit : "");

    public string OkText => Ok switch { true => "ok", false => "MISSED", null => Target.Length == 0 ? "" : "-" };

    static string Format(double v) =>
        Math.Abs(v) >= 100 ? v.ToString("F0", C) : Math.Abs(v) >= 10 ? v.ToString("F1", C) : v.ToString("F2", C);

    /// <summary>One line a parent process can read back: name, value, unit, target, ok, note, tab separated.</summary>
    public string Serialize() => string.Join('\t', "FIGURE", Name, Value.ToString("R", C), Unit, Target,
        Ok switch { true => "1", false => "0", null => "-" }, Note.Replace('\t', ' ').Replace('\n', ' '));

    public static Figure? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 7 || f[0] != "FIGURE") return null;
        if (!double.TryParse(f[2], NumberStyles.Float, C, out var v)) return null;
        bool? ok = f[5] switch { "1" => true, "0" => false, _ => null };
        return new Figure(f[1], v, f[3], f[4], ok, f[6]);
    }
}

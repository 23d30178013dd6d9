namespace OrbitMage.Engine;

/// <summary>The debug log: kept in memory for dumps and tests, echoed to standard error.</summary>
public sealed class DebugLog
{
    readonly List<string> _lines = new();

    public bool Echo { get; set; } = true;
    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        _lines.Add(line);
        if (Echo) Console.Error.WriteLine(line);
    }

    /// <summary>Lines written since <paramref name="from"/>; lets a dump report what is new.</summary>
    public IEnumerable<string> Since(int from)
    {
        for (int i = Math.Max(0, from); i < _lines.Count; i++) yield return _lines[i];
    }

    public int Count => _lines.Count;
}

namespace OrbitMage.Engine;

/// <summary>
/// The debug log: the latest lines kept in memory for dumps and tests, echoed to standard error. Only the last
/// <see cref="Capacity"/> lines are kept, so a long run (a "dead" line per enemy) does not grow without end; line
/// numbers count every line ever written.
/// </summary>
public sealed class DebugLog
{
    public const int DefaultCapacity = 4096;

    readonly string[] _ring;
    readonly RecentLines _recent;
    int _first; // slot of the oldest kept line

    public DebugLog(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "the log must keep at least one line");
        _ring = new string[capacity];
        _recent = new RecentLines(this);
    }

    public bool Echo { get; set; } = true;
    public int Capacity => _ring.Length;

    /// <summary>Every line written so far, kept or not: the index of the next line.</summary>
    public int Count { get; private set; }

    /// <summary>How many lines are still in memory (the last <see cref="Capacity"/> at most).</summary>
    public int Kept => Math.Min(Count, _ring.Length);

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _recent;

    public void Write(string line)
    {
        if (Count < _ring.Length) _ring[Count] = line;
        else
        {
            _ring[_first] = line;
            _first = (_first + 1) % _ring.Length;
        }
        Count++;
        if (Echo) Console.Error.WriteLine(line);
    }

    /// <summary>Lines written since line number <paramref name="from"/> that are still kept; lets a dump report what is new.</summary>
    public IEnumerable<string> Since(int from)
    {
        int oldest = Count - Kept;
        for (int n = Math.Max(from, oldest); n < Count; n++) yield return KeptAt(n - oldest);
    }

    string KeptAt(int i) => _ring[(_first + i) % _ring.Length];

    sealed class RecentLines(DebugLog log) : IReadOnlyList<string>
    {
        public int Count => log.Kept;

        public string this[int index] =>
            (uint)index < (uint)log.Kept ? log.KeptAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<string> GetEnumerator()
        {
            for (int i = 0; i < log.Kept; i++) yield return log.KeptAt(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

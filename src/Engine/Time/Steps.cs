namespace OrbitMage.Engine;

/// <summary>
/// A routine body that can be run again: numbered steps, rewound by <see cref="Reset"/>, so something that runs the
/// same routine over and over (a strike a second in a crowd) makes no new iterator each time.
/// </summary>
public abstract class Steps : IEnumerator<Wait>
{
    int _step;
    bool _ended;

    public Wait Current { get; protected set; }
    object System.Collections.IEnumerator.Current => Current;

    /// <summary>Runs step <paramref name="step"/> (0 first); true with <see cref="Current"/> set to wait, false to end.</summary>
    protected abstract bool Step(int step);

    public bool MoveNext()
    {
        if (_ended) return false;
        if (Step(_step++)) return true;
        _ended = true;
        return false;
    }

    /// <summary>Back to the first step.</summary>
    public void Reset()
    {
        _step = 0;
        _ended = false;
    }

    /// <summary>As if run to its end, so a routine started on it ends at once.</summary>
    public void End() => _ended = true;

    public void Dispose() { }
}

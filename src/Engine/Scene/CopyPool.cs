namespace OrbitMage.Engine;

/// <summary>
/// The parked copies of pooled templates (<see cref="Template.Pooled"/>), a queue a template, oldest first. It belongs
/// to the world and is emptied when a scene loads: the parked copies go with the scene they were made in.
/// </summary>
public sealed class CopyPool
{
    /// <summary>More parked copies than this of one template are destroyed as usual.</summary>
    public const int MaxParked = 256;

    readonly Dictionary<Template, Queue<CopyRecord>> _parked = new();

    /// <summary>Copies parked, of every template.</summary>
    public int Count { get; private set; }

    public int CountOf(Template template) => _parked.TryGetValue(template, out var q) ? q.Count : 0;

    internal bool HasRoom(Template template) => CountOf(template) < MaxParked;

    internal void Park(CopyRecord record, long frame)
    {
        record.ParkedFrame = frame;
        if (!_parked.TryGetValue(record.Template, out var q)) _parked[record.Template] = q = new Queue<CopyRecord>();
        q.Enqueue(record);
        Count++;
    }

    /// <summary>
    /// The oldest copy parked at least two frames before <paramref name="frame"/>: by then every system has swept
    /// away what it held of the copy's last use (stopped routines, finished tweens, trigger pairs, lazy list entries).
    /// </summary>
    internal CopyRecord? Take(Template template, long frame)
    {
        if (!_parked.TryGetValue(template, out var q) || q.Count == 0 || q.Peek().ParkedFrame + 2 > frame) return null;
        Count--;
        return q.Dequeue();
    }

    internal void Clear()
    {
        _parked.Clear();
        Count = 0;
    }
}

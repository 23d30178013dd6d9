namespace OrbitMage.Engine;

/// <summary>A component that knows its place in a system's <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    /// <summary>Index in the system's list; -1 while not listed.</summary>
    int Slot { get; set; }
}

/// <summary>
/// A system's components in creation order. One let go leaves a hole where it stood, at once, so a copy handed out
/// again is listed afresh at the end and nothing of its last use is left; the loops skip holes, and they are closed
/// in one pass once enough have gathered, as a big crowd loses someone nearly every frame.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    const int SweepAtLeast = 32;

    readonly List<T?> _items = new();
    int _holes;

    public int Count => _items.Count;

    public T? this[int i] => _items[i];

    public int Holes => _holes;

    /// <summary>The items, with no holes (closed first if there are any).</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (_holes > 0) Sweep();
            return (IReadOnlyList<T>)(object)_items;
        }
    }

    public void Add(T item)
    {
        item.Slot = _items.Count;
        _items.Add(item);
    }

    /// <summary>Leaves a hole where <paramref name="item"/> stood; false if it was not listed here.</summary>
    public bool Remove(T item)
    {
        int slot = item.Slot;
        if ((uint)slot >= (uint)_items.Count || !ReferenceEquals(_items[slot], item)) return false;
        _items[slot] = null;
        item.Slot = -1;
        _holes++;
        return true;
    }

    public bool SweepDue => _holes >= Math.Max(SweepAtLeast, _items.Count / 8);

    /// <summary>Closes the holes, keeping the order; <paramref name="moved"/> hears each item that moves down (from, to).</summary>
    public void Sweep(Action<int, int>? moved = null)
    {
        if (_holes == 0) return;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            if (kept != i)
            {
                _items[kept] = item;
                item.Slot = kept;
                moved?.Invoke(i, kept);
            }
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}

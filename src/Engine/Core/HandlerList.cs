using System.Collections;

namespace OrbitMage.Engine;

/// <summary>
/// The handlers of a static event, kept in a list. As with a delegate chain, a raise calls them in order as they
/// stood when it began, adding appends (a chain as its parts) and removing takes the latest matching run. Unlike a
/// chain, a change does not copy every handler: for an event that each enemy of a crowd joins and leaves, a chain
/// was rebuilt, hundreds of handlers long, at every spawn and every death.
/// </summary>
public sealed class HandlerList<T> : IReadOnlyCollection<T> where T : Delegate
{
    readonly List<T> _items = new();
    // A raise walks a copy, one buffer per depth of raises inside raises, reused from raise to raise.
    readonly List<T[]> _buffers = new();
    int _depth;

    public int Count => _items.Count;

    public void Add(T? handler)
    {
        if (handler == null) return;
        foreach (var one in Delegate.EnumerateInvocationList(handler)) _items.Add(one);
    }

    public void Remove(T? handler)
    {
        if (handler != null) DelegateRuns.RemoveLatest(_items, handler);
    }

    public void Clear() => _items.Clear();

    /// <summary>The handlers as they stand, to call in order; every <see cref="BeginRaise"/> needs its <see cref="EndRaise"/>.</summary>
    public ReadOnlySpan<T> BeginRaise()
    {
        if (_depth == _buffers.Count) _buffers.Add([]);
        var buffer = _buffers[_depth];
        if (buffer.Length < _items.Count) _buffers[_depth] = buffer = new T[Math.Max(8, _items.Count * 2)];
        _items.CopyTo(buffer);
        _depth++;
        return new ReadOnlySpan<T>(buffer, 0, _items.Count);
    }

    public void EndRaise()
    {
        // Let go of the handlers, so a raise keeps no torn-down scene alive.
        Array.Clear(_buffers[--_depth]);
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class HandlerLists
{
    public static void Raise(this HandlerList<Action> handlers)
    {
        var calls = handlers.BeginRaise();
        try
        {
            foreach (var call in calls) call();
        }
        finally { handlers.EndRaise(); }
    }

    public static void Raise<TArg>(this HandlerList<Action<TArg>> handlers, TArg arg)
    {
        var calls = handlers.BeginRaise();
        try
        {
            foreach (var call in calls) call(arg);
        }
        finally { handlers.EndRaise(); }
    }
}

/// <summary>Delegate-chain removal over a plain list of single handlers.</summary>
public static class DelegateRuns
{
    /// <summary>As a delegate chain removes a chain: its last run of registrations equal to the removed one's, in order.</summary>
    public static void RemoveLatest<T>(List<T> list, T handler) where T : Delegate
    {
        int n = 0;
        foreach (var _ in Delegate.EnumerateInvocationList(handler)) n++;
        for (int at = list.Count - n; at >= 0; at--)
        {
            int k = 0;
            foreach (var one in Delegate.EnumerateInvocationList(handler))
            {
                if (!list[at + k].Equals(one)) break;
                k++;
            }
            if (k < n) continue;
            list.RemoveRange(at, n);
            return;
        }
    }
}

using System.Collections;

namespace OrbitMage.Engine;

/// <summary>
/// A game event: its handlers, kept in a list. As with a delegate chain, a raise calls them in order as they stood
/// when it began, subscribing appends (a chain as its parts) and unsubscribing takes the latest matching run. Unlike
/// a chain, a change does not copy every handler: for an event that each enemy of a crowd joins and leaves, a chain
/// was rebuilt, hundreds of handlers long, at every spawn and every death.
/// </summary>
public abstract class GameEventHandlers<THandler> : IReadOnlyCollection<THandler> where THandler : Delegate
{
    readonly List<THandler> _items = new();
    // A raise walks a copy, one buffer per depth of raises inside raises, reused from raise to raise.
    readonly List<THandler[]> _buffers = new();
    int _depth;

    public int Count => _items.Count;

    public void Subscribe(THandler? handler)
    {
        if (handler == null) return;
        foreach (var one in Delegate.EnumerateInvocationList(handler)) _items.Add(one);
    }

    public void Unsubscribe(THandler? handler)
    {
        if (handler != null) DelegateRuns.RemoveLatest(_items, handler);
    }

    /// <summary>Drops every handler; a raise under way still calls the ones it began with.</summary>
    public void Reset() => _items.Clear();

    /// <summary>The handlers as they stand, to call in order; every <see cref="BeginRaise"/> needs its <see cref="EndRaise"/>.</summary>
    protected ReadOnlySpan<THandler> BeginRaise()
    {
        if (_depth == _buffers.Count) _buffers.Add([]);
        var buffer = _buffers[_depth];
        if (buffer.Length < _items.Count) _buffers[_depth] = buffer = new THandler[Math.Max(8, _items.Count * 2)];
        _items.CopyTo(buffer);
        _depth++;
        return new ReadOnlySpan<THandler>(buffer, 0, _items.Count);
    }

    protected void EndRaise()
    {
        // Let go of the handlers, so a raise keeps no torn-down scene alive.
        Array.Clear(_buffers[--_depth]);
    }

    public IEnumerator<THandler> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A game event without an argument.</summary>
public sealed class GameEvent : GameEventHandlers<Action>
{
    /// <summary>Calls the handlers in order; with none, nothing happens.</summary>
    public void Raise()
    {
        var calls = BeginRaise();
        try
        {
            foreach (var call in calls) call();
        }
        finally { EndRaise(); }
    }
}

/// <summary>A game event that hands its handlers one argument.</summary>
public sealed class GameEvent<TArg> : GameEventHandlers<Action<TArg>>
{
    /// <summary>Calls the handlers in order with <paramref name="arg"/>; with none, nothing happens.</summary>
    public void Raise(TArg arg)
    {
        var calls = BeginRaise();
        try
        {
            foreach (var call in calls) call(arg);
        }
        finally { EndRaise(); }
    }
}

/// <summary>Delegate-chain removal over a plain list of single handlers.</summary>
internal static class DelegateRuns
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

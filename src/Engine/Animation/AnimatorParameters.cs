using System.Collections.Concurrent;

namespace OrbitMage.Engine;

/// <summary>
/// Process-wide numbers for animator parameter names. An animator keeps its parameters in an array indexed by
/// these, so a look-up by name is one hash in this shared, always warm table and one array read, and pose code
/// that keeps the number skips the hash too. A game uses a handful of names, so the arrays stay short.
/// </summary>
public static class AnimatorParameters
{
    static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    /// <summary>The number of <paramref name="name"/>, given on first use and the same for the rest of the run.</summary>
    public static int Id(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Ids.TryGetValue(name, out int id)) return id;
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out id)) return id;
            id = Ids.Count;
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>How many names have a number so far.</summary>
    internal static int Count => Ids.Count;

    /// <summary>The number of <paramref name="name"/> if any animator has used it, else -1 (nothing is registered).</summary>
    internal static int Find(string name) => name != null && Ids.TryGetValue(name, out int id) ? id : -1;
}

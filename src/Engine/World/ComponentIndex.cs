using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OrbitMage.Engine;

/// <summary>
/// Every component of the world in creation order, and the same components by concrete type, for the queries.
/// Each type's list is in creation order too: a query walks only the types it can match, merging them by creation
/// order when there are several. Torn components stay listed (a full pass per frame to drop them cost too much)
/// until enough have piled up, or someone reads the whole list.
/// </summary>
internal sealed class ComponentIndex(Component placeholder)
{
    // The owner rides along, so a match costs one object read, not two.
    readonly struct Entry(Component component, SceneObject owner, int order)
    {
        public readonly Component Component = component;
        public readonly SceneObject Owner = owner;
        public readonly int Order = order;

        public Entry(Component component) : this(component, component.SceneObject, component.Order) { }

        public bool Counts(bool includeInactive) => Owner.IsAlive && (includeInactive || Owner.ActiveInHierarchy);
    }

    sealed class TypeList(Type type)
    {
        public readonly Type Type = type;
        public readonly List<Entry> Items = new();
        // Torn components still listed; swept once they are a fair share of the list.
        public int Torn;
    }

    // The lists of the concrete types a query type matches, learnt as those types first appear.
    sealed class TypeQuery
    {
        public int Tested;
        public readonly List<TypeList> Lists = new();
    }

    const int SweepAtLeast = 256;
    // A query matching more types than this (Component, say) reads the plain list: merging would cost more.
    const int MergeAtMost = 16;

    readonly List<Component> _components = new();
    int _nextOrder;
    int _tornComponents;
    int _componentSweeps;
    readonly List<TypeList> _typeLists = new();
    readonly Dictionary<Type, TypeList> _typeListOf = new();
    readonly Dictionary<Type, TypeQuery> _typeQueries = new();
    // Bumped by each sweep of the type lists: a lazy query then finds its place again by creation order.
    int _typeSweeps;

    /// <summary>Live components (the torn ones are swept first).</summary>
    public int Count
    {
        get
        {
            SweepComponents();
            return _components.Count;
        }
    }

    /// <summary>Gives <paramref name="c"/> its creation order and lists it at the end of both lists.</summary>
    public void Add(Component c)
    {
        c.Order = _nextOrder++;
        c.ListIndex = _components.Count;
        _components.Add(c);
        var type = c.GetType();
        if (!_typeListOf.TryGetValue(type, out var list))
        {
            list = new TypeList(type);
            _typeListOf.Add(type, list);
            _typeLists.Add(list);
        }
        c.TypeIndex = list.Items.Count;
        list.Items.Add(new Entry(c));
    }

    /// <summary>Counts an object's components as torn; they leave the lists at a later sweep.</summary>
    public void Torn(IReadOnlyList<Component> components)
    {
        _tornComponents += components.Count;
        for (int i = 0; i < components.Count; i++) _typeListOf[components[i].GetType()].Torn++;
    }

    /// <summary>
    /// A parked copy's component is out of the lists now: the placeholder stands in its place until the next sweep,
    /// so a copy handed out again is listed anew at the end, where a fresh copy would be.
    /// </summary>
    public void Park(Component c)
    {
        if (c.ListIndex < _components.Count && _components[c.ListIndex] == c)
        {
            _components[c.ListIndex] = placeholder;
            _tornComponents++;
        }
        // Its query entry too, kept in its place by order but with a dead owner.
        var list = _typeListOf[c.GetType()];
        if (c.TypeIndex < list.Items.Count && list.Items[c.TypeIndex].Component == c)
        {
            list.Items[c.TypeIndex] = new Entry(placeholder, placeholder.SceneObject, c.Order);
            list.Torn++;
        }
    }

    /// <summary>Drops torn components once they are a fair share of a list, or from every list when <paramref name="all"/>.</summary>
    public void Sweep(bool all)
    {
        if (all || _tornComponents >= Math.Max(SweepAtLeast, _components.Count / 8)) SweepComponents();
        SweepTypeLists(all);
    }

    void SweepComponents()
    {
        if (_tornComponents == 0) return;
        int w = 0;
        for (int r = 0; r < _components.Count; r++)
        {
            var c = _components[r];
            if (!c.IsAlive) continue;
            c.ListIndex = w;
            _components[w++] = c;
        }
        _components.RemoveRange(w, _components.Count - w);
        _tornComponents = 0;
        _componentSweeps++;
    }

    void SweepTypeLists(bool all)
    {
        bool swept = false;
        foreach (var list in _typeLists)
        {
            if (list.Torn == 0 || (!all && list.Torn < Math.Max(32, list.Items.Count / 4))) continue;
            // By hand rather than RemoveAll: each component kept learns its new place.
            var items = list.Items;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var e = items[r];
                if (!e.Owner.IsAlive) continue;
                e.Component.TypeIndex = w;
                items[w++] = e;
            }
            items.RemoveRange(w, items.Count - w);
            list.Torn = 0;
            swept = true;
        }
        if (swept) _typeSweeps++;
    }

    List<TypeList> ListsOf(Type type)
    {
        if (!_typeQueries.TryGetValue(type, out var q)) _typeQueries.Add(type, q = new TypeQuery());
        for (; q.Tested < _typeLists.Count; q.Tested++)
            if (type.IsAssignableFrom(_typeLists[q.Tested].Type)) q.Lists.Add(_typeLists[q.Tested]);
        return q.Lists;
    }

    /// <summary>See <see cref="World.FindAll{T}(bool)"/>.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive) where T : class
    {
        var lists = ListsOf(typeof(T));
        int last = -1, sweeps;
        if (lists.Count > MergeAtMost)
        {
            sweeps = _componentSweeps;
            int i = 0;
            while (true)
            {
                // A sweep meanwhile shifted the list: find the place again rather than skip components.
                if (sweeps != _componentSweeps)
                {
                    sweeps = _componentSweeps;
                    for (i = 0; i < _components.Count && _components[i].Order <= last;) i++;
                }
                if (i >= _components.Count) yield break;
                var c = _components[i++];
                last = c.Order;
                if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) yield return t;
            }
        }
        // Lazy like a plain pass: what is made meanwhile (of a new type too) still comes, in its place.
        var at = new int[Math.Max(lists.Count, 1)];
        var head = new int[at.Length];
        int known = _typeLists.Count, made = -1;
        sweeps = _typeSweeps;
        while (true)
        {
            if (known != _typeLists.Count) { known = _typeLists.Count; ListsOf(typeof(T)); }
            if (lists.Count > at.Length)
            {
                // A new type's components are all newer than any walked yet, so its list joins from its start.
                Array.Resize(ref at, lists.Count * 2);
                Array.Resize(ref head, at.Length);
                made = -1;
            }
            if (sweeps != _typeSweeps)
            {
                sweeps = _typeSweeps;
                for (int l = 0; l < lists.Count; l++)
                    for (at[l] = 0; at[l] < lists[l].Items.Count && lists[l].Items[at[l]].Order <= last;) at[l]++;
                made = -1;
            }
            if (made != _nextOrder)
            {
                made = _nextOrder;
                for (int l = 0; l < lists.Count; l++) head[l] = Head(lists[l].Items, at[l]);
            }
            int pick = Earliest(head.AsSpan(0, lists.Count));
            if (pick < 0) yield break;
            var items = lists[pick].Items;
            var e = items[at[pick]++];
            head[pick] = Head(items, at[pick]);
            last = e.Order;
            if (e.Counts(includeInactive)) yield return Unsafe.As<T>(e.Component);
        }
    }

    static int Head(List<Entry> items, int at) => at < items.Count ? items[at].Order : int.MaxValue;

    // The list whose next component is the oldest, or -1 when all are walked.
    static int Earliest(ReadOnlySpan<int> head)
    {
        int pick = -1, first = int.MaxValue;
        for (int l = 0; l < head.Length; l++)
            if (head[l] < first) { first = head[l]; pick = l; }
        return pick;
    }

    /// <summary>See <see cref="World.FindAll{T}(List{T}, bool)"/>.</summary>
    public List<T> FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        var lists = ListsOf(typeof(T));
        if (lists.Count == 1)
        {
            foreach (ref readonly var e in CollectionsMarshal.AsSpan(lists[0].Items))
                if (e.Counts(includeInactive)) into.Add(Unsafe.As<T>(e.Component));
        }
        else if (lists.Count > MergeAtMost)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchy)) into.Add(t);
            }
        }
        else if (lists.Count > 1) Merge(lists, into, includeInactive);
        return into;
    }

    // Its own method: sharing one with the single-list walk, it ran several times slower once tiered up.
    static void Merge<T>(List<TypeList> lists, List<T> into, bool includeInactive) where T : class
    {
        Span<int> at = stackalloc int[MergeAtMost], head = stackalloc int[MergeAtMost];
        head = head[..lists.Count];
        for (int l = 0; l < lists.Count; l++) { at[l] = 0; head[l] = Head(lists[l].Items, 0); }
        int pick;
        while ((pick = Earliest(head)) >= 0)
        {
            var items = lists[pick].Items;
            var e = items[at[pick]++];
            head[pick] = Head(items, at[pick]);
            if (e.Counts(includeInactive)) into.Add(Unsafe.As<T>(e.Component));
        }
    }

    /// <summary>See <see cref="World.Find{T}(bool)"/>.</summary>
    public T? Find<T>(bool includeInactive) where T : class
    {
        var lists = ListsOf(typeof(T));
        Component? found = null;
        int foundOrder = int.MaxValue;
        for (int l = 0; l < lists.Count; l++)
            foreach (ref readonly var e in CollectionsMarshal.AsSpan(lists[l].Items))
            {
                if (e.Order > foundOrder) break;
                if (e.Counts(includeInactive)) { found = e.Component; foundOrder = e.Order; break; }
            }
        return found == null ? null : Unsafe.As<T>(found);
    }
}

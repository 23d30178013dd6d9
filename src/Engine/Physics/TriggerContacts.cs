namespace OrbitMage.Engine;

/// <summary>
/// Keeps last step's trigger pairs sorted by key and diffs this step's against them: new pairs enter, vanished
/// pairs leave. A pair whose side was deactivated, destroyed or switched off simply drops, so no leave is sent
/// and a later return reports enter again.
/// </summary>
internal sealed class TriggerContacts
{
    ContactPair[] _current = new ContactPair[64];
    ContactPair[] _previous = new ContactPair[64];
    ContactPair[] _enters = new ContactPair[16];
    ContactPair[] _exits = new ContactPair[16];
    int[] _enterIndex = new int[16];
    long[] _keys = new long[64];
    int _currentCount, _previousCount;

    public int Count => _previousCount;

    public void Update(BroadphaseGrid grid, ColliderProxy[] proxies, int count)
    {
        _currentCount = 0;
        grid.FindPairs(proxies, count, ref _current, ref _currentCount);
        // Sorting by a primitive key array stays free of comparer boxing and delegates.
        if (_keys.Length < _current.Length) _keys = new long[_current.Length];
        for (int k = 0; k < _currentCount; k++) _keys[k] = _current[k].Key;
        Array.Sort(_keys, _current, 0, _currentCount);

        // Both lists are sorted: one merge walk finds what is new and what is gone.
        int enters = 0, exits = 0, i = 0, j = 0;
        while (i < _currentCount || j < _previousCount)
        {
            if (j >= _previousCount || (i < _currentCount && _current[i].Key < _previous[j].Key))
            {
                if (enters == _enterIndex.Length) Array.Resize(ref _enterIndex, enters * 2);
                _enterIndex[enters] = i;
                Push(ref _enters, ref enters, _current[i++]);
            }
            else if (i >= _currentCount || _previous[j].Key < _current[i].Key)
            {
                var gone = _previous[j++];
                // Only a real separation of two live colliders leaves.
                if (gone.A.IsLive && gone.B.IsLive) Push(ref _exits, ref exits, gone);
            }
            else { i++; j++; }
        }

        // The lists are snapshots: callbacks may destroy, deactivate or resize anything.
        for (int k = 0; k < exits; k++)
        {
            var p = _exits[k];
            Send(p.A, p.B, enter: false);
            Send(p.B, p.A, enter: false);
            _exits[k] = default;
        }
        int undelivered = 0;
        for (int k = 0; k < enters; k++)
        {
            var p = _enters[k];
            bool a = Send(p.A, p.B, enter: true);
            bool b = Send(p.B, p.A, enter: true);
            if (!a && !b) { _current[_enterIndex[k]].Dropped = true; undelivered++; }
            _enters[k] = default;
        }
        // A pair that entered but reached nobody is not counted as inside, so it enters again once live.
        if (undelivered > 0) RemoveDropped();

        int stale = _previousCount;
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        Array.Clear(_current, 0, stale);
        _currentCount = 0;
    }

    /// <summary>Calls every component of <paramref name="self"/>'s object with <paramref name="other"/>; false if the pair is no longer live.</summary>
    static bool Send(Collider self, Collider other, bool enter)
    {
        if (!self.IsLive || !other.IsLive) return false;
        var obj = self.SceneObject;
        var comps = obj.Components;
        for (int i = 0, n = comps.Count; i < n && i < comps.Count; i++)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) break;
            var c = comps[i];
            if (!c.IsAlive) continue;
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
        return true;
    }

    void RemoveDropped()
    {
        int w = 0;
        for (int r = 0; r < _currentCount; r++)
            if (!_current[r].Dropped) _current[w++] = _current[r];
        Array.Clear(_current, w, _currentCount - w);
        _currentCount = w;
    }

    static void Push(ref ContactPair[] list, ref int count, ContactPair p)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = p;
    }
}

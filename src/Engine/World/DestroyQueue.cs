namespace OrbitMage.Engine;

/// <summary>
/// Objects destroyed this frame, in the order they were destroyed, and those destroyed with a delay until they
/// fall due. An object is marked dead (with its children) the moment it joins the queue; the world tears the queue
/// down at the end of the frame.
/// </summary>
internal sealed class DestroyQueue
{
    List<SceneObject> _queue = new();
    List<SceneObject> _batch = new();
    readonly List<(SceneObject obj, double due)> _delayed = new();

    /// <summary>Delayed destroys not yet due.</summary>
    public int DelayedCount => _delayed.Count;

    public void Add(SceneObject obj)
    {
        MarkDestroyed(obj);
        _queue.Add(obj);
    }

    public void AddDelayed(SceneObject obj, double due) => _delayed.Add((obj, due));

    /// <summary>
    /// The objects to tear down now, those whose delay ran out by <paramref name="now"/> last; null if none. The
    /// caller clears the batch when done; what is destroyed meanwhile waits in the queue for the next flush.
    /// </summary>
    public List<SceneObject>? TakeDue(double now)
    {
        for (int i = 0; i < _delayed.Count; i++)
        {
            var (obj, due) = _delayed[i];
            if (!obj.IsAlive) { _delayed.RemoveAt(i--); continue; }
            if (now + 1e-6 < due) continue;
            _delayed.RemoveAt(i--);
            Add(obj);
        }
        if (_queue.Count == 0) return null;
        // Swapped, not copied.
        var batch = _queue;
        _queue = _batch;
        _batch = batch;
        return batch;
    }

    public void Clear()
    {
        _queue.Clear();
        _delayed.Clear();
    }

    public static void MarkDestroyed(SceneObject obj)
    {
        obj.IsAlive = false;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].SceneObject);
    }
}

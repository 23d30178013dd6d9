namespace OrbitMage.Engine;

// Destroying: the flush at the end of the frame tears objects down (or parks pooled copies), and the lists they
// leave are swept.
public sealed partial class World
{
    readonly DestroyQueue _destroying = new();
    readonly List<Transform> _teardownChildren = new();
    bool _componentsDirty;
    // Torn objects still listed. Sweeping the big lists after every flush cost a full pass over the world per frame;
    // they are swept once enough have piled up, and before anyone reads them.
    int _tornObjects;
    const int SweepAtLeast = 256;

    /// <summary>Destroys <paramref name="obj"/> and its children now (flushed at the end of the frame) or after game-time seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (!obj.IsAlive) return;
        if (delay > 0f) { _destroying.AddDelayed(obj, Time.TimeExact + delay); return; }
        _destroying.Add(obj);
    }

    void FlushDestroyed()
    {
        var batch = _destroying.TakeDue(Time.TimeExact);
        if (batch == null) return;
        for (int i = 0; i < batch.Count; i++)
        {
            var o = batch[i];
            if (o.Record is not { } record || !TryPark(record)) Teardown(o, detach: true);
        }
        batch.Clear();
        if (_tornObjects >= Math.Max(SweepAtLeast, _objects.Count / 8)) SweepObjects();
        _componentsDirty = true;
    }

    void SweepObjects()
    {
        if (_tornObjects == 0) return;
        RemoveDeadObjects(tornOnly: true);
        _tornObjects = 0;
    }

    // By hand rather than RemoveAll: each object kept learns its new place.
    void RemoveDeadObjects(bool tornOnly)
    {
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var o = _objects[r];
            if (!o.IsAlive && (o.Torn || !tornOnly)) continue;
            o.ListIndex = w;
            _objects[w++] = o;
        }
        _objects.RemoveRange(w, _objects.Count - w);
    }

    void Teardown(SceneObject o, bool detach)
    {
        if (o.Torn || o.Parked) return;
        o.Torn = true;
        o.IsAlive = false;
        _tornObjects++;
        _components.Torn(o.Components);
        EndComponents(o);
        // The children as they stood, on a shared stack: deeper calls push and pop above this mark.
        var children = o.Transform.Children;
        int mark = _teardownChildren.Count;
        for (int i = 0; i < children.Count; i++) _teardownChildren.Add(children[i]);
        int end = _teardownChildren.Count;
        for (int i = mark; i < end; i++) Teardown(_teardownChildren[i].SceneObject, detach: false);
        _teardownChildren.RemoveRange(mark, end - mark);
        if (detach) o.Transform.DetachFromParentForDestroy();
    }

    /// <summary>The end of the components' lives: disabled, destroyed, their routines and calls cancelled, let go by the systems.</summary>
    void EndComponents(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnableCalled) { c.EnableCalled = false; c.OnDisable(); }
            if (c.Awoken) c.OnDestroy();
            Routines.CancelAllOf(c);
            c.OnDetach();
        }
    }

    /// <summary>Tears down every object that does not survive a load (scene change).</summary>
    internal void ClearScene()
    {
        foreach (var o in _objects.ToArray())
            if (o.IsAlive && o.Transform.Parent == null && !o.SurvivesLoad)
            {
                DestroyQueue.MarkDestroyed(o);
                Teardown(o, detach: true);
            }
        foreach (var o in _objects)
            if (!o.IsAlive && !o.Torn) Teardown(o, detach: true);
        _destroying.Clear();
        Pools.Clear();
        RemoveDeadObjects(tornOnly: false);
        _tornObjects = 0;
        _componentsDirty = true;
        CompactComponents();
        _components.Sweep(all: true);
        // The walkable grid was baked from the old scene's obstacles; the new scene bakes its own.
        Navigation.ClearBake();
    }

    void CompactComponents()
    {
        if (!_componentsDirty) return;
        _componentsDirty = false;
        _components.Sweep(all: false);
        _updates.RemoveAll(static c => !c.IsAlive);
        _lateUpdates.RemoveAll(static c => !c.IsAlive);
        _pendingStart.RemoveAll(static c => !c.IsAlive);
    }
}

namespace OrbitMage.Engine;

// Parked copies: a pooled template's copy is recorded as it is built, parked instead of torn down when destroyed,
// and listed again when its template hands it out.
public sealed partial class World
{
    // Stands in for parked copies in the object list until the next sweep, so a copy handed out again is listed
    // anew at the end, where a fresh copy would be.
    readonly SceneObject _placeholder;
    // What the build of a pooled template's copy is making; see Template.Copy.
    bool _recording;
    readonly List<SceneObject> _recordObjects = new();
    readonly List<Component> _recordComponents = new();

    sealed class Placeholder : Component;

    /// <summary>
    /// Ends a pooled copy's use as a destroy would (depth first: OnDisable, OnDestroy, routines and delayed calls
    /// cancelled, systems let go), but keeps its objects for the next copy. False if the copy cannot be parked.
    /// </summary>
    bool TryPark(CopyRecord record)
    {
        if (!record.Intact() || !Pools.HasRoom(record.Template)) return false;
        var objects = record.Objects;
        foreach (var o in objects)
        {
            o.Parked = true;
            o.IsAlive = false;
        }
        ParkTree(record.Root);
        // Out of the lists now; an entry a sweep already took (the copy was dead before this flush) is simply gone.
        foreach (var o in objects)
        {
            if (o.ListIndex >= _objects.Count || _objects[o.ListIndex] != o) continue;
            _objects[o.ListIndex] = _placeholder;
            _tornObjects++;
        }
        foreach (var c in record.Components) _components.Park(c);
        record.Root.Transform.DetachFromParentForDestroy();
        Pools.Park(record, Time.FrameCount);
        return true;
    }

    void ParkTree(SceneObject o)
    {
        EndComponents(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) ParkTree(children[i].SceneObject);
    }

    /// <summary>Lists a parked copy again as if it were being built now; it wakes when the caller's build scope ends.</summary>
    internal void Revive(CopyRecord record, Transform? parent)
    {
        foreach (var o in record.Objects)
        {
            o.Parked = false;
            o.IsAlive = true;
            o.Born = false;
            o.Id = NextObjectId();
            OnObjectCreated(o);
        }
        if (parent != null) record.Root.Transform.SetParent(parent, keepWorld: false);
        record.Restore();
        foreach (var c in record.Components)
        {
            c.Awoken = false;
            c.Started = false;
            c.EnableCalled = false;
            c.Scheduled = false;
            OnComponentAdded(c);
        }
    }

    /// <summary>Starts noting the objects and components made, for the record of a pooled copy being built.</summary>
    internal bool BeginRecord()
    {
        // A pooled copy built inside another's build is part of that one's record.
        if (_recording) return false;
        _recording = true;
        return true;
    }

    /// <summary>The record of the copy just built under <paramref name="root"/>, if its build made exactly its own tree.</summary>
    internal CopyRecord? EndRecord(Template template, SceneObject? root)
    {
        _recording = false;
        var record = root == null ? null : CopyRecord.Of(template, root, _recordObjects, _recordComponents);
        _recordObjects.Clear();
        _recordComponents.Clear();
        return record;
    }
}

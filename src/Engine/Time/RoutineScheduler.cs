using System.Reflection;

namespace OrbitMage.Engine;

/// <summary>Runs timed routines and delayed calls for the world's frame loop.</summary>
public sealed class RoutineScheduler
{
    readonly World _world;
    readonly List<Routine> _routines = new();
    readonly List<Delayed> _delayed = new();

    sealed class Delayed
    {
        public required Component Owner;
        public required MethodInfo Method;
        public double Due;
        public long Frame;
        public bool Cancelled;
    }

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;
    public int DelayedCount => _delayed.Count;

    internal Routine? Start(Component owner, IEnumerator<Wait> body, Routine? reuse = null)
    {
        // A routine cannot run on an object that is not active, as the owner would never resume it.
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy) return null;
        owner.Scheduled = true;
        Routine r;
        // Only a routine that has left the list: a new run goes to the list's end, where a new routine would.
        if (reuse is { Running: false, Listed: false } && reuse.Owner == owner)
        {
            r = reuse;
            r.Body = body;
            r.Running = true;
        }
        else r = new Routine(owner, body);
        if (Step(r))
        {
            _routines.Add(r);
            r.Listed = true;
        }
        return r;
    }

    internal void Stop(Routine? r)
    {
        if (r != null) r.Running = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Running = false;
    }

    internal void StopAllOn(SceneObject obj)
    {
        var components = obj.Components;
        bool any = false;
        for (int i = 0; i < components.Count; i++) any |= components[i].Scheduled;
        if (!any) return;
        foreach (var r in _routines)
            if (r.Owner.SceneObject == obj) r.Running = false;
    }

    internal void Invoke(Component owner, MethodInfo method, float delay)
    {
        owner.Scheduled = true;
        var t = _world.Time;
        _delayed.Add(new Delayed
        {
            Owner = owner, Method = method, Frame = t.FrameCount,
            Due = delay < 0f ? double.NegativeInfinity : t.TimeExact + delay,
        });
    }

    internal void CancelInvoke(Component owner, string name)
    {
        foreach (var d in _delayed)
            if (d.Owner == owner && d.Method.Name == name) d.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var d in _delayed)
            if (!d.Cancelled && d.Owner == owner && d.Method.Name == name) return true;
        return false;
    }

    internal void CancelAllOf(Component owner)
    {
        // Scanning every routine for each torn-down component made a crowd's deaths quadratic.
        if (!owner.Scheduled) return;
        foreach (var d in _delayed)
            if (d.Owner == owner) d.Cancelled = true;
        StopAll(owner);
    }

    /// <summary>Resumes the routines whose waits ended, then runs the delayed calls that fell due.</summary>
    internal void Advance()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.Running || !Due(r)) continue;
            if (!Step(r)) r.Running = false;
        }
        _routines.RemoveAll(static r =>
        {
            if (r.Running) return false;
            r.Listed = false;
            return true;
        });

        var t = _world.Time;
        n = _delayed.Count;
        for (int i = 0; i < n; i++)
        {
            var d = _delayed[i];
            if (d.Cancelled || d.Frame >= t.FrameCount || t.TimeExact + 1e-6 < d.Due) continue;
            d.Cancelled = true;
            // The game's own exception, not reflection's wrapper, so a fault reads as it does in a direct call.
            if (d.Owner.IsAlive) d.Method.Invoke(d.Owner, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        _delayed.RemoveAll(static d => d.Cancelled);
    }

    bool Due(Routine r)
    {
        var t = _world.Time;
        if (t.FrameCount <= r.WaitFrame) return false;
        if (!r.Owner.IsAlive || !r.Owner.SceneObject.ActiveInHierarchy) { r.Running = false; return false; }
        return r.Current.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Seconds => t.TimeScale > 0f && t.TimeExact + 1e-6 >= r.Target,
            _ => t.RealTimeExact + 1e-6 >= r.Target,
        };
    }

    /// <summary>Runs the routine to its next wait; false when it has finished.</summary>
    bool Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            r.Running = false;
            throw;
        }
        if (!more || !r.Running) { r.Running = false; return false; }
        var t = _world.Time;
        r.Current = r.Body.Current;
        r.WaitFrame = t.FrameCount;
        r.Target = r.Current.Kind switch
        {
            WaitKind.Seconds => t.TimeExact + r.Current.Duration,
            WaitKind.Realtime => t.RealTimeExact + r.Current.Duration,
            _ => 0,
        };
        return true;
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Listed = false;
        _routines.Clear();
        _delayed.Clear();
    }
}

using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Colliders, trigger contacts (pair diffing over a uniform grid), overlap queries and the obstacles the mover slides on.</summary>
public sealed class PhysicsWorld
{
    readonly World _world;
    readonly List<Collider> _colliders = new();
    readonly List<Obstacle> _obstacles = new();
    readonly BroadphaseGrid _grid = new();
    readonly TriggerContacts _contacts = new();
    ColliderProxy[] _proxies = new ColliderProxy[64];
    int _nextId;
    bool _collidersDirty, _obstaclesDirty;

    internal PhysicsWorld(World world) => _world = world;

    public int ColliderCount { get { Compact(); return _colliders.Count; } }

    /// <summary>Trigger pairs touching after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>The registered obstacles in creation order, live or not.</summary>
    public IReadOnlyList<Obstacle> Obstacles { get { Compact(); return _obstacles; } }

    internal World World => _world;

    internal void Add(Collider c)
    {
        c.Id = ++_nextId;
        c.Registered = true;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        c.Registered = false;
        _collidersDirty = true;
    }

    internal void Add(Obstacle o)
    {
        o.Registered = true;
        _obstacles.Add(o);
    }

    internal void Remove(Obstacle o)
    {
        o.Registered = false;
        _obstaclesDirty = true;
    }

    void Compact()
    {
        if (_collidersDirty) { _colliders.RemoveAll(static c => !c.Registered); _collidersDirty = false; }
        if (_obstaclesDirty) { _obstacles.RemoveAll(static o => !o.Registered); _obstaclesDirty = false; }
    }

    /// <summary>Colliders whose shape touches the sphere, on layers in <paramref name="layerMask"/>, into <paramref name="results"/>; the count written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.All)
    {
        ArgumentNullException.ThrowIfNull(results);
        radius = MathF.Max(0f, radius);
        int found = 0;
        // Linear over current poses: queries run between steps, after objects have moved.
        for (int i = 0, n = _colliders.Count; i < n && found < results.Length; i++)
        {
            var c = _colliders[i];
            if (!c.Registered || !c.IsLive || !Layers.Contains(layerMask, c.SceneObject.Layer)) continue;
            c.GetWorldShape(out var a, out var b, out var r);
            if (ShapeMath.Touch(center, center, radius, a, b, r)) results[found++] = c;
        }
        return found;
    }

    internal void Step()
    {
        Compact();
        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive) continue;
            if (n == _proxies.Length) Array.Resize(ref _proxies, n * 2);
            ref var p = ref _proxies[n];
            p.Set(c);
            // A collider flung to infinity cannot touch anything; keep it out of the grid.
            if (!float.IsFinite(p.MinX + p.MaxX + p.MinZ + p.MaxZ + p.A.Y + p.B.Y + p.Radius)) continue;
            n++;
        }
        _grid.Build(_proxies, n);
        _contacts.Update(_grid, _proxies, n);
        // Drop references so destroyed objects can be collected.
        for (int i = 0; i < n; i++) _proxies[i].Collider = null!;
    }

    /// <summary>Pushes a circle on x/z out of every live obstacle; true if anything pushed it.</summary>
    internal bool ResolveCircle(ref Vector2 p, float radius)
    {
        Compact();
        bool hit = false;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (!o.IsLive) continue;
            var f = o.GetFootprint();
            f.Bounds(radius, out var min, out var max);
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            float d = f.SignedDistance(p, out var normal);
            if (d >= radius) continue;
            p += normal * (radius - d + 1e-4f);
            hit = true;
        }
        return hit;
    }
}

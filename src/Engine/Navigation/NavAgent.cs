using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Moves its object along A* paths on the walkable grid. The path is computed when the destination is set,
/// so <see cref="RemainingDistance"/> (length of the rest of the path; infinity without one, 0 on arrival) is valid at once.
/// Paths lie on x/z; the agent keeps its own height.
/// </summary>
public sealed class NavAgent : Component, ISlotted
{
    struct Corner
    {
        public Vector2 Point;
        // Path length from this corner to the end.
        public float Tail;
    }

    // The path's corners in one small array made with the agent, so a step reads one line beside it rather than
    // two lists and their arrays from wherever they were allocated. Corners before _next are behind.
    Corner[] _path = new Corner[2];
    int _pathCount;
    int _next;
    bool _hasPath;
    bool _complete;
    Vector3 _destination;
    bool _hasDestination;
    int _destinationCell = -1;
    int _gridVersion;
    int _extensions;
    float _speedNow;
    Vector3 _velocity;
    // Where the agent was left by its own moves; a jump from there (game code moved it) voids the path.
    Vector2 _placedAt;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    public float Radius { get; set; } = 0.5f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }
    public bool HasPath => _hasPath;

    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return float.PositiveInfinity;
            var p = Flat(Transform.Position);
            return MathX.Distance(p, _path[_next].Point) + _path[_next].Tail;
        }
    }

    /// <summary>The destination as placed on the walkable area; the agent's own position before any was set.</summary>
    public Vector3 Destination => _hasDestination ? _destination : Transform.Position;

    public Vector3 Velocity => _velocity;

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 SteeringTarget => _hasPath ? Lift(_path[_next].Point) : Transform.Position;

    /// <summary>False when the path ends short of the destination (no way through).</summary>
    public bool HasCompletePath => _hasPath && _complete;

    int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }
    Transform? _transform;
    internal bool NeedsPlacement { get; set; } = true;

    /// <summary>Plans a path to <paramref name="target"/> (its nearest walkable point) at once; false if there is nowhere to walk.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsAlive || !float.IsFinite(target.X) || !float.IsFinite(target.Z)) return false;
        var nav = World.Navigation;
        EnsurePlaced();
        var start = Flat(Transform.Position);
        var goal = Flat(target);
        float jump = MathX.DistanceSquared(start, _placedAt);
        _placedAt = start;
        var grid = nav.Grid;
        if (grid != null && !grid.Nearest(goal, out goal)) { ResetPath(); return false; }
        _destination = new Vector3(goal.X, target.Y, goal.Y);
        _hasDestination = true;

        if (grid == null) { Straight(goal, -1, 0); return true; }

        int goalCell = grid.CellOf(goal);
        bool reusable = _hasPath && _complete && _gridVersion == grid.Version &&
                        jump <= grid.Cell * grid.Cell;
        // The goal moved inside the same cell: the path's end follows it.
        if (reusable && goalCell == _destinationCell) { MoveEnd(goal); return true; }

        bool startWalkable = grid.IsWalkable(start);
        if (startWalkable && grid.LineOfSight(start, goal)) { Straight(goal, goalCell, grid.Version); return true; }

        if (reusable && _extensions < 8)
        {
            int last = _pathCount - 1;
            var before = last - 1 >= _next ? _path[last - 1].Point : start;
            // Swinging the last leg keeps the path as short as it was; only added corners count against it.
            if (grid.LineOfSight(before, goal))
            {
                MoveEnd(goal);
                _destinationCell = goalCell;
                return true;
            }
            if (grid.LineOfSight(_path[last].Point, goal))
            {
                Append(goal);
                RebuildTail();
                _destinationCell = goalCell;
                _extensions++;
                return true;
            }
        }

        var planned = nav.Planned;
        _complete = nav.Plan(start, goal, planned);
        if (planned.Count == 0) { ResetPath(); return false; }
        _next = 0;
        _pathCount = 0;
        foreach (var corner in planned) Append(corner);
        RebuildTail();
        _hasPath = true;
        _destinationCell = goalCell;
        _gridVersion = grid.Version;
        _extensions = 0;
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _complete = false;
        _pathCount = 0;
        _next = 0;
        _destinationCell = -1;
    }

    /// <summary>Places the agent at <paramref name="position"/> (nearest walkable point) without moving along a path; the path is dropped.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = World.Navigation.NearestWalkable(position);
        NeedsPlacement = false;
        ResetPath();
        _speedNow = 0f;
        _velocity = Vector3.Zero;
    }

    /// <summary>The agent's position followed by the corners still ahead.</summary>
    public void GetPath(List<Vector3> into)
    {
        into.Clear();
        if (!_hasPath) return;
        into.Add(Transform.Position);
        for (int i = _next; i < _pathCount; i++) into.Add(Lift(_path[i].Point));
    }

    protected internal override void OnAttach()
    {
        _transform = Transform;
        World.Navigation.Add(this);
    }

    internal void FetchOwn()
    {
        CacheHint.Fetch(SceneObject);
        CacheHint.Fetch(_transform);
        CacheHint.Fetch(_path);
    }

    protected internal override void OnDetach() => World.Navigation.Remove(this);

    protected internal override void OnEnable()
    {
        NeedsPlacement = true;
        // Copies are placed as they appear; hand-built agents are checked again at the next step.
        if (World.Navigation.Grid != null) Place();
    }

    internal void EnsurePlaced()
    {
        if (!NeedsPlacement) return;
        NeedsPlacement = false;
        Place();
    }

    void Place()
    {
        var grid = World.Navigation.Grid;
        if (grid == null) return;
        var p = Transform.Position;
        if (!grid.IsWalkable(Flat(p)) && grid.Nearest(Flat(p), out var q)) Transform.Position = new Vector3(q.X, p.Y, q.Y);
    }

    /// <summary>One step along the path: accelerate, brake toward the end, turn toward the motion. Gives where the agent stands after it, on x/z.</summary>
    internal Vector2 Advance(float dt)
    {
        if (IsStopped || !_hasPath || dt <= 0f)
        {
            _speedNow = 0f;
            _velocity = Vector3.Zero;
            return Flat(Transform.Position);
        }
        var start = Transform.Position;
        var p = Flat(start);
        float remaining = MathX.Distance(p, _path[_next].Point) + _path[_next].Tail;
        float toGo = remaining - MathF.Max(0f, StoppingDistance);
        float max = MathF.Max(0f, Speed), acc = MathF.Max(0f, Acceleration);
        _speedNow = MathF.Min(_speedNow, max);
        if (toGo <= 0f)
        {
            _speedNow = 0f;
            _velocity = Vector3.Zero;
            return p;
        }
        float desired = acc > 0f ? MathF.Min(max, MathF.Sqrt(2f * acc * toGo)) : max;
        _speedNow = acc > 0f ? MathX.MoveTowards(_speedNow, desired, acc * dt) : desired;
        if (desired < _speedNow) _speedNow = desired;
        float travel = MathF.Min(_speedNow * dt, toGo);
        // Never stall a hair short of the end.
        if (toGo - travel < 1e-4f && _speedNow > 0f) travel = toGo;

        var heading = Vector2.Zero;
        while (travel > 0f)
        {
            var corner = _path[_next].Point;
            var d = corner - p;
            float len = MathX.Length(d);
            if (len > 1e-6f && heading == Vector2.Zero) heading = d / len;
            if (travel < len) { p += d / len * travel; break; }
            p = corner;
            travel -= len;
            if (_next == _pathCount - 1) break;
            _next++;
        }
        var end = new Vector3(p.X, start.Y, p.Y);
        Transform.Position = end;
        _placedAt = p;
        _velocity = (end - start) / dt;
        if (heading != Vector2.Zero && AngularSpeed > 0f)
        {
            var look = MathX.LookRotation(new Vector3(heading.X, 0f, heading.Y));
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
        return p;
    }

    /// <summary>A shove from the crowd, from <paramref name="at"/> where the step left the agent; the next corner is still ahead, so nothing else changes.</summary>
    internal void Nudge(Vector2 at, Vector2 offset, float dt)
    {
        var t = Transform;
        var to = at + offset;
        // A root's place is its local one: no need to bring its world pose up to date first.
        if (t.Parent == null) t.LocalPosition = new Vector3(to.X, t.LocalPosition.Y, to.Y);
        else t.Position = new Vector3(to.X, t.Position.Y, to.Y);
        _placedAt = to;
        if (dt > 0f) _velocity += new Vector3(offset.X, 0f, offset.Y) / dt;
    }

    void Straight(Vector2 goal, int goalCell, int version)
    {
        _pathCount = 0;
        Append(goal);
        _next = 0;
        _hasPath = true;
        _complete = true;
        _destinationCell = goalCell;
        _gridVersion = version;
        _extensions = 0;
    }

    void Append(Vector2 point)
    {
        if (_pathCount == _path.Length) Array.Resize(ref _path, _pathCount * 2);
        _path[_pathCount++] = new Corner { Point = point };
    }

    void MoveEnd(Vector2 goal)
    {
        _path[_pathCount - 1].Point = goal;
        RebuildTail();
    }

    void RebuildTail()
    {
        float sum = 0f;
        _path[_pathCount - 1].Tail = 0f;
        for (int i = _pathCount - 2; i >= 0; i--)
        {
            sum += MathX.Distance(_path[i].Point, _path[i + 1].Point);
            _path[i].Tail = sum;
        }
    }

    Vector3 Lift(Vector2 p) => new(p.X, Transform.Position.Y, p.Y);

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}

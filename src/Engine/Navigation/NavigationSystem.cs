using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The walkable grid (ground minus obstacles, inside the walls) and the agents that move on it.
/// Without a baked grid everything is walkable and paths are straight lines.
/// </summary>
public sealed class NavigationSystem
{
    const int MaxCells = 16_000_000;

    readonly World _world;
    // A removed agent leaves a hole the step skips; holes are closed together, as a big crowd loses an agent
    // nearly every frame and closing each at once would cost the whole list.
    readonly SlotList<NavAgent> _agents = new();
    readonly List<NavAgent> _crowd = new();
    readonly PathFinder _finder = new();
    readonly List<int> _cells = new();
    readonly List<Vector2> _planned = new();
    readonly AgentSeparation _separation = new();
    NavGrid? _grid;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>How far obstacles are grown when baking: the radius of a typical agent.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Share of the overlap between two agents undone each step (0 = none, 1 = all).</summary>
    public float SeparationStrength { get; set; } = 1f;

    public bool IsBaked => _grid != null;
    public float CellSize => _grid?.Cell ?? 0f;
    public int AgentCount => _agents.Items.Count;

    /// <summary>Full A* searches run so far; reused and straight paths do not count.</summary>
    public int SearchCount { get; private set; }

    internal NavGrid? Grid => _grid;

    /// <summary>Scratch for <see cref="Plan"/>'s corners; the agent copies them into its own path.</summary>
    internal List<Vector2> Planned => _planned;

    /// <summary>Builds the grid over [min, max] on x/z from the scene's <see cref="Obstacle"/>s.</summary>
    public void Bake(Vector2 min, Vector2 max, float cellSize = 0.5f)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
            throw new ContentException("navigation bake: the area's corners must be finite numbers");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
            throw new ContentException($"navigation bake: cell size must be above 0 (got {MathX.Show(cellSize)})");
        if (!(max.X > min.X) || !(max.Y > min.Y))
            throw new ContentException("navigation bake: the area's maximum must lie above its minimum on x and z");
        double cells = Math.Ceiling((max.X - min.X) / cellSize) * Math.Ceiling((max.Y - min.Y) / cellSize);
        if (cells > MaxCells)
            throw new ContentException($"navigation bake: {cells:0} cells is too many; use a larger cell size");
        _grid = NavGrid.Bake(min, max, cellSize, MathF.Max(0f, AgentRadius), _world.Physics.Obstacles);
        foreach (var a in _agents.Items)
        {
            a.NeedsPlacement = true;
            a.ResetPath();
        }
    }

    /// <summary>Drops the grid: everything is walkable again.</summary>
    public void ClearBake() => _grid = null;

    /// <summary>The nearest walkable point to <paramref name="position"/> (its own height kept).</summary>
    public Vector3 NearestWalkable(Vector3 position)
    {
        if (_grid == null || !_grid.Nearest(NavAgent.Flat(position), out var q)) return position;
        return new Vector3(q.X, position.Y, q.Y);
    }

    public bool IsWalkable(Vector3 position) => _grid == null || _grid.IsWalkable(NavAgent.Flat(position));

    /// <summary>Whether an agent could walk straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to) => _grid == null || _grid.LineOfSight(NavAgent.Flat(from), NavAgent.Flat(to));

    internal void Add(NavAgent a)
    {
        _agents.Add(a);
    }

    internal void Remove(NavAgent a) => _agents.Remove(a);

    /// <summary>A* from <paramref name="start"/> to <paramref name="goal"/> (walkable), smoothed into <paramref name="corners"/>; false if it ends short.</summary>
    internal bool Plan(Vector2 start, Vector2 goal, List<Vector2> corners)
    {
        corners.Clear();
        var grid = _grid!;
        var from = start;
        bool offGrid = !grid.IsWalkable(start);
        if (offGrid && !grid.Nearest(start, out from)) return false;
        int s = grid.CellOf(from), g = grid.CellOf(goal);
        if (s < 0 || g < 0) return false;
        SearchCount++;
        bool reached = _finder.Search(grid, s, g, _cells);
        var end = reached ? goal : grid.CenterOf(_cells[^1]);
        PathFinder.Smooth(grid, from, end, _cells, corners);
        // Pushed off the walkable area: step back onto it first.
        if (offGrid) corners.Insert(0, from);
        return reached;
    }

    internal void Step(float delta)
    {
        if (_agents.SweepDue) _agents.Sweep();
        _crowd.Clear();
        bool moving = delta > 0f, separating = moving && SeparationStrength > 0f;
        if (separating) _separation.Begin(_agents.Count);
        // One pass places, advances and records each agent while its data is in cache: an agent's step touches
        // only its own object, so this is the same as placing all, then advancing all, then recording all.
        for (int i = 0; i < _agents.Count; i++)
        {
            // Each agent, then its object, transform and path, asked for once the one before has come.
            if (i + 8 < _agents.Count) CacheHint.Fetch(_agents[i + 8]);
            if (i + 4 < _agents.Count) _agents[i + 4]?.FetchOwn();
            var a = _agents[i];
            if (a == null || !a.IsActiveAndEnabled) continue;
            a.EnsurePlaced();
            _crowd.Add(a);
            if (!moving) continue;
            var at = a.Advance(delta);
            if (separating) _separation.Add(at, a.Radius, !a.IsStopped);
        }
        if (!separating || _crowd.Count < 2) { _crowd.Clear(); return; }
        _separation.Solve(MathF.Min(1f, SeparationStrength));
        for (int i = 0; i < _crowd.Count; i++)
        {
            var push = _separation.Push(i);
            if (push == Vector2.Zero) continue;
            var a = _crowd[i];
            if (a.IsStopped) continue;
            var p = _separation.Position(i);
            if (_grid != null && !_grid.IsWalkable(p + push))
            {
                // Slide along the edge of the walkable area rather than into a wall.
                if (_grid.IsWalkable(p + new Vector2(push.X, 0f))) push = new Vector2(push.X, 0f);
                else if (_grid.IsWalkable(p + new Vector2(0f, push.Y))) push = new Vector2(0f, push.Y);
                else continue;
            }
            a.Nudge(p, push, delta);
        }
        _crowd.Clear();
    }
}

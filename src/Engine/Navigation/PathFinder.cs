using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// A* over the grid's cells, eight neighbours, no corner cutting, with a binary heap and buffers reused
/// between searches (a generation stamp instead of clearing). An unreachable goal yields the path to the
/// explored cell nearest to it.
/// </summary>
internal sealed class PathFinder
{
    const float Diagonal = 1.41421356f;

    float[] _g = [];
    int[] _parent = [];
    int[] _seen = [];
    int[] _closed = [];
    int _stamp;
    int[] _heapCell = new int[256];
    float[] _heapKey = new float[256];
    int _heapCount;

    /// <summary>Fills <paramref name="cells"/> with the cells from <paramref name="start"/> to the goal (or the nearest reachable cell); false if it only got partway.</summary>
    public bool Search(NavGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        int n = grid.CellCount;
        if (_g.Length < n)
        {
            _g = new float[n];
            _parent = new int[n];
            _seen = new int[n];
            _closed = new int[n];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        int nx = grid.Nx, gx = goal % nx, gz = goal / nx;
        _heapCount = 0;
        Open(start, -1, 0f, Heuristic(start % nx, start / nx, gx, gz));
        int best = start;
        float bestH = float.PositiveInfinity;
        bool reached = false;
        var walk = grid.Walkable;

        while (_heapCount > 0)
        {
            int c = Pop();
            if (_closed[c] == _stamp) continue;
            _closed[c] = _stamp;
            int x = c % nx, z = c / nx;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH) { bestH = h; best = c; }
            if (c == goal) { reached = true; break; }
            float g = _g[c];
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int ux = x + dx, uz = z + dz;
                    if (!grid.IsWalkableCell(ux, uz)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!walk[z * nx + ux] || !walk[uz * nx + x])) continue;
                    int u = uz * nx + ux;
                    if (_closed[u] == _stamp) continue;
                    float ng = g + (diagonal ? Diagonal : 1f);
                    if (_seen[u] == _stamp && ng >= _g[u]) continue;
                    Open(u, c, ng, ng + Heuristic(ux, uz, gx, gz));
                }
        }

        for (int c = reached ? goal : best; c != -1; c = _parent[c]) cells.Add(c);
        cells.Reverse();
        return reached;
    }

    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // A hair above the true octile cost breaks ties toward the goal and keeps searches narrow.
        return (hi - lo + lo * Diagonal) * 1.0001f;
    }

    void Open(int cell, int parent, float g, float f)
    {
        _seen[cell] = _stamp;
        _g[cell] = g;
        _parent[cell] = parent;
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapKey[up] <= f) break;
            _heapCell[i] = _heapCell[up];
            _heapKey[i] = _heapKey[up];
            i = up;
        }
        _heapCell[i] = cell;
        _heapKey[i] = f;
    }

    int Pop()
    {
        int top = _heapCell[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int cell = _heapCell[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            int m = r < last && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[m] >= key) break;
            _heapCell[i] = _heapCell[m];
            _heapKey[i] = _heapKey[m];
            i = m;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
        return top;
    }

    /// <summary>Greedy line-of-sight string pulling: from each kept point, jump to the farthest point still in sight.</summary>
    public static void Smooth(NavGrid grid, Vector2 start, Vector2 goal, List<int> cells, List<Vector2> corners)
    {
        corners.Clear();
        int n = cells.Count;
        Vector2 Point(int i) => i == 0 ? start : i == n - 1 ? goal : grid.CenterOf(cells[i]);
        if (n <= 1) { corners.Add(goal); return; }
        int anchor = 0;
        var from = start;
        while (anchor < n - 1)
        {
            int next = anchor + 1;
            for (int k = anchor + 2; k < n; k++)
            {
                if (!grid.LineOfSight(from, Point(k))) break;
                next = k;
            }
            from = Point(next);
            corners.Add(from);
            anchor = next;
        }
    }
}

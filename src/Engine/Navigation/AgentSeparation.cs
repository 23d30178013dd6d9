using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Pushes overlapping agents apart so a crowd spreads around a shared goal instead of piling into one point.
/// Neighbours come from a flat grid (counting sort, cells of the largest agent's diameter), so the cost
/// grows with the agent count, not its square. Stopped agents hold their ground and push the others.
/// A crowd packed round one point puts ever more agents in each block of cells; past <see cref="MostExamined"/>
/// candidates an agent looks at an even spread of them and weighs each by the share it stands for, so its
/// work per step stays bounded while the push keeps its size and direction on average.
/// </summary>
internal sealed class AgentSeparation
{
    internal const int MostExamined = 32;

    Vector2[] _pos = new Vector2[64];
    float[] _radius = new float[64];
    bool[] _movable = new bool[64];
    Vector2[] _push = new Vector2[64];
    int[] _cellOf = new int[64];
    int[] _cellStart = new int[65];
    int[] _cellFill = new int[64];
    int[] _entries = new int[64];
    // The agents' positions, radii and flags copied in cell order, so a block's candidates are read in sequence.
    Vector2[] _sortedPos = new Vector2[64];
    float[] _sortedRadius = new float[64];
    bool[] _sortedMovable = new bool[64];
    int[] _slot = new int[64];
    int _count;

    public int Count => _count;

    public void Begin(int capacity)
    {
        _count = 0;
        if (_pos.Length >= capacity) return;
        int n = Math.Max(capacity, _pos.Length * 2);
        _pos = new Vector2[n];
        _radius = new float[n];
        _movable = new bool[n];
        _push = new Vector2[n];
        _cellOf = new int[n];
        _entries = new int[n];
        _sortedPos = new Vector2[n];
        _sortedRadius = new float[n];
        _sortedMovable = new bool[n];
        _slot = new int[n];
    }

    public void Add(Vector2 position, float radius, bool movable)
    {
        int i = _count++;
        _pos[i] = position;
        _radius[i] = MathF.Max(0f, radius);
        _movable[i] = movable;
        _push[i] = Vector2.Zero;
    }

    public Vector2 Push(int i) => _push[i];

    /// <summary>Computes each agent's push for this step: <paramref name="strength"/> of the overlap, at most half a radius.</summary>
    public void Solve(float strength)
    {
        int n = _count;
        if (n < 2) return;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, maxR = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = _pos[i];
            minX = MathF.Min(minX, p.X); minZ = MathF.Min(minZ, p.Y);
            maxX = MathF.Max(maxX, p.X); maxZ = MathF.Max(maxZ, p.Y);
            maxR = MathF.Max(maxR, _radius[i]);
        }
        if (maxR <= 0f || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ)) return;
        float width = maxX - minX, depth = maxZ - minZ;
        float cell = 2f * maxR;
        int limit = Math.Max(64, n * 2);
        // Cells never smaller than a diameter, so neighbours within reach sit in the 3 x 3 block.
        float minCell = MathF.Sqrt(width * depth / limit);
        if (cell < minCell) cell = minCell;
        float inv = 1f / cell;
        int nx = Math.Clamp((int)(width * inv) + 1, 1, limit), nz = Math.Clamp((int)(depth * inv) + 1, 1, limit);
        while ((long)nx * nz > limit * 2L)
        {
            cell *= 1.25f;
            inv = 1f / cell;
            nx = Math.Clamp((int)(width * inv) + 1, 1, limit);
            nz = Math.Clamp((int)(depth * inv) + 1, 1, limit);
        }
        int cells = nx * nz;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        if (_cellFill.Length < cells) _cellFill = new int[Math.Max(cells, _cellFill.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            int cx = Math.Clamp((int)((_pos[i].X - minX) * inv), 0, nx - 1), cz = Math.Clamp((int)((_pos[i].Y - minZ) * inv), 0, nz - 1);
            _cellOf[i] = cz * nx + cx;
            _cellStart[_cellOf[i] + 1]++;
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        Array.Copy(_cellStart, _cellFill, cells);
        for (int i = 0; i < n; i++)
        {
            int k = _cellFill[_cellOf[i]]++;
            _entries[k] = i;
            _slot[i] = k;
            _sortedPos[k] = _pos[i];
            _sortedRadius[k] = _radius[i];
            _sortedMovable[k] = _movable[i];
        }

        for (int i = 0; i < n; i++)
        {
            if (!_movable[i]) continue;
            int ci = _cellOf[i], cx = ci % nx, cz = ci / nx;
            var pi = _pos[i];
            float ri = _radius[i];
            var push = Vector2.Zero;
            int z0 = Math.Max(0, cz - 1), z1 = Math.Min(nz - 1, cz + 1);
            int x0 = Math.Max(0, cx - 1), x1 = Math.Min(nx - 1, cx + 1);
            int candidates = 0;
            for (int z = z0; z <= z1; z++)
                candidates += _cellStart[z * nx + x1 + 1] - _cellStart[z * nx + x0];
            // Every stride-th candidate of the block, from an offset that differs between agents.
            int stride = candidates > MostExamined ? (candidates + MostExamined - 1) / MostExamined : 1;
            int next = stride > 1 ? i % stride : 0, passed = 0, own = _slot[i];
            for (int z = z0; z <= z1; z++)
            {
                // A row's cells are adjacent in the sorted entries, so the row is one run.
                int runStart = _cellStart[z * nx + x0], runEnd = _cellStart[z * nx + x1 + 1];
                int run = runEnd - runStart;
                for (; next < passed + run; next += stride)
                {
                    int k = runStart + next - passed;
                    if (k == own) continue;
                    float reach = ri + _sortedRadius[k];
                    var d = pi - _sortedPos[k];
                    float dsq = d.LengthSquared();
                    if (dsq >= reach * reach) continue;
                    float dist = MathF.Sqrt(dsq);
                    Vector2 dir;
                    if (dist > 1e-5f) dir = d / dist;
                    else
                    {
                        // Agents on the very same spot split along a direction fixed by their indices.
                        int j = _entries[k];
                        int lo = Math.Min(i, j), hi = Math.Max(i, j);
                        float angle = (lo * 0.618034f + hi * 0.381966f) * MathF.Tau;
                        dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i == lo ? 1f : -1f);
                    }
                    // A stopped neighbour does not give way: this agent takes the whole overlap.
                    float share = _sortedMovable[k] ? 0.5f : 1f;
                    push += dir * ((reach - dist) * share);
                }
                passed += run;
            }
            push *= strength * stride;
            float cap = ri * 0.5f;
            float len = push.Length();
            if (len > cap) push *= cap / len;
            _push[i] = push;
        }
    }
}

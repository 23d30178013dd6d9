using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace OrbitMage.Engine;

/// <summary>
/// Pushes overlapping agents apart so a crowd spreads around a shared goal instead of piling into one point.
/// Neighbours come from a flat grid (counting sort), so the cost grows with the agent count, not its square.
/// Each agent looks only at the cells its reach can touch and tests eight candidates at once. Agents are pushed
/// one after another, each from where the earlier ones now stand: pushed all at once, from where everyone stood,
/// neighbours pushed back at each other the same step overshoot, and a packed crowd shakes from frame to frame.
/// Stopped agents hold their ground and push the others.
/// A crowd packed round one point puts ever more agents within reach; past <see cref="MostExamined"/>
/// candidates an agent looks at an even spread of them and weighs each by the share it stands for, so its
/// work per step stays bounded while the push keeps its size and direction on average.
/// </summary>
internal sealed class AgentSeparation
{
    internal const int MostExamined = 32;
    const int Lanes = 8;

    Vector2[] _pos = new Vector2[64];
    float[] _radius = new float[64];
    bool[] _movable = new bool[64];
    Vector2[] _push = new Vector2[64];
    int[] _cellOf = new int[64];
    int[] _cellStart = new int[65];
    int[] _cellFill = new int[64];
    int[] _entries = new int[64];
    int[] _slot = new int[64];
    // The agents copied in cell order, x, z, radius and the share of an overlap they leave to the other apart,
    // so a row of cells is one run and eight candidates are read at once. Padded by a block: a short run's
    // last block is read whole and the entries past its end masked off.
    float[] _sortedX = new float[64 + Lanes];
    float[] _sortedZ = new float[64 + Lanes];
    float[] _sortedRadius = new float[64 + Lanes];
    float[] _sortedShare = new float[64 + Lanes];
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
        _slot = new int[n];
        _sortedX = new float[n + Lanes];
        _sortedZ = new float[n + Lanes];
        _sortedRadius = new float[n + Lanes];
        _sortedShare = new float[n + Lanes];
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

    /// <summary>Where agent <paramref name="i"/> was recorded standing.</summary>
    public Vector2 Position(int i) => _pos[i];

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
        // Cells of the largest radius, so a reach box spans a few; never so many that sorting costs more than the crowd.
        float cell = maxR;
        int limit = Math.Max(256, n * 4);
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
            _sortedX[k] = _pos[i].X;
            _sortedZ[k] = _pos[i].Y;
            _sortedRadius[k] = _radius[i];
            // A stopped neighbour does not give way: the agent that meets it takes the whole overlap.
            _sortedShare[k] = _movable[i] ? 0.5f : 1f;
        }

        bool wide = Vector256.IsHardwareAccelerated;
        // Without 256-bit vectors (no AVX, an ARM CPU) the same eight lane sums are kept in scalars, so the crowd
        // moves to the same bits on every machine.
        Span<float> laneX = stackalloc float[Lanes], laneZ = stackalloc float[Lanes];
        for (int i = 0; i < n; i++)
        {
            if (!_movable[i]) continue;
            var pi = _pos[i];
            float ri = _radius[i];
            // Every neighbour this agent can touch lies within its radius plus the largest one, from where it was
            // sorted: plus the half radius it may have been pushed by since.
            float reach = ri + maxR * 1.5f;
            int x0 = Math.Clamp((int)((pi.X - reach - minX) * inv), 0, nx - 1), x1 = Math.Clamp((int)((pi.X + reach - minX) * inv), 0, nx - 1);
            int z0 = Math.Clamp((int)((pi.Y - reach - minZ) * inv), 0, nz - 1), z1 = Math.Clamp((int)((pi.Y + reach - minZ) * inv), 0, nz - 1);
            int candidates = 0;
            for (int z = z0; z <= z1; z++)
                candidates += _cellStart[z * nx + x1 + 1] - _cellStart[z * nx + x0];
            int own = _slot[i];
            Vector2 push;
            int stride = 1;
            if (candidates <= MostExamined)
            {
                push = Vector2.Zero;
                var sumX = Vector256<float>.Zero;
                var sumZ = Vector256<float>.Zero;
                for (int z = z0; z <= z1; z++)
                {
                    // A row's cells are adjacent in the sorted entries, so the row is one run.
                    int start = _cellStart[z * nx + x0], end = _cellStart[z * nx + x1 + 1];
                    if (wide)
                        for (int k = start; k < end; k += Lanes) WeighBlock(i, k, end, own, pi, ri, ref sumX, ref sumZ, ref push);
                    else
                        for (int k = start; k < end; k += Lanes) WeighLanes(i, k, end, own, pi, ri, laneX, laneZ, ref push);
                }
                if (wide)
                {
                    sumX.CopyTo(laneX);
                    sumZ.CopyTo(laneZ);
                }
                push += new Vector2(SumLanes(laneX), SumLanes(laneZ));
                laneX.Clear();
                laneZ.Clear();
            }
            else
            {
                // Every stride-th candidate of the window, from an offset that differs between agents.
                stride = (candidates + MostExamined - 1) / MostExamined;
                push = Vector2.Zero;
                int next = i % stride, passed = 0;
                for (int z = z0; z <= z1; z++)
                {
                    int start = _cellStart[z * nx + x0], run = _cellStart[z * nx + x1 + 1] - start;
                    for (; next < passed + run; next += stride)
                    {
                        int k = start + next - passed;
                        if (k != own) Weigh(i, k, pi, ri, ref push);
                    }
                    passed += run;
                }
            }
            push *= strength * stride;
            float cap = ri * 0.5f;
            float len = MathX.Length(push);
            if (len > cap) push *= cap / len;
            _push[i] = push;
            // Moved at once, so the agents after it meet it where it now stands.
            _sortedX[own] += push.X;
            _sortedZ[own] += push.Y;
        }
    }

    /// <summary>
    /// The pushes of the eight sorted candidates from <paramref name="k"/> (those before <paramref name="end"/>, not
    /// the agent itself) on agent <paramref name="i"/>, summed per lane; two on the very same spot go one by one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void WeighBlock(int i, int k, int end, int own, Vector2 pi, float ri, ref Vector256<float> sumX, ref Vector256<float> sumZ, ref Vector2 push)
    {
        var x = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_sortedX), (nuint)k);
        var z = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_sortedZ), (nuint)k);
        var r = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_sortedRadius), (nuint)k);
        var dx = Vector256.Create(pi.X) - x;
        var dz = Vector256.Create(pi.Y) - z;
        var dsq = dx * dx + dz * dz;
        var reach = Vector256.Create(ri) + r;
        var lane = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7) + Vector256.Create(k);
        var valid = Vector256.LessThan(lane, Vector256.Create(end)) & ~Vector256.Equals(lane, Vector256.Create(own));
        var hit = Vector256.LessThan(dsq, reach * reach) & valid.AsSingle();
        if (hit.ExtractMostSignificantBits() == 0) return;
        var dist = Vector256.Sqrt(dsq);
        var same = Vector256.LessThanOrEqual(dist, Vector256.Create(1e-5f)) & hit;
        uint bits = same.ExtractMostSignificantBits();
        if (bits != 0)
        {
            while (bits != 0)
            {
                Weigh(i, k + BitOperations.TrailingZeroCount(bits), pi, ri, ref push);
                bits &= bits - 1;
            }
            hit = Vector256.AndNot(hit, same);
        }
        var share = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_sortedShare), (nuint)k);
        // Along the line between them, by this agent's share of the overlap.
        var scale = Vector256.ConditionalSelect(hit, (reach - dist) * share / dist, Vector256<float>.Zero);
        sumX += dx * scale;
        sumZ += dz * scale;
    }

    /// <summary>
    /// <see cref="WeighBlock"/> lane by lane in scalars: the same operations in the same order, so the same bits.
    /// </summary>
    void WeighLanes(int i, int k, int end, int own, Vector2 pi, float ri, Span<float> sumX, Span<float> sumZ, ref Vector2 push)
    {
        int last = Math.Min(end - k, Lanes);
        for (int l = 0; l < last; l++)
        {
            int m = k + l;
            if (m == own) continue;
            float dx = pi.X - _sortedX[m], dz = pi.Y - _sortedZ[m];
            float dsq = dx * dx + dz * dz;
            float reach = ri + _sortedRadius[m];
            if (!(dsq < reach * reach)) continue;
            float dist = MathF.Sqrt(dsq);
            if (dist <= 1e-5f)
            {
                Weigh(i, m, pi, ri, ref push);
                continue;
            }
            float scale = (reach - dist) * _sortedShare[m] / dist;
            sumX[l] += dx * scale;
            sumZ[l] += dz * scale;
        }
    }

    /// <summary>The eight lanes summed in a fixed order (the library's horizontal sum is free to pick its own).</summary>
    static float SumLanes(ReadOnlySpan<float> v) => ((v[0] + v[1]) + (v[2] + v[3])) + ((v[4] + v[5]) + (v[6] + v[7]));

    /// <summary>Adds the push the sorted candidate <paramref name="k"/> gives agent <paramref name="i"/>, if they overlap.</summary>
    void Weigh(int i, int k, Vector2 pi, float ri, ref Vector2 push)
    {
        float reach = ri + _sortedRadius[k];
        var d = pi - new Vector2(_sortedX[k], _sortedZ[k]);
        float dsq = MathX.LengthSquared(d);
        if (dsq >= reach * reach) return;
        float dist = MathF.Sqrt(dsq);
        Vector2 dir;
        if (dist > 1e-5f) dir = d / dist;
        else
        {
            // Agents on the very same spot split along a direction fixed by their indices.
            int j = _entries[k];
            int lo = Math.Min(i, j), hi = Math.Max(i, j);
            float angle = (lo * 0.618034f + hi * 0.381966f) * MathF.Tau;
            dir = new Vector2(SimMath.Cos(angle), SimMath.Sin(angle)) * (i == lo ? 1f : -1f);
        }
        push += dir * ((reach - dist) * _sortedShare[k]);
    }
}

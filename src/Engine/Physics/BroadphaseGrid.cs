namespace OrbitMage.Engine;

/// <summary>
/// Uniform grid over x/z rebuilt every step by counting sort into flat cells: no hashing, no allocation once
/// warm, cost linear in the collider count. Only triggers scan the grid, as only pairs with a trigger report.
/// </summary>
internal sealed class BroadphaseGrid
{
    const int MaxCells = 1 << 16;

    int[] _cellStart = new int[65];
    int[] _cellFill = new int[64];
    int[] _entries = new int[64];
    int[] _x0 = new int[16], _x1 = new int[16], _z0 = new int[16], _z1 = new int[16];
    int _nx, _nz;
    float _minX, _minZ, _inv;

    public void Build(ColliderProxy[] proxies, int count)
    {
        if (count == 0) { _nx = _nz = 0; return; }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, extent = 0f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref proxies[i];
            minX = MathF.Min(minX, p.MinX); minZ = MathF.Min(minZ, p.MinZ);
            maxX = MathF.Max(maxX, p.MaxX); maxZ = MathF.Max(maxZ, p.MaxZ);
            extent += MathF.Max(p.MaxX - p.MinX, p.MaxZ - p.MinZ);
        }
        float width = MathF.Max(maxX - minX, 1e-3f), depth = MathF.Max(maxZ - minZ, 1e-3f);
        // About one typical collider per cell; fewer cells than twice the colliders keeps the grid linear.
        float cell = MathF.Max(extent / count, 1e-3f);
        int limit = Math.Clamp(count * 2, 64, MaxCells);
        float minCell = MathF.Sqrt(width * depth / limit);
        if (cell < minCell) cell = minCell;
        _inv = 1f / cell;
        _nx = Math.Clamp((int)(width * _inv) + 1, 1, limit);
        _nz = Math.Clamp((int)(depth * _inv) + 1, 1, limit);
        while ((long)_nx * _nz > limit * 2L)
        {
            cell *= 1.25f;
            _inv = 1f / cell;
            _nx = Math.Clamp((int)(width * _inv) + 1, 1, limit);
            _nz = Math.Clamp((int)(depth * _inv) + 1, 1, limit);
        }
        _minX = minX;
        _minZ = minZ;

        int cells = _nx * _nz;
        Ensure(ref _cellStart, cells + 1);
        Ensure(ref _cellFill, cells);
        Ensure(ref _x0, count); Ensure(ref _x1, count); Ensure(ref _z0, count); Ensure(ref _z1, count);
        Array.Clear(_cellStart, 0, cells + 1);

        int total = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref proxies[i];
            int x0 = CellX(p.MinX), x1 = CellX(p.MaxX), z0 = CellZ(p.MinZ), z1 = CellZ(p.MaxZ);
            _x0[i] = x0; _x1[i] = x1; _z0[i] = z0; _z1[i] = z1;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    _cellStart[z * _nx + x + 1]++;
            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        Ensure(ref _entries, total);
        Array.Copy(_cellStart, _cellFill, cells);
        for (int i = 0; i < count; i++)
            for (int z = _z0[i]; z <= _z1[i]; z++)
                for (int x = _x0[i]; x <= _x1[i]; x++)
                    _entries[_cellFill[z * _nx + x]++] = i;
    }

    /// <summary>Appends every touching pair with a trigger on either side, each pair once.</summary>
    public void FindPairs(ColliderProxy[] proxies, int count, ref ContactPair[] pairs, ref int pairCount)
    {
        if (_nx == 0) return;
        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref proxies[i];
            if (!a.Trigger) continue;
            for (int z = _z0[i]; z <= _z1[i]; z++)
                for (int x = _x0[i]; x <= _x1[i]; x++)
                {
                    int cell = z * _nx + x;
                    for (int e = _cellStart[cell], end = _cellStart[cell + 1]; e < end; e++)
                    {
                        int j = _entries[e];
                        if (j == i) continue;
                        ref readonly var b = ref proxies[j];
                        // Two triggers: the first one scanning reports the pair.
                        if (b.Trigger && j < i) continue;
                        if (a.ObjectId == b.ObjectId || !a.BoundsOverlap(b)) continue;
                        // A pair sharing several cells is reported only in the cell holding the corner of their overlap.
                        if (CellX(MathF.Max(a.MinX, b.MinX)) != x || CellZ(MathF.Max(a.MinZ, b.MinZ)) != z) continue;
                        if (!a.Touches(b)) continue;
                        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
                        pairs[pairCount++] = new ContactPair(a.Collider, b.Collider);
                    }
                }
        }
    }

    int CellX(float v) => Math.Clamp((int)((v - _minX) * _inv), 0, _nx - 1);
    int CellZ(float v) => Math.Clamp((int)((v - _minZ) * _inv), 0, _nz - 1);

    static void Ensure(ref int[] a, int n)
    {
        if (a.Length < n) a = new int[Math.Max(n, a.Length * 2)];
    }
}

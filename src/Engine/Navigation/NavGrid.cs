/*
 * Turns obstacle footprints into a flat grid of walkable cells and answers walkability, sight-line
 * and nearest-point queries on it. Bake is the way in, as the constructor is private: it blocks
 * cells near obstacles, keeps one connected region, then wraps the result. The queries only read
 * that result, mostly through IsWalkableCell, which treats cells outside the grid as blocked. The
 * Y of each Vector2 here is world z.
 */
using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The walkable cells over the baked area, judged at each cell's centre against the obstacles grown by the
/// agent radius. Only the largest connected region stays walkable: that is the arena inside its walls.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>
    /// Shared by all grids and raised atomically, so bakes on different threads still get different
    /// versions; the first grid gets 1.
    /// </summary>
    static int _versions;

    public readonly Vector2 Min;
    public readonly float Cell;
    public readonly int Nx, Nz;
    /// <summary>
    /// Row by row: cell (x, z) sits at z * Nx + x. PathFinder indexes this array directly, so the
    /// layout must not change here alone.
    /// </summary>
    public readonly bool[] Walkable;
    public readonly int Version;
    public readonly int WalkableCount;

    NavGrid(Vector2 min, float cell, int nx, int nz, bool[] walkable, int walkableCount)
    {
        Min = min;
        Cell = cell;
        Nx = nx;
        Nz = nz;
        Walkable = walkable;
        WalkableCount = walkableCount;
        Version = Interlocked.Increment(ref _versions);
    }

    public int CellCount => Nx * Nz;

    /// <summary>
    /// Checks none of its input: NavigationSystem.Bake first ensures finite, ordered corners, a
    /// positive cell size and a cell count that fits an int.
    /// </summary>
    public static NavGrid Bake(Vector2 min, Vector2 max, float cell, float agentRadius, IReadOnlyList<Obstacle> obstacles)
    {
        // Rounding up lets the last cell reach past max: a width of 10.2 with 0.5 cells gives 21
        // columns, covering 10.5.
        int nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int nz = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        var walkable = new bool[nx * nz];
        Array.Fill(walkable, true);
        foreach (var o in obstacles)
        {
            if (!o.IsLive) continue;
            var f = o.GetFootprint();
            f.Bounds(agentRadius + cell, out var lo, out var hi);
            // An obstacle wholly outside the grid leaves the first index above the last, so the
            // loops below do nothing.
            int x0 = Math.Max(0, (int)MathF.Floor((lo.X - min.X) / cell)), x1 = Math.Min(nx - 1, (int)MathF.Floor((hi.X - min.X) / cell));
            int z0 = Math.Max(0, (int)MathF.Floor((lo.Y - min.Y) / cell)), z1 = Math.Min(nz - 1, (int)MathF.Floor((hi.Y - min.Y) / cell));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var c = new Vector2(min.X + (x + 0.5f) * cell, min.Y + (z + 0.5f) * cell);
                    // The bounds only narrow the scan; this distance decides. A centre exactly
                    // agentRadius away stays walkable.
                    if (f.SignedDistance(c, out _) < agentRadius) walkable[z * nx + x] = false;
                }
        }
        int count = KeepLargestRegion(walkable, nx, nz);
        return new NavGrid(min, cell, nx, nz, walkable, count);
    }

    /// <summary>
    /// Flood fills through the four side neighbours, so areas touching only at a corner count as
    /// separate, in line with the path search's ban on cutting corners. On equal sizes the region
    /// found first wins.
    /// </summary>
    static int KeepLargestRegion(bool[] walkable, int nx, int nz)
    {
        var region = new int[walkable.Length];
        var queue = new int[walkable.Length];
        int regions = 0, best = 0, bestSize = 0;
        for (int s = 0; s < walkable.Length; s++)
        {
            if (!walkable[s] || region[s] != 0) continue;
            // Ids start at 1 because 0 marks an unvisited cell. The queue restarts for each
            // region, so tail ends up as the region's size.
            int id = ++regions, head = 0, tail = 0;
            region[s] = id;
            queue[tail++] = s;
            while (head < tail)
            {
                int c = queue[head++], x = c % nx, z = c / nx;
                // Without the column tests, c - 1 or c + 1 would wrap into the neighbouring row.
                if (x > 0) Visit(c - 1);
                if (x < nx - 1) Visit(c + 1);
                if (z > 0) Visit(c - nx);
                if (z < nz - 1) Visit(c + nx);
            }
            if (tail > bestSize) { bestSize = tail; best = id; }

            void Visit(int n)
            {
                if (!walkable[n] || region[n] != 0) return;
                // Marked when queued, not when taken out, so no cell is queued or counted twice.
                region[n] = id;
                queue[tail++] = n;
            }
        }
        // With nothing walkable, best and every region entry are 0; the second test stops that
        // match from opening the whole grid.
        for (int i = 0; i < walkable.Length; i++) walkable[i] = region[i] == best && best != 0;
        return bestSize;
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so one comparison covers both ends.
    /// </summary>
    public bool IsWalkableCell(int x, int z) => (uint)x < (uint)Nx && (uint)z < (uint)Nz && Walkable[z * Nx + x];

    /// <summary>The cell holding <paramref name="p"/>, or -1 outside the grid.</summary>
    public int CellOf(Vector2 p)
    {
        float fx = (p.X - Min.X) / Cell, fz = (p.Y - Min.Y) / Cell;
        // Tested before the cast, which would truncate -0.3 to column 0; the negated form also
        // rejects NaN.
        if (!(fx >= 0f && fz >= 0f)) return -1;
        int x = (int)fx, z = (int)fz;
        return x < Nx && z < Nz ? z * Nx + x : -1;
    }

    public bool IsWalkable(Vector2 p)
    {
        int c = CellOf(p);
        return c >= 0 && Walkable[c];
    }

    /// <summary>
    /// Undoes CellOf: with Nx = 10, cell 23 is column 3, row 2, so its centre lies 3.5 and 2.5
    /// cells from Min.
    /// </summary>
    public Vector2 CenterOf(int cell) => new(Min.X + (cell % Nx + 0.5f) * Cell, Min.Y + (cell / Nx + 0.5f) * Cell);

    /// <summary>Whether the straight line a-b crosses only walkable cells (at a corner both neighbours must be walkable).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        float ax = (a.X - Min.X) / Cell, az = (a.Y - Min.Y) / Cell;
        float bx = (b.X - Min.X) / Cell, bz = (b.Y - Min.Y) / Cell;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0, sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        // tmx and tmz are the fractions of the line at which it next crosses a column or row
        // border; tdx and tdz are the gaps between crossings. From ax = 0.5 to bx = 4.5, tdx is
        // 0.25 and the first crossing is at 0.125.
        float tmx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        // The walk needs at most one step per column and row between the ends; the cap ends the
        // loop if rounding carries it past the end cell.
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tmx - tmz) < 1e-6f)
            {
                // Through a corner: do not squeeze diagonally between two blocked cells.
                if (!IsWalkableCell(x + sx, z) || !IsWalkableCell(x, z + sz)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (!IsWalkableCell(x, z)) return false;
        }
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> (itself if walkable); false if nothing is walkable.</summary>
    public bool Nearest(Vector2 p, out Vector2 nearest)
    {
        nearest = p;
        if (IsWalkable(p)) return true;
        if (WalkableCount == 0) return false;
        // A point outside the grid starts its rings from the closest border cell.
        int cx = Math.Clamp((int)MathF.Floor((p.X - Min.X) / Cell), 0, Nx - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Y - Min.Y) / Cell), 0, Nz - 1);
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(Nx, Nz);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r lies at least (r - 1) cells away.
            float bound = (r - 1) * Cell;
            // The first hit need not be the nearest: with a best of 1.5 cells, ring 2 (bound 1) is
            // still searched and ring 3 (bound 2) is not.
            if (r > 1 && bound * bound > best) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Nz) continue;
                bool edgeRow = z == cz - r || z == cz + r;
                // The top and bottom rows are scanned in full; rows between jump by 2 * r,
                // touching just the ring's two side cells.
                for (int x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if (!IsWalkableCell(x, z)) continue;
                    var q = ClampIntoCell(p, x, z);
                    float d = MathX.DistanceSquared(p, q);
                    if (d < best) { best = d; nearest = q; }
                }
            }
        }
        return true;
    }

    Vector2 ClampIntoCell(Vector2 p, int x, int z)
    {
        // Walkability is judged at the centre: keep a quarter cell off each side that borders a blocked cell.
        float x0 = Min.X + x * Cell, z0 = Min.Y + z * Cell, q = Cell * 0.25f, hair = Cell * 0.001f;
        float lo = x0 + (IsWalkableCell(x - 1, z) ? hair : q), hi = x0 + Cell - (IsWalkableCell(x + 1, z) ? hair : q);
        float bo = z0 + (IsWalkableCell(x, z - 1) ? hair : q), to = z0 + Cell - (IsWalkableCell(x, z + 1) ? hair : q);
        return new Vector2(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, bo, to));
    }
}

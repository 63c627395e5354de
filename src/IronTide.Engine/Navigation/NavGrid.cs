using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Navigation;

/// <summary>
/// A walkable grid on the ground plane. Cell (x, z) covers [Min + (x, z) * CellSize, + CellSize).
/// Connected regions (4-neighbour, matching the planner's no-corner-cutting moves) are found lazily
/// so that a query to an unreachable cell can be redirected without flooding the map.
/// </summary>
public sealed class NavGrid
{
    const float CornerEpsilon = 1e-5f;

    readonly bool[] walkable;
    readonly int[] region;
    readonly int[] floodQueue;
    bool regionsDirty = true;
    int regionCount;

    public NavGrid(Vector2 min, int width, int depth, float cellSize, float groundHeight = 0f, bool walkable = true)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The grid needs at least one cell.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        Min = min;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        GroundHeight = groundHeight;
        this.walkable = new bool[width * depth];
        region = new int[width * depth];
        floodQueue = new int[width * depth];
        if (walkable) Array.Fill(this.walkable, true);
    }

    /// <summary>Lower corner on XZ (Vector2.Y is world z).</summary>
    public Vector2 Min { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float GroundHeight { get; }

    public int CellCount => walkable.Length;

    /// <summary>The walkable flags, row by row (z major), for the planner's inner loop.</summary>
    internal bool[] Cells => walkable;

    public int Index(int x, int z) => z * Width + x;

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && walkable[z * Width + x];

    public bool IsWalkable(int index) => walkable[index];

    /// <summary>Whether the cell under a world point is walkable (false outside the grid).</summary>
    public bool IsWalkable(Vector3 world)
    {
        CellOf(world, out int x, out int z);
        return IsWalkable(x, z);
    }

    public void SetWalkable(int x, int z, bool value)
    {
        if (!InBounds(x, z)) return;
        int i = z * Width + x;
        if (walkable[i] == value) return;
        walkable[i] = value;
        Changed();
    }

    /// <summary>Cell coordinates under a world point (may lie outside the grid).</summary>
    public void CellOf(Vector3 world, out int x, out int z)
    {
        x = (int)MathF.Floor((world.X - Min.X) / CellSize);
        z = (int)MathF.Floor((world.Z - Min.Y) / CellSize);
    }

    /// <summary>Centre of a cell at ground height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Min.X + (x + 0.5f) * CellSize, GroundHeight, Min.Y + (z + 0.5f) * CellSize);

    public Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>Marks every cell whose centre lies inside the area.</summary>
    public void MarkArea(in NavArea area)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling((area.Min.X - Min.X) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((area.Max.X - Min.X) / CellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((area.Min.Y - Min.Y) / CellSize - 0.5f));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((area.Max.Y - Min.Y) / CellSize - 0.5f));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                walkable[z * Width + x] = area.Walkable;
        Changed();
    }

    /// <summary>
    /// Blocks every cell that overlaps the obstacle's footprint grown by <paramref name="inflate"/>.
    /// Returns the number of cells blocked.
    /// </summary>
    public int Block(in NavObstacle obstacle, float inflate)
    {
        float yaw = obstacle.YawDegrees * Rotation.DegToRad;
        float sin = MathF.Sin(yaw), cos = MathF.Cos(yaw);
        // Footprint axes on XZ: right = (cos, -sin), forward = (sin, cos).
        float hx = obstacle.HalfSize.X + inflate, hz = obstacle.HalfSize.Y + inflate;
        float ac = MathF.Abs(cos), asn = MathF.Abs(sin);
        float ex = ac * hx + asn * hz, ez = asn * hx + ac * hz;
        float half = CellSize * 0.5f;
        float cellOnAxis = half * (ac + asn);
        var c = obstacle.Center;
        int x0 = Math.Max(0, (int)MathF.Floor((c.X - ex - Min.X) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((c.X + ex - Min.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((c.Y - ez - Min.Y) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((c.Y + ez - Min.Y) / CellSize));
        int blocked = 0;
        for (int z = z0; z <= z1; z++)
        {
            float dz = Min.Y + (z + 0.5f) * CellSize - c.Y;
            for (int x = x0; x <= x1; x++)
            {
                float dx = Min.X + (x + 0.5f) * CellSize - c.X;
                // Separating axes: the world axes (footprint bounds) and the footprint's own two.
                if (MathF.Abs(dx) >= ex + half || MathF.Abs(dz) >= ez + half) continue;
                if (MathF.Abs(dx * cos - dz * sin) >= hx + cellOnAxis) continue;
                if (MathF.Abs(dx * sin + dz * cos) >= hz + cellOnAxis) continue;
                int i = z * Width + x;
                if (walkable[i]) blocked++;
                walkable[i] = false;
            }
        }
        if (blocked > 0) Changed();
        return blocked;
    }

    /// <summary>Connected-region id of a walkable cell (-1 for blocked cells).</summary>
    public int RegionOf(int index)
    {
        if (regionsDirty) FindRegions();
        return region[index];
    }

    /// <summary>Number of connected walkable regions.</summary>
    public int RegionCount
    {
        get
        {
            if (regionsDirty) FindRegions();
            return regionCount;
        }
    }

    /// <summary>
    /// Bumped whenever a cell changes, so a debug view can keep what it built from the grid until then.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Refills <paramref name="runs"/> with the row runs of walkable (or blocked) cells.</summary>
    public void CollectRuns(bool walkableCells, List<NavCellRun> runs)
    {
        runs.Clear();
        for (int z = 0; z < Depth; z++)
        {
            int row = z * Width;
            for (int x = 0; x < Width; x++)
            {
                if (walkable[row + x] != walkableCells) continue;
                int start = x;
                while (x + 1 < Width && walkable[row + x + 1] == walkableCells) x++;
                runs.Add(new NavCellRun(z, start, x));
            }
        }
    }

    /// <summary>Whether the straight segment between two world points crosses only walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        int work = 0;
        return LineOfSight(a, b, ref work);
    }

    /// <summary>As <see cref="LineOfSight(Vector3, Vector3)"/>, adding the cells visited to <paramref name="work"/>.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b, ref int work)
    {
        float ax = (a.X - Min.X) / CellSize, az = (a.Z - Min.Y) / CellSize;
        float bx = (b.X - Min.X) / CellSize, bz = (b.Z - Min.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        if (!IsWalkable(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0f ? (x + 1 - ax) * tDeltaX : dx < 0f ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz > 0f ? (z + 1 - az) * tDeltaZ : dz < 0f ? (az - z) * tDeltaZ : float.PositiveInfinity;
        while (MathF.Min(tMaxX, tMaxZ) <= 1f)
        {
            work++;
            if (MathF.Abs(tMaxX - tMaxZ) < CornerEpsilon)
            {
                // Through a corner: both side cells must be open, as for a diagonal step.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> within <paramref name="maxRadius"/> cells,
    /// restricted to <paramref name="inRegion"/> unless it is -1. Returns -1 when there is none.
    /// </summary>
    public int NearestWalkable(Vector3 point, int inRegion, int maxRadius, ref int work)
    {
        CellOf(point, out int cx, out int cz);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        int best = -1;
        float bestDistance = float.MaxValue;
        int lastRing = maxRadius;
        for (int r = 0; r <= lastRing; r++)
        {
            for (int z = cz - r; z <= cz + r; z++)
            {
                bool edgeRow = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    work++;
                    if (!IsWalkable(x, z)) continue;
                    int i = z * Width + x;
                    if (inRegion >= 0 && RegionOf(i) != inRegion) continue;
                    var d = CellCenter(x, z) - point;
                    float dist = d.X * d.X + d.Z * d.Z;
                    if (dist < bestDistance)
                    {
                        bestDistance = dist;
                        best = i;
                    }
                }
            }
            // A cell found on ring r may still be beaten by one up to r * sqrt(2) rings out.
            if (best >= 0 && lastRing == maxRadius) lastRing = Math.Min(maxRadius, (int)MathF.Ceiling(r * 1.4143f) + 1);
        }
        return best;
    }

    void Changed()
    {
        regionsDirty = true;
        Version++;
    }

    void FindRegions()
    {
        regionsDirty = false;
        Array.Fill(region, -1);
        int next = 0;
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] >= 0) continue;
            int head = 0, tail = 0;
            floodQueue[tail++] = start;
            region[start] = next;
            while (head < tail)
            {
                int i = floodQueue[head++];
                int x = i % Width, z = i / Width;
                if (x > 0) Visit(i - 1, next, ref tail);
                if (x < Width - 1) Visit(i + 1, next, ref tail);
                if (z > 0) Visit(i - Width, next, ref tail);
                if (z < Depth - 1) Visit(i + Width, next, ref tail);
            }
            next++;
        }
        regionCount = next;
    }

    void Visit(int i, int id, ref int tail)
    {
        if (!walkable[i] || region[i] >= 0) return;
        region[i] = id;
        floodQueue[tail++] = i;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace IronTide.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> with an octile heuristic and no corner cutting, followed by
/// line-of-sight string pulling. A query can run in slices (<see cref="Begin"/>, <see cref="Continue"/>,
/// <see cref="WritePath"/>) so that a frame budget bounds its cost; one query is in progress at a time.
/// All buffers are sized once for the grid, so a query allocates nothing (the caller's corner list
/// only grows when a path has more corners than any before it).
/// </summary>
public sealed class NavPathfinder
{
    const float Sqrt2 = 1.41421356f;
    const float TieBreak = 1.001f;

    readonly NavSearchNode[] nodes;
    readonly int[] cellPath;
    readonly NavCellHeap open;
    uint generation;
    NavQueryStatus status = NavQueryStatus.Failed;
    int startCell, goalCell, goalX, goalZ;
    bool startInside, direct;
    Vector3 startPoint, goalPoint;

    public NavPathfinder(NavGrid grid)
    {
        Grid = grid;
        int n = grid.CellCount;
        nodes = new NavSearchNode[n];
        cellPath = new int[n];
        open = new NavCellHeap(nodes);
    }

    public NavGrid Grid { get; }

    /// <summary>How far (in cells) a start or goal off the walkable cells is moved to the nearest reachable one.</summary>
    public int MaxSnapRadius { get; set; } = 48;

    /// <summary>Work (cells expanded, traced and searched) of the last <see cref="FindPath"/>.</summary>
    public int LastWork { get; private set; }

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="goal"/> at once and writes the smoothed corners,
    /// start first, at ground height. A goal that is blocked or cut off from the start is replaced by the nearest
    /// reachable cell. Returns false (and leaves <paramref name="corners"/> empty) when none is near enough.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        int work = 0;
        Begin(start, goal, ref work);
        int unlimited = int.MaxValue;
        Continue(ref unlimited);
        work += int.MaxValue - unlimited;
        bool found = WritePath(corners, ref work);
        LastWork = work;
        return found;
    }

    /// <summary>Starts a query, abandoning any in progress; a goal in plain sight is found at once.</summary>
    public NavQueryStatus Begin(Vector3 start, Vector3 goal, ref int work)
    {
        var grid = Grid;
        start.Y = grid.GroundHeight;
        goal.Y = grid.GroundHeight;
        startPoint = start;
        direct = false;
        status = NavQueryStatus.Failed;
        grid.CellOf(start, out int sx, out int sz);
        startInside = grid.IsWalkable(sx, sz);
        startCell = startInside ? grid.Index(sx, sz) : grid.NearestWalkable(start, -1, MaxSnapRadius, ref work);
        if (startCell < 0) return status;
        int startRegion = grid.RegionOf(startCell);

        grid.CellOf(goal, out int gx, out int gz);
        goalPoint = goal;
        if (grid.IsWalkable(gx, gz) && grid.RegionOf(grid.Index(gx, gz)) == startRegion)
        {
            goalCell = grid.Index(gx, gz);
        }
        else
        {
            goalCell = grid.NearestWalkable(goal, startRegion, MaxSnapRadius, ref work);
            if (goalCell < 0) return status;
            goalPoint = grid.CellCenter(goalCell);
        }

        if (startCell == goalCell || (startInside && grid.LineOfSight(start, goalPoint, ref work)))
        {
            direct = true;
            status = NavQueryStatus.Found;
            return status;
        }
        StartSearch();
        status = NavQueryStatus.Searching;
        return status;
    }

    /// <summary>Expands cells until the goal is reached or <paramref name="budget"/> runs out (it is reduced by the cells expanded).</summary>
    public NavQueryStatus Continue(ref int budget)
    {
        if (status != NavQueryStatus.Searching) return status;
        var walk = Grid.Cells;
        int width = Grid.Width, depth = Grid.Depth;
        uint gen = generation;
        int g = goalCell;
        // The goal shares the start's region, so the open set cannot run dry before it is reached.
        while (open.Count > 0)
        {
            if (budget <= 0) return status;
            int c = open.Pop();
            if (c == g)
            {
                status = NavQueryStatus.Found;
                return status;
            }
            budget--;
            int cz = c / width, cx = c - cz * width;
            float bc = nodes[c].Cost;
            bool left = cx > 0 && walk[c - 1];
            bool right = cx < width - 1 && walk[c + 1];
            bool down = cz > 0 && walk[c - width];
            bool up = cz < depth - 1 && walk[c + width];
            if (left) Relax(c, c - 1, cx - 1, cz, bc + 1f, gen);
            if (right) Relax(c, c + 1, cx + 1, cz, bc + 1f, gen);
            if (down) Relax(c, c - width, cx, cz - 1, bc + 1f, gen);
            if (up) Relax(c, c + width, cx, cz + 1, bc + 1f, gen);
            // Diagonal steps only where both side cells are open (no corner cutting).
            if (left && down && walk[c - width - 1]) Relax(c, c - width - 1, cx - 1, cz - 1, bc + Sqrt2, gen);
            if (right && down && walk[c - width + 1]) Relax(c, c - width + 1, cx + 1, cz - 1, bc + Sqrt2, gen);
            if (left && up && walk[c + width - 1]) Relax(c, c + width - 1, cx - 1, cz + 1, bc + Sqrt2, gen);
            if (right && up && walk[c + width + 1]) Relax(c, c + width + 1, cx + 1, cz + 1, bc + Sqrt2, gen);
        }
        status = NavQueryStatus.Failed;
        return status;
    }

    /// <summary>Writes the found path's smoothed corners (start first); false, with the list empty, if there is none.</summary>
    public bool WritePath(List<Vector3> corners, ref int work)
    {
        corners.Clear();
        if (status != NavQueryStatus.Found) return false;
        status = NavQueryStatus.Failed;
        corners.Add(startPoint);
        if (!direct) Smooth(TracePath(), corners, ref work);
        corners.Add(goalPoint);
        return true;
    }

    void StartSearch()
    {
        if (++generation == 0)
        {
            Array.Clear(nodes);
            generation = 1;
        }
        int width = Grid.Width;
        goalX = goalCell % width;
        goalZ = goalCell / width;
        open.Clear();
        nodes[startCell] = new NavSearchNode { Cost = 0f, Parent = -1, Stamp = generation };
        open.Push(startCell, Heuristic(startCell % width, startCell / width));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Relax(int from, int n, int nx, int nz, float ng, uint gen)
    {
        ref var node = ref nodes[n];
        if (node.Stamp != gen)
        {
            node.Stamp = gen;
            node.Cost = ng;
            node.Parent = from;
            open.Push(n, ng + Heuristic(nx, nz));
        }
        else if (node.Slot >= 0 && ng < node.Cost)
        {
            node.Cost = ng;
            node.Parent = from;
            open.DecreaseKey(n, ng + Heuristic(nx, nz));
        }
    }

    float Heuristic(int x, int z)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + Sqrt2 * lo) * TieBreak;
    }

    /// <summary>The found cells into cellPath, start first; returns their number.</summary>
    int TracePath()
    {
        int length = 0;
        for (int c = goalCell; c >= 0; c = nodes[c].Parent) cellPath[length++] = c;
        Array.Reverse(cellPath, 0, length);
        return length;
    }

    /// <summary>
    /// String pulling over the path's turning cells: a candidate becomes a corner only when the
    /// candidate after it cannot be seen from the last corner. Adds the corners between start and goal.
    /// </summary>
    void Smooth(int length, List<Vector3> corners, ref int work)
    {
        var grid = Grid;
        var anchor = startPoint;
        if (!startInside)
        {
            // Leave the blocked cell by the nearest open one first.
            anchor = grid.CellCenter(cellPath[0]);
            corners.Add(anchor);
        }
        bool havePrevious = false;
        var previous = Vector3.Zero;
        for (int i = 1; i <= length - 1; i++)
        {
            Vector3 candidate;
            if (i == length - 1)
            {
                candidate = goalPoint;
            }
            else
            {
                int a = cellPath[i - 1], b = cellPath[i], c = cellPath[i + 1];
                if (b - a == c - b) continue; // same step: inside a straight run
                candidate = grid.CellCenter(b);
            }
            if (havePrevious && !grid.LineOfSight(anchor, candidate, ref work))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = candidate;
            havePrevious = true;
        }
    }
}

/*
 * Runs the pathfinder on grids split by a wall and checks the corner list it fills. The cases
 * cover a detour, a straight run, goals that are blocked or cut off, a failed search and a blocked
 * start. A true result does not mean that the goal was reached: the path may end at a substitute
 * cell, so the tests look at the last corner.
 */
using System.Numerics;
using IronTide.Engine.Navigation;

namespace IronTide.Engine.Tests.Navigation;

public class NavPathfinderTests
{
    /// <summary>A 30 x 30 grid from (0, 0) with a wall at x 14..16 from z 0 to 24 (open above).</summary>
    static NavGrid WallGrid()
    {
        var grid = new NavGrid(Vector2.Zero, 30, 30, 1f);
        grid.Block(NavObstacle.FromBounds(new Vector3(14, 0, 0), new Vector3(16, 3, 24)), 0f);
        return grid;
    }

    /// <summary>
    /// Checks each pair of neighbouring corners by line of sight. A list with fewer than two
    /// corners passes unchecked, so callers also assert on its ends.
    /// </summary>
    static void AssertWalkable(NavGrid grid, List<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
            Assert.True(grid.LineOfSight(corners[i - 1], corners[i]), $"segment {i} crosses a blocked cell");
    }

    [Fact]
    public void FindPath_GoesRoundAWall_WithFewCorners()
    {
        var grid = WallGrid();
        var corners = new List<Vector3>();

        Assert.True(new NavPathfinder(grid).FindPath(new Vector3(5, 0, 5), new Vector3(25, 0, 5), corners));

        AssertWalkable(grid, corners);
        Assert.Equal(new Vector3(5, 0, 5), corners[0]);
        Assert.Equal(new Vector3(25, 0, 5), corners[^1]);
        // The two ends plus one or two turning points; a path left as one corner per cell would
        // far exceed this.
        Assert.InRange(corners.Count, 3, 4);
        Assert.Contains(corners, c => c.Z >= 24f);
    }

    [Fact]
    public void FindPath_IsAStraightLine_InTheOpen()
    {
        var corners = new List<Vector3>();

        // The start's height of 7 is dropped to 0 in the result. The line stays above z = 24,
        // clear of the wall.
        Assert.True(new NavPathfinder(WallGrid()).FindPath(new Vector3(1, 7, 27), new Vector3(29, 0, 25.5f), corners));

        Assert.Equal(new[] { new Vector3(1, 0, 27), new Vector3(29, 0, 25.5f) }, corners);
    }

    [Fact]
    public void FindPath_EndsAtTheNearestOpenCell_WhenTheGoalIsBlocked()
    {
        var corners = new List<Vector3>();

        Assert.True(new NavPathfinder(WallGrid()).FindPath(new Vector3(5, 0, 5), new Vector3(14.6f, 0, 10.5f), corners));

        // Centre of the nearest open cell: 13.5 is 1.1 from the goal, against 1.9 for 16.5 on the
        // far side.
        Assert.Equal(new Vector3(13.5f, 0, 10.5f), corners[^1]);
    }

    [Fact]
    public void FindPath_EndsOnTheStartsSide_WhenTheGoalIsCutOff()
    {
        var grid = new NavGrid(Vector2.Zero, 30, 30, 1f);
        // Spans the full depth, so the goal's own cell is open but has no way to it from the
        // start.
        grid.Block(NavObstacle.FromBounds(new Vector3(14, 0, 0), new Vector3(16, 3, 30)), 0f);
        var corners = new List<Vector3>();

        Assert.True(new NavPathfinder(grid).FindPath(new Vector3(5, 0, 5), new Vector3(20.5f, 0, 5.5f), corners));

        Assert.Equal(new Vector3(13.5f, 0, 5.5f), corners[^1]);
        AssertWalkable(grid, corners);
    }

    [Fact]
    public void FindPath_Fails_WhenNoReachableCellIsNearTheGoal()
    {
        var grid = new NavGrid(Vector2.Zero, 100, 10, 1f);
        grid.Block(NavObstacle.FromBounds(new Vector3(10, 0, 0), new Vector3(100, 3, 10)), 0f);
        var corners = new List<Vector3> { Vector3.One };

        // The open strip ends at x = 10, about 85 units from the goal and far beyond the snap
        // radius of 20. The list starts non-empty to show that failure clears it.
        Assert.False(new NavPathfinder(grid) { MaxSnapRadius = 20 }.FindPath(new Vector3(5, 0, 5), new Vector3(95, 0, 5), corners));

        Assert.Empty(corners);
    }

    [Fact]
    public void FindPath_LeavesABlockedStartByTheNearestOpenCell()
    {
        var grid = WallGrid();
        var corners = new List<Vector3>();

        Assert.True(new NavPathfinder(grid).FindPath(new Vector3(14.2f, 0, 10.5f), new Vector3(5.5f, 0, 20.5f), corners));

        // The exact start is kept as the first corner although its cell is blocked, so the first
        // segment would not pass AssertWalkable.
        Assert.Equal(new Vector3(14.2f, 0, 10.5f), corners[0]);
        Assert.Equal(new Vector3(13.5f, 0, 10.5f), corners[1]);
        Assert.Equal(new Vector3(5.5f, 0, 20.5f), corners[^1]);
    }
}

/*
 * Exercises the grid and its baker without a scene, from hand-made obstacles and areas. The bake
 * tests pass settings and footprints to NavGridBaker.Bake and probe points in chosen cells, while
 * the later ones convert boxes to obstacles or edit a NavGrid directly to check sight lines,
 * blocked runs and the version counter. Cells are one unit wide throughout, so a coordinate's
 * whole part tells which cell it falls in.
 */
using System.Numerics;
using IronTide.Engine.Navigation;

namespace IronTide.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// Twenty by twenty cells centred on the origin, with no growth by agent radius.
    /// </summary>
    static readonly NavBakeSettings Small = new() { Min = new Vector2(-10, -10), Size = new Vector2(20, 20), CellSize = 1f, AgentRadius = 0f };

    [Fact]
    public void Bake_BlocksCellsUnderATurnedFootprint_AndLeavesItsBoundingCornersOpen()
    {
        // A 4 x 4 square turned 45 degrees: a diamond reaching 2.83 units along each axis.
        var grid = NavGridBaker.Bake(Small, new[] { new NavObstacle(Vector2.Zero, new Vector2(2, 2), 45f, 0f, 3f) });

        Assert.False(grid.IsWalkable(new Vector3(0.2f, 0, 0.2f)));
        Assert.False(grid.IsWalkable(new Vector3(2.6f, 0, 0.1f)));
        // Cell [2,3) by [2,3) overlaps the bounding square, which reaches 2.83, but its nearest
        // corner has x + z = 4, beyond the diamond's edge at x + z = 2.83. Baking by bounds alone
        // would fail here.
        Assert.True(grid.IsWalkable(new Vector3(2.3f, 0, 2.3f)));
        Assert.True(grid.IsWalkable(new Vector3(3.6f, 0, 0.5f)));
    }

    [Fact]
    public void Bake_GrowsFootprintsByTheAgentRadius()
    {
        var settings = new NavBakeSettings { Min = new Vector2(-10, -10), Size = new Vector2(20, 20), CellSize = 1f, AgentRadius = 1.2f };
        var grid = NavGridBaker.Bake(settings, new[] { NavObstacle.FromBounds(new Vector3(-1, 0, -1), new Vector3(1, 2, 1)) });

        Assert.False(grid.IsWalkable(new Vector3(2.1f, 0, 0.5f))); // cell [2,3) comes within 1.2 of x = 1
        // Cell [3,4) starts 2 units from the box's edge at x = 1, more than the 1.2 radius.
        Assert.True(grid.IsWalkable(new Vector3(3.5f, 0, 0.5f)));
    }

    [Theory]
    [InlineData(0f, 0.3f, true)]    // a kerb is stepped over
    [InlineData(0f, 5f, false)]     // a wall blocks
    [InlineData(2.5f, 8f, true)]    // a bridge deck overhead does not
    [InlineData(-3f, 0f, true)]     // the ground slab itself does not
    public void Bake_BlocksOnlyObstaclesReachingIntoTheWalkingBand(float minY, float maxY, bool open)
    {
        // The footprint covers the probed cell in each case, so only the height range decides the
        // result.
        var grid = NavGridBaker.Bake(Small, new[] { new NavObstacle(Vector2.Zero, new Vector2(3, 3), 0f, minY, maxY) });

        Assert.Equal(open, grid.IsWalkable(new Vector3(0.5f, 0, 0.5f)));
    }

    [Fact]
    public void Bake_AppliesAreasInOrderBeforeObstacles()
    {
        var settings = new NavBakeSettings
        {
            Min = new Vector2(-10, -10),
            Size = new Vector2(20, 20),
            CellSize = 1f,
            AgentRadius = 0f,
            StartWalkable = false,
            Areas = new[]
            {
                new NavArea(new Vector2(-10, -10), new Vector2(10, 0), true), // the quay
                new NavArea(new Vector2(-2, -2), new Vector2(2, 0), false),   // a basin cut into it
            },
        };
        // Covers -7 to -5 on both axes, inside the quay, so it has to close ground that an area
        // had opened.
        var grid = NavGridBaker.Bake(settings, new[] { new NavObstacle(new Vector2(-6, -6), Vector2.One, 0f, 0f, 4f) });

        Assert.True(grid.IsWalkable(new Vector3(5.5f, 0, -5.5f)));
        Assert.False(grid.IsWalkable(new Vector3(5.5f, 0, 5.5f)));
        // Both areas cover this point; the later one wins. Swapping them would fill the basin in.
        Assert.False(grid.IsWalkable(new Vector3(0.5f, 0, -0.5f)));
        Assert.False(grid.IsWalkable(new Vector3(-6f, 0, -6f)));
        // The basin spans only x -2 to 2 and the obstacle stands clear of the edges, so the quay
        // stays joined round both.
        Assert.Equal(1, grid.RegionCount);
    }

    [Fact]
    public void FromBox_KeepsAYawOnlyBoxOriented_AndBoundsATiltedOne()
    {
        // The second argument holds half extents: centre height 2 with half height 2 gives the
        // range 0 to 4 checked below.
        var yawed = NavObstacle.FromBox(new Vector3(1, 2, 3), new Vector3(2, 2, 1), Engine.Maths.Rotation.Euler(0, 30, 0));
        var tilted = NavObstacle.FromBox(Vector3.Zero, Vector3.One, Engine.Maths.Rotation.Euler(0, 0, 90));

        Assert.Equal(30f, yawed.YawDegrees, 3);
        Assert.Equal(new Vector2(2, 1), yawed.HalfSize);
        Assert.Equal(0f, yawed.MinY, 4);
        Assert.Equal(4f, yawed.MaxY, 4);
        // A roll cannot be expressed as a yaw, so the result is an unturned footprint round the
        // tilted box.
        Assert.Equal(0f, tilted.YawDegrees);
        Assert.Equal(1f, tilted.HalfSize.X, 4);
        Assert.Equal(-1f, tilted.MinY, 4);
    }

    [Fact]
    public void LineOfSight_FailsThroughABlockedCell_AndThroughADiagonalGap()
    {
        var grid = new NavGrid(Vector2.Zero, 10, 10, 1f);
        grid.SetWalkable(5, 5, false);
        grid.SetWalkable(3, 2, false);
        grid.SetWalkable(2, 3, false);

        Assert.False(grid.LineOfSight(new Vector3(0.5f, 0, 5.5f), new Vector3(9.5f, 0, 5.5f)));
        Assert.True(grid.LineOfSight(new Vector3(0.5f, 0, 6.5f), new Vector3(9.5f, 0, 6.5f)));
        // The line passes exactly through the corner shared by blocked cells (3,2) and (2,3). Both
        // end cells are open, yet an agent may not squeeze between the two.
        Assert.False(grid.LineOfSight(new Vector3(2.5f, 0, 2.5f), new Vector3(3.5f, 0, 3.5f)));
        // The grid ends at x = 10, so a line that leaves it fails even though no blocked cell lies
        // on the way.
        Assert.False(grid.LineOfSight(new Vector3(0.5f, 0, 0.5f), new Vector3(12f, 0, 0.5f)));
    }

    [Fact]
    public void CollectRuns_GivesEachRowsBlockedStretches_AndVersionTracksChanges()
    {
        var grid = new NavGrid(new Vector2(-2, 0), 6, 2, 1f);
        int version = grid.Version;
        grid.SetWalkable(1, 0, false);
        grid.SetWalkable(2, 0, false);
        grid.SetWalkable(5, 0, false);
        grid.SetWalkable(0, 1, false);
        // The stale entry must be gone afterwards, which shows that the list is cleared before it
        // is filled.
        var runs = new List<NavCellRun> { new(9, 9, 9) };

        grid.CollectRuns(false, runs);

        // Each run is row, first cell, last cell, with the last included. Cells 1 and 2 merge,
        // while cell 5 starts a new run after the gap.
        Assert.Equal(new[] { new NavCellRun(0, 1, 2), new NavCellRun(0, 5, 5), new NavCellRun(1, 0, 0) }, runs);
        // Cells 1 to 2 from origin x = -2 span -2 + 1 = -1 to -2 + 3 = 1; row 0 spans z 0 to 1.
        Assert.Equal((new Vector2(-1, 0), new Vector2(1, 1)), runs[0].Bounds(grid));
        // Four cells changed state, and each change raised the version by one.
        Assert.Equal(version + 4, grid.Version);
    }
}

/*
 * Checks that walkers can use the city: the scene's navigation grid must block buildings and sea,
 * keep streets and piers open, and join the places people stand. PathBetween searches the grid,
 * Along cuts the found corners into close samples, and each sample is held against the grid and,
 * downtown, against the plan's solids too. The grid and layout come from the shared fixture and
 * are only read.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Navigation;

namespace IronTide.Content.Tests.World;

public class CityNavigationTests(CityFixture fixture) : IClassFixture<CityFixture>
{
    const float SampleStep = 0.25f;

    NavGrid Grid => fixture.City.Scene.GetSystem<NavigationSystem>().Grid!;

    static CityLayout Layout => CityFixture.Layout;

    /// <summary>The path's corners, or an empty list when there is no path.</summary>
    List<Vector3> PathBetween(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        // A failed search fails the test at this point, so callers go on only with a path that was
        // found.
        Assert.True(new NavPathfinder(Grid).FindPath(from, to, corners), $"no path from {from} to {to}");
        return corners;
    }

    /// <summary>
    /// Samples an open path: unlike AlongLoop it does not join the last corner to the first. Both
    /// ends of each stretch are included, so inner corners come out twice, which does no harm to
    /// the checks. A one-unit stretch gives n = 4 and five points; fewer than two corners give
    /// none.
    /// </summary>
    static IEnumerable<Vector3> Along(List<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / SampleStep));
            for (int k = 0; k <= n; k++) yield return Vector3.Lerp(corners[i - 1], corners[i], k / (float)n);
        }
    }

    static float Length(List<Vector3> corners)
    {
        float d = 0f;
        for (int i = 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
        return d;
    }

    [Fact]
    public void MapScene_GetsTheWholeMapInTwoUnitCells()
    {
        var grid = Grid;
        Assert.Equal(2f, grid.CellSize);
        // 240 cells of two units span 480 units each way, counted from the corner at -HalfSize on
        // both axes.
        Assert.Equal((240, 240), (grid.Width, grid.Depth));
        Assert.Equal(new Vector2(-CityGrid.HalfSize), grid.Min);
    }

    [Theory]
    [InlineData(-108f, -70f, 108f, 200f)]
    [InlineData(-108f, 200f, 108f, -16f)]
    [InlineData(0f, -16f, 0f, 146f)]
    public void PathAcrossDowntown_Exists_AndKeepsOutOfEveryBuildingAndProp(float x0, float z0, float x1, float z1)
    {
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);
        var path = PathBetween(from, to);
        Assert.True(Vector3.Distance(path[^1], to) < 1f, $"ends at {path[^1]}");
        // No path can be shorter than the straight line, and half as much again is allowed for
        // going round blocks. From Z -16 to 146 the line is 162, so up to 243 passes.
        Assert.InRange(Length(path), Vector3.Distance(from, to), Vector3.Distance(from, to) * 1.5f);
        foreach (var p in Along(path))
        {
            Assert.True(Grid.IsWalkable(p), $"{p} is off the walkable cells");
            // The sample is raised by one unit, so a solid lower than that, which a walker could
            // step over or onto, does not count as a hit.
            var solid = CityFixture.BlockingSolid(p + Vector3.UnitY, 0f);
            Assert.True(solid == null, $"{p} lies inside a {solid?.Kind} at {solid?.Centre}");
        }
    }

    [Fact]
    public void EveryBuilding_BlocksTheCellsUnderIt_WhileTheStreetCrossingsStayOpen()
    {
        // The cell under each box's centre stands for its whole footprint.
        foreach (var s in CityFixture.Plan.Solids)
            if (s.Kind == CitySolidKind.Building) Assert.False(Grid.IsWalkable(s.Centre), $"building at {s.Centre}");
        foreach (float x in CityGrid.RoadsX)
            foreach (float z in CityGrid.RoadsZ)
                Assert.True(Grid.IsWalkable(new Vector3(x, 0f, z)), $"crossing at ({x}, {z})");
    }

    [Theory]
    [InlineData(0f, -130f)]
    [InlineData(-67f, -120f)]
    [InlineData(67f, -101f)]
    [InlineData(150f, -200f)]
    [InlineData(0f, -108f)]
    [InlineData(-180f, -108f)]
    public void Sea_AndTheSlopesDownIntoIt_AreNotWalkable(float x, float z) =>
        Assert.False(Grid.IsWalkable(new Vector3(x, 0f, z)));

    [Fact]
    public void PierDecks_AreWalkable_AndReachedOverThemWithoutCrossingWater()
    {
        var start = Layout.PlayerStart.Position;
        for (int i = 0; i < Layout.Piers.Count; i++)
        {
            float pierX = Layout.Piers[i].X;
            Assert.True(Grid.IsWalkable(Layout.Piers[i]), $"pier {i}");
            // Short of the tip, where the last pier has its lighthouse.
            var end = Layout.PierTips[i] + new Vector3(0f, 0f, 10f);
            var path = PathBetween(start, end);
            Assert.True(Vector3.Distance(path[^1], end) < 1f, $"pier {i} ends at {path[^1]}");
            foreach (var p in Along(path))
            {
                Assert.True(Grid.IsWalkable(p), $"{p} is off the walkable cells");
                // Once past the shore, the path has to stay within this pier's width; a sample
                // beyond it would mean a short cut over water or along another pier.
                if (p.Z < CityGrid.ShoreZ) Assert.InRange(p.X, pierX - CityGrid.PierWidth * 0.5f, pierX + CityGrid.PierWidth * 0.5f);
            }
        }
    }

    [Fact]
    public void PlacesSoldiersAndCiviliansUse_AreReachable_AllFromThePromenade()
    {
        var posts = new List<Vector3> { Layout.PlayerStart.Position };
        posts.AddRange(Layout.SoldierPostsDowntown);
        posts.AddRange(Layout.SoldierPostsDocks);
        posts.AddRange(Layout.SoldierPostsBase);
        posts.AddRange(Layout.SoldierPostsCity);
        posts.AddRange(Layout.Piers);
        var grid = Grid;
        // Cells with the same region number are connected, so comparing each post's region with
        // that of the player start proves it reachable without a path search per post.
        grid.CellOf(posts[0], out int x0, out int z0);
        int region = grid.RegionOf(grid.Index(x0, z0));
        foreach (var p in posts)
        {
            grid.CellOf(p, out int x, out int z);
            Assert.True(grid.IsWalkable(x, z), $"{p} is not walkable");
            Assert.True(grid.RegionOf(grid.Index(x, z)) == region, $"{p} is cut off from the promenade");
        }
        // The civilians' loops run a unit from the walls, inside the cells the walls block: an agent
        // walks the open cell beside, on the kerb side of the pavement.
        foreach (var loop in Layout.CivilianLoops)
        {
            foreach (var p in CityFixture.AlongLoop(loop, 2f))
            {
                int work = 0;
                // The search is tied to the promenade's region and gets a fresh work counter for
                // each point; a negative result means no cell was found. The distance limit of
                // 2.3, measured flat, is slightly more than one two-unit cell.
                int cell = grid.NearestWalkable(p, region, 1, ref work);
                Assert.True(cell >= 0, $"no open cell next to {p}");
                var centre = grid.CellCenter(cell);
                Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)), 0f, 2.3f);
            }
        }
    }
}

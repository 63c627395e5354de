/*
 * Times the stages of building the city without a window and prints their figures. Run keeps its
 * first CityPlan, and BakeNavigation turns that plan into the grid used for the walkable count and
 * the route plans. Scenes are built in hosts from NewHost; the last host supplies the object
 * counts and is then stepped by Steady. The cold figures time the first call made here, so no plan
 * or grid may be built ahead of them.
 */
using System.Diagnostics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;
using IronTide.Engine.Traffic;

namespace IronTide.Bench;

/// <summary>
/// The city map built headless: time to work out the static city (cold and warm), to bake its
/// walkable grid (cold and warm, the first region flood, then plans between random walkable cells),
/// to build it into a scene, its chunks,
/// vertices, triangles, renderers (the most draw calls a frame can take) and colliders; then the map
/// with its traffic stepped in the steady state (frame time and bytes allocated per frame).
/// </summary>
public sealed class WorldBuildBenchmark : IBenchmark
{
    /// <summary>
    /// Keep this odd and above zero: the medians are read at index WarmBuilds / 2 after sorting,
    /// the third of five, and the host used after the scene loop is made inside it.
    /// </summary>
    public const int WarmBuilds = 5;
    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 3000;
    public const float FrameTime = 1f / 60f;
    public const double SceneBuildGoalMs = 250.0;

    public string Name => "WorldBuild";

    public void Run(TextWriter output)
    {
        var sw = Stopwatch.StartNew();
        var plan = CityPlan.Create();
        double cold = sw.Elapsed.TotalMilliseconds;
        var warm = new double[WarmBuilds];
        for (int i = 0; i < WarmBuilds; i++)
        {
            sw.Restart();
            CityPlan.Create();
            warm[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(warm);

        var (navCold, navWarm, regionFlood, grid) = BakeNavigation(plan);

        // Reads the shared plan before the clock starts, so that any cost of its first access
        // stays out of the first scene time.
        _ = CityMap.Plan;
        var sceneTimes = new double[WarmBuilds];
        GameHost? host = null;
        for (int i = 0; i < WarmBuilds; i++)
        {
            // The host is made before the restart, so only LoadNow is timed, and each pass loads
            // into a new host.
            host = NewHost();
            sw.Restart();
            host.LoadNow(0);
            sceneTimes[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(sceneTimes);
        var scene = host!.CurrentScene;

        int maxVertices = 0, cells = 0;
        CityRect? lastArea = null;
        foreach (var c in plan.Chunks)
        {
            maxVertices = Math.Max(maxVertices, c.Mesh.Positions.Length);
            // Counts changes of area from one chunk to the next, so meshes of one area must be
            // neighbours in the list: areas A, A, B give 2 cells, but A, B, A would give 3.
            if (c.Area != lastArea) cells++;
            lastArea = c.Area;
        }
        int renderers = scene.GetSystem<RenderRegistry>().Renderers.Count;
        var colliders = new List<Collider>();
        scene.FindAll(colliders);
        var cars = new List<TrafficCar>();
        scene.FindAll(cars);

        output.WriteLine($"plan build cold {cold:0.0} ms, warm median {warm[WarmBuilds / 2]:0.0} ms");
        int walkable = 0;
        for (int i = 0; i < grid.CellCount; i++) if (grid.IsWalkable(i)) walkable++;
        output.WriteLine($"navigation bake cold {navCold:0.00} ms, warm median {navWarm:0.00} ms, first region flood {regionFlood:0.00} ms; " +
                         $"{grid.Width} x {grid.Depth} cells of {grid.CellSize:0}, {walkable} walkable, {grid.RegionCount} region(s)");
        // A first round warms the planner's code up, as the navigation benchmark's chase does before its plans.
        NavBenchmark.ReportSinglePlans(TextWriter.Null, grid);
        output.Write("on the city's grid, ");
        NavBenchmark.ReportSinglePlans(output, grid);
        output.WriteLine($"scene build median {sceneTimes[WarmBuilds / 2]:0.0} ms " +
                         $"({BenchVerdict.Of(sceneTimes[WarmBuilds / 2] < SceneBuildGoalMs)}, goal < {SceneBuildGoalMs:0} ms)");
        output.WriteLine($"chunks {cells} cells, {plan.Chunks.Count} meshes, largest {maxVertices} vertices " +
                         $"({BenchVerdict.Of(maxVertices <= 65535)}, limit 65535)");
        output.WriteLine($"static city {plan.VertexCount} vertices, {plan.TriangleCount} triangles ({plan.FarTriangleCount} in the chunks' far meshes), " +
                         $"{plan.Solids.Count} collider boxes, {plan.MapShapes.Count} minimap shapes");
        // The total is what the scene registered; the terms in brackets come from the plan and the
        // car count, with the horizon as a fixed 1, and nothing here compares the two.
        output.WriteLine($"renderers {renderers} (chunks {plan.Chunks.Count} + sea {plan.SeaSurface.Count} + horizon 1 + cars {cars.Count}), " +
                         $"colliders {colliders.Count}, objects {scene.Objects.Count}");
        Steady(host, output);
    }

    static (double Cold, double Warm, double RegionFlood, NavGrid Grid) BakeNavigation(CityPlan plan)
    {
        var sw = Stopwatch.StartNew();
        var grid = CityNavigation.Bake(plan);
        double cold = sw.Elapsed.TotalMilliseconds;
        var warm = new double[WarmBuilds];
        double flood = 0;
        for (int i = 0; i < WarmBuilds; i++)
        {
            sw.Restart();
            grid = CityNavigation.Bake(plan);
            warm[i] = sw.Elapsed.TotalMilliseconds;
            // RegionCount is read on a grid baked just before, so this times its first read. Each
            // pass overwrites the figure, so the last one is reported, not a median.
            sw.Restart();
            _ = grid.RegionCount;
            flood = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(warm);
        return (cold, warm[WarmBuilds / 2], flood, grid);
    }

    static void Steady(GameHost host, TextWriter output)
    {
        // At 60 steps a second, 300 warm-up frames are 5 simulated seconds and 3000 measured
        // frames are 50.
        var stats = new FrameSampler(() => host.Tick(FrameTime)).Sample(WarmupFrames, MeasuredFrames);
        output.WriteLine($"map + traffic: {stats.RealTimeRatio(FrameTime):0}x real time at 60 fps");
        output.WriteLine($"  {stats.Line()}");
    }

    /// <summary>
    /// The catalog holds this one scene, which is why Run loads index 0.
    /// </summary>
    static GameHost NewHost() => new HeadlessGame(new SceneCatalog(SceneDefinition.Simple("WorldBench", s => CityMap.Build(s))), silentAudio: true).Host;
}

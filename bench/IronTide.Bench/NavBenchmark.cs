/*
 * Measures path planning in two ways on the same city, first on the default grid and then on a
 * 1-unit one. RunChase ticks a headless scene of agents and moving targets and reads the
 * navigation system's counters after each tick. ReportSinglePlans leaves the scene out and calls
 * the pathfinder directly in a loop. Fixed seeds make the layouts and the random draws repeatable
 * from run to run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Navigation;

namespace IronTide.Bench;

/// <summary>
/// 200 agents spread over a 480 x 480 city chase four targets that walk road loops, setting their
/// destinations every frame (so each re-plans whenever its target has moved half a unit).
/// Reports the frame cost, the planner's throughput and delay, and bytes allocated per frame, on the
/// default 2-unit grid and, for comparison, on a 1-unit grid.
/// </summary>
public sealed class NavBenchmark : IBenchmark
{
    const int Agents = 200;
    /// <summary>
    /// Ten seconds of play before the measurement and thirty seconds in it, at 60 frames a second.
    /// </summary>
    const int WarmupFrames = 600;
    const int MeasuredFrames = 1800;
    const float FrameTime = 1f / 60f;
    const double GoalMs = 2.0;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public string Name => "navigation";

    public void Run(TextWriter output)
    {
        // Read from the settings' own default, so the main run follows that default if it changes.
        float cellSize = new NavBakeSettings().CellSize;
        var grid = NavBenchCity.Bake(7, cellSize);
        RunChase(output, grid, withGoals: true);
        ReportSinglePlans(output, grid);
        output.WriteLine("for comparison, a 1-unit grid:");
        var fine = NavBenchCity.Bake(7, 1f);
        RunChase(output, fine, withGoals: false);
        ReportSinglePlans(output, fine);
    }

    static void RunChase(TextWriter output, NavGrid grid, bool withGoals)
    {
        var host = new HeadlessGame(s => Build(s, grid), silentAudio: true).Host;
        var nav = host.CurrentScene.GetSystem<NavigationSystem>();
        long plans = 0, pending = 0;
        // The counters are read after the tick, so they describe the frame just simulated. The
        // lambda captures both totals, which therefore grow during the warm-up too.
        var sampler = new FrameSampler(() =>
        {
            host.Tick(FrameTime);
            plans += nav.PlansLastFrame;
            pending += nav.PendingPlans;
        });
        sampler.Run(WarmupFrames);
        // Drops what the warm-up added; the averages below divide by MeasuredFrames alone.
        plans = pending = 0;
        var stats = sampler.Measure(MeasuredFrames);

        output.WriteLine(string.Format(Invariant, "grid {0} x {1} cells of {2} unit(s), {3} regions; {4} agents; work budget {5} per frame; {6} frames",
            grid.Width, grid.Depth, grid.CellSize, grid.RegionCount, Agents, nav.WorkBudgetPerFrame, MeasuredFrames));
        output.WriteLine(stats.Line(withGoals ? GoalMs : 0, zeroBytesGoal: withGoals));
        // Delay is the average queue divided by the plans finished per frame: 3600 waiting summed
        // over the frames and 1800 plans give 2 frames. With no plans it prints 0 instead of
        // dividing by zero.
        output.WriteLine(string.Format(Invariant, "plans {0:0.0} per frame ({1:0} per second), {2:0.0} waiting on average ({3:0.00} frames of delay)",
            (double)plans / MeasuredFrames, plans / (MeasuredFrames * FrameTime), (double)pending / MeasuredFrames,
            plans == 0 ? 0 : (double)pending / plans));
    }

    static void Build(Scene scene, NavGrid grid)
    {
        scene.GetSystem<NavigationSystem>().Grid = grid;
        var targets = new Node[4];
        // The index doubles as the road loop, and OnRoadLoop takes rings 0 to 3, so more targets
        // would need more loops.
        for (int i = 0; i < targets.Length; i++)
            targets[i] = scene.Create("target" + i).Add(new NavBenchTarget { Ring = i, Speed = 4f }).Node;
        var random = new GameRandom(11);
        for (int i = 0; i < Agents; i++)
        {
            var o = scene.Create("agent" + i, RandomWalkable(grid, random));
            o.Add(new NavAgent { Speed = 3.5f, StoppingDistance = 12f });
            // Dealt out in turn, which gives each of the four targets 50 chasers.
            o.Add(new NavBenchChaser { Target = targets[i % targets.Length] });
        }
    }

    static Vector3 RandomWalkable(NavGrid grid, GameRandom random)
    {
        // Draws again until the point is walkable, so the grid must have walkable ground in this
        // range or the loop would not end. The range stops at z = -165, short of the sea at -170.
        while (true)
        {
            var p = new Vector3(random.Range(-235f, 235f), 0f, random.Range(-165f, 235f));
            if (grid.IsWalkable(p)) return p;
        }
    }

    /// <summary>The cost of single long plans across the city, made at once without the frame budget.</summary>
    internal static void ReportSinglePlans(TextWriter output, NavGrid grid)
    {
        var finder = new NavPathfinder(grid);
        var corners = new List<Vector3>(64);
        var random = new GameRandom(5);
        const int Count = 400;
        var from = new Vector3[Count];
        var to = new Vector3[Count];
        // The end points are drawn before the clock starts, so the retries in RandomWalkable count
        // neither as time nor as bytes.
        for (int i = 0; i < Count; i++)
        {
            from[i] = RandomWalkable(grid, random);
            to[i] = RandomWalkable(grid, random);
        }
        // Untimed calls first, so that JIT compilation and early growth of the corner list weigh
        // less on the figures.
        for (int i = 0; i < 20; i++) finder.FindPath(from[i], to[i], corners);
        long work = 0;
        // Counts this thread's allocations only, which suffices because the loop calls the finder
        // directly on it.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Count; i++)
        {
            finder.FindPath(from[i], to[i], corners);
            work += finder.LastWork;
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Milliseconds become microseconds per plan (80 ms over 400 plans is 200 us) and
        // nanoseconds per work unit; Math.Max avoids a division by zero if no work was counted.
        output.WriteLine(string.Format(Invariant,
            "random cross-city plans: {0:0.0} us each, {1:0} work units each ({2:0.0} ns per unit), {3} bytes allocated in {4} plans",
            ms * 1000 / Count, (double)work / Count, ms * 1e6 / Math.Max(1, work), allocated, Count));
    }
}

using IronTide.Engine.Collections;
namespace IronTide.Engine.Navigation;

/// <summary>
/// The scene's navigation: its grid, its active agents and their planner. Each frame, after the
/// frame steps, delayed steps and routines, it makes the queued plans (oldest first, within
/// <see cref="WorkBudgetPerFrame"/>) and then moves every agent.
/// Without a grid, paths are straight lines.
/// </summary>
public sealed class NavigationSystem : SceneSystem
{
    public override int Order => SystemOrder.Navigation;

    readonly IndexedList<NavAgent> agents = new();
    readonly Queue<NavAgent> planQueue = new();
    NavGrid? grid;
    NavPathfinder? pathfinder;
    NavAgent? searching;

    /// <summary>The walkable grid. Setting it plans every agent that has a destination again.</summary>
    public NavGrid? Grid
    {
        get => grid;
        set
        {
            grid = value;
            pathfinder = value == null ? null : new NavPathfinder(value);
            if (searching != null)
            {
                searching.PathPending = false;
                searching = null;
            }
            for (int i = 0; i < agents.Count; i++)
                if (agents[i].HasDestination) RequestPlan(agents[i]);
        }
    }

    /// <summary>
    /// Planner work (cells expanded, traced and searched) allowed per frame. A search that runs out
    /// continues in the next frame; plans still queued wait their turn.
    /// </summary>
    public int WorkBudgetPerFrame { get; set; } = 4000;

    /// <summary>The enabled agents, for debug views.</summary>
    public IReadOnlyList<NavAgent> Agents => agents.Items;

    /// <summary>Plans waiting for a later frame (including one whose search is under way).</summary>
    public int PendingPlans => planQueue.Count + (searching != null ? 1 : 0);

    /// <summary>Plans made in the last frame.</summary>
    public int PlansLastFrame { get; private set; }

    /// <summary>Planner work spent in the last frame.</summary>
    public int WorkLastFrame { get; private set; }

    internal void Register(NavAgent agent)
    {
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        agents.Remove(agent);
    }

    internal void RequestPlan(NavAgent agent)
    {
        if (agent.PathPending) return;
        agent.PathPending = true;
        planQueue.Enqueue(agent);
    }

    protected internal override void OnAnimate(float dt)
    {
        MakePlans();
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt, grid);
    }

    void MakePlans()
    {
        int plans = 0, work = 0;
        int budget = WorkBudgetPerFrame;
        while (budget > 0)
        {
            if (searching != null)
            {
                var agent = searching;
                if (!agent.PathPending || !agents.Contains(agent))
                {
                    searching = null; // disabled or reset since it asked
                    continue;
                }
                int before = budget;
                var status = pathfinder!.Continue(ref budget);
                work += before - budget;
                if (status == NavQueryStatus.Searching) break;
                int extra = 0;
                agent.FinishPlan(pathfinder, ref extra);
                work += extra;
                budget -= extra;
                searching = null;
                plans++;
                continue;
            }
            if (planQueue.Count == 0) break;
            var next = planQueue.Dequeue();
            if (!next.PathPending || !agents.Contains(next)) continue;
            int spent = 0;
            if (next.BeginPlan(pathfinder, ref spent)) searching = next;
            else plans++;
            work += spent;
            budget -= spent;
        }
        PlansLastFrame = plans;
        WorkLastFrame = work;
    }

    protected internal override void OnSceneUnloaded()
    {
        agents.Clear();
        planQueue.Clear();
        searching = null;
    }
}

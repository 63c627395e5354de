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
        if (dt > 0f) Separate(MathF.Min(1f, dt * SeparationRate));
    }

    /// <summary>Share of two agents' overlap taken away per second (capped at all of it per frame).</summary>
    public float SeparationRate { get; set; } = 6f;

    /// <summary>Eases apart every pair of agents closer than their two separation radii (see <see cref="NavAgent.SeparationRadius"/>).</summary>
    void Separate(float share)
    {
        int n = agents.Count;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            float ra = a.SeparationRadius;
            if (ra <= 0f) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = agents[j];
                float rb = b.SeparationRadius;
                if (rb <= 0f) continue;
                var pa = a.Node.Position;
                var pb = b.Node.Position;
                float dx = pb.X - pa.X, dz = pb.Z - pa.Z, room = ra + rb;
                float d2 = dx * dx + dz * dz;
                if (d2 >= room * room) continue;
                float d = MathF.Sqrt(d2);
                float push = (room - d) * share;
                float nx, nz;
                if (d < 1e-4f)
                {
                    // Agents on one point part along x, the earlier one to the west.
                    nx = push;
                    nz = 0f;
                }
                else
                {
                    nx = dx / d * push;
                    nz = dz / d * push;
                }
                bool aMoves = !a.IsStopped, bMoves = !b.IsStopped;
                float aShare = aMoves && bMoves ? 0.5f : aMoves ? 1f : 0f;
                float bShare = aMoves && bMoves ? 0.5f : bMoves ? 1f : 0f;
                if (a.Arrived) b.JoinArrived();
                else if (b.Arrived) a.JoinArrived();
                a.Nudge(-nx * aShare, -nz * aShare, grid);
                b.Nudge(nx * bShare, nz * bShare, grid);
            }
        }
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

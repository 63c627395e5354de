/*
 * Tests path-following agents on a baked grid with one wall, which a route from one side to the
 * other has to go round. Setup puts an agent in a headless game and runs a frame; a test then sets
 * a destination and steps on. Setting a destination only queues a search, which the navigation
 * system carries out in later frames within a work budget, so tests look at PathPending before
 * reading corners. The rest covers stopping, disabling, warping and agents keeping apart.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Navigation;

namespace IronTide.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>A 40 x 40 grid centred on the origin with a wall across x = 0 from z = -12 to 12.</summary>
    static NavGrid WallGrid()
    {
        var settings = new NavBakeSettings { Min = new Vector2(-20, -20), Size = new Vector2(40, 40), CellSize = 1f, AgentRadius = 0.5f };
        // The obstacle is given by its centre and half sizes: 0.5 and 12 make a wall 1 wide and 24
        // long. Ways round it remain near z = -12 and z = 12.
        return NavGridBaker.Bake(settings, new[] { new NavObstacle(Vector2.Zero, new Vector2(0.5f, 12f), 0f, 0f, 4f) });
    }

    static (HeadlessGame game, NavAgent agent) Setup(Vector3 start, NavAgent agent, NavGrid? grid = null)
    {
        var game = new HeadlessGame(s =>
        {
            // The grid is in place before the agent is added; without an argument the scene gets
            // the wall grid.
            s.GetSystem<NavigationSystem>().Grid = grid ?? WallGrid();
            s.Create("walker", start).Add(agent);
        });
        game.Step();
        return (game, agent);
    }

    [Fact]
    public void Agent_WalksRoundAnObstacle_AndStandsStillAtItsStoppingDistance()
    {
        var (game, agent) = Setup(new Vector3(-8, 0, 0), new NavAgent { Speed = 4f, StoppingDistance = 3f });
        var grid = game.Scene.GetSystem<NavigationSystem>().Grid!;
        var goal = new Vector3(8, 0, 0);
        agent.Destination = goal;
        float topSpeed = 0f;

        // The agent stands still until its path is planned, so the first ten frames run whatever
        // its velocity. After that the loop ends when it comes to rest, or after 750 frames, which
        // are 15 s.
        for (int i = 0; i < 750 && (agent.Velocity != Vector3.Zero || i < 10); i++)
        {
            game.Step();
            Assert.True(grid.IsWalkable(agent.Node.Position), $"walked into a blocked cell at {agent.Node.Position}");
            Assert.Equal(0f, agent.Node.Position.Y);
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
        }
        var rest = agent.Node.Position;
        game.Run(1f);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Another second at rest must not move the agent at all, so it neither creeps on nor
        // jitters at the stopping distance.
        Assert.Equal(rest, agent.Node.Position);
        Assert.True(rest.X > 0.5f, "the agent should have passed the wall");
        // The distance left on the path is held to three decimals, the straight line to the goal
        // to one.
        Assert.Equal(3f, agent.RemainingDistance, 3);
        Assert.Equal(3f, Vector3.Distance(rest, goal), 1);
        Assert.InRange(topSpeed, 3.9f, 4.0001f);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agent_TurnsTowardsItsMotion_AtItsAngularSpeed()
    {
        var (game, agent) = Setup(new Vector3(-15, 0, -15), new NavAgent { AngularSpeed = 90f });
        agent.Destination = new Vector3(-15, 0, 15); // straight ahead: no turn
        game.Run(0.5f);
        Assert.Equal(0f, agent.Node.EulerAngles.Y, 2);

        // Taking the agent's current Z puts the goal exactly along +X, so the turn is a clean 90
        // degrees.
        agent.Destination = new Vector3(15, 0, agent.Node.Position.Z); // due right: a 90 degree turn
        game.Run(0.5f);
        // Half a second at 90 degrees a second gives about 45. Another full second would make 135,
        // so the check after it shows that the turn stops at 90.
        Assert.InRange(agent.Node.EulerAngles.Y, 40f, 50f);
        game.Run(1f);
        Assert.Equal(90f, agent.Node.EulerAngles.Y, 1);
    }

    [Fact]
    public void Agent_Replans_WhenTheDestinationMovesPastTheThreshold()
    {
        var (game, agent) = Setup(new Vector3(-8, 0, -15), new NavAgent { RepathThreshold = 0.5f });
        agent.Destination = new Vector3(-8, 0, 15);
        game.Step();
        var planned = agent.PathCorners[^1];

        // A move of 0.3 is below the threshold of 0.5, so no search is queued and the old last
        // corner stays, although the destination has changed.
        agent.Destination = new Vector3(-7.7f, 0, 15);
        Assert.False(agent.PathPending);
        game.Step();
        Assert.Equal(planned, agent.PathCorners[^1]);

        agent.Destination = new Vector3(8, 0, 15); // now behind the wall's far side
        // The search is queued at once but done in the next frame, so the flag is true here and
        // false after the step.
        Assert.True(agent.PathPending);
        game.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(new Vector3(8, 0, 15), agent.PathCorners[^1]);
        game.Run(12f);
        Assert.Equal(0f, Vector3.Distance(agent.Node.Position, new Vector3(8, 0, 15)), 3);
    }

    [Fact]
    public void DisabledAgent_StaysPut_AndIgnoresDestinations()
    {
        var (game, agent) = Setup(new Vector3(-8, 0, 0), new NavAgent());
        agent.Destination = new Vector3(-8, 0, 10);
        game.Run(0.5f);
        var where = agent.Node.Position;

        agent.Enabled = false;
        // Set while the agent is disabled, this destination has to be dropped, not kept for later;
        // HasDestination is checked for that below.
        agent.Destination = new Vector3(-8, 0, -10);
        game.Run(2f);

        Assert.Equal(where, agent.Node.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        Assert.False(agent.HasDestination);
        // Disabling also takes the agent off the system's list, so the system no longer visits it.
        Assert.Empty(game.Scene.GetSystem<NavigationSystem>().Agents);
    }

    [Fact]
    public void StoppedAgent_HoldsStill_KeepsItsPath_AndWalksOnWhenReleased()
    {
        var (game, agent) = Setup(new Vector3(-8, 0, -10), new NavAgent());
        agent.Destination = new Vector3(-8, 0, 10);
        game.Run(0.5f);

        agent.IsStopped = true;
        var where = agent.Node.Position;
        game.Run(1f);
        Assert.Equal(where, agent.Node.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Unlike disabling, stopping keeps the path, so the agent can go on to the same goal
        // without a new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        game.Run(8f);
        Assert.Equal(0f, Vector3.Distance(agent.Node.Position, new Vector3(-8, 0, 10)), 3);
    }

    [Fact]
    public void Planner_SpreadsSearchesOverFrames_InRequestOrder()
    {
        var agents = new List<NavAgent>();
        NavigationSystem nav = null!;
        var game = new HeadlessGame(s =>
        {
            nav = s.GetSystem<NavigationSystem>();
            nav.Grid = WallGrid();
            // The budget is kept small so that the three searches cannot all finish in one frame.
            nav.WorkBudgetPerFrame = 40;
            for (int i = 0; i < 3; i++) agents.Add(s.Create("a" + i, new Vector3(-8, 0, i - 10)).Add(new NavAgent()));
        });
        game.Step();
        // The requests are made in list order within one frame, and the plans are expected back in
        // that order.
        foreach (var a in agents) a.Destination = new Vector3(8, 0, 0); // behind the wall: each needs a search
        var planned = new List<int>();

        int frames = 0;
        while (planned.Count < agents.Count && frames < 100)
        {
            game.Step();
            frames++;
            // A frame may exceed the budget of 40 by up to 64 units of work, so the budget is not
            // a hard limit.
            Assert.InRange(nav.WorkLastFrame, 0, 40 + 64);
            // Agents that finish in the same frame are added in index order, so the order check
            // can only tell apart those that finish in different frames.
            for (int i = 0; i < agents.Count; i++)
                if (!agents[i].PathPending && !planned.Contains(i)) planned.Add(i);
            // While the first search is still under way the distance is unknown and reads as
            // infinity, so a caller testing for arrival does not take the agent as arrived.
            if (planned.Count == 0) Assert.Equal(float.PositiveInfinity, agents[0].RemainingDistance);
        }

        Assert.Equal(new[] { 0, 1, 2 }, planned);
        Assert.True(frames >= 4, $"three searches round the wall took only {frames} frames");
        Assert.All(agents, a => Assert.Equal(new Vector3(8, 0, 0), a.PathCorners[^1]));
        Assert.Equal(0, nav.PendingPlans);
    }

    [Fact]
    public void Warp_MovesOntoTheGround_AndPlansFromThere()
    {
        var (game, agent) = Setup(new Vector3(-8, 0, 0), new NavAgent());
        agent.Destination = new Vector3(-8, 0, 10);
        game.Step();

        Assert.True(agent.Warp(new Vector3(-10, 5, 10)));
        // The height of 5 is replaced by the ground height 0, while X and Z are kept.
        Assert.Equal(new Vector3(-10, 0, 10), agent.Node.Position);
        // The destination survives the warp, but the old path starts in the wrong place, so a new
        // search is queued and its first corner must be the new position.
        Assert.True(agent.PathPending);
        game.Step();
        Assert.Equal(new Vector3(-10, 0, 10), agent.PathCorners[0]);
    }

    [Fact]
    public void Agents_KeepingRoom_SpreadOutAtOneGoal_OnWalkableCells_WhileStoppedOnesStay()
    {
        // Six agents start 0.3 apart, far closer than the 1.6 asked for at the end, and share one
        // goal. Separation has to push them apart without forcing one into a blocked cell.
        var agents = new NavAgent[6];
        NavAgent? post = null;
        var game = new HeadlessGame(s =>
        {
            s.GetSystem<NavigationSystem>().Grid = WallGrid();
            for (int i = 0; i < agents.Length; i++)
                agents[i] = s.Create("walker " + i, new Vector3(-15f + i * 0.01f, 0f, -15f + i * 0.3f)).Add(new NavAgent { SeparationRadius = 1f });
            post = s.Create("post", new Vector3(-15f, 0f, -10f)).Add(new NavAgent { SeparationRadius = 1f });
        });
        game.Step();
        // The post also has a separation radius but is stopped; it must end exactly where it was
        // placed, unmoved by its neighbours.
        post!.IsStopped = true;
        var grid = game.Scene.GetSystem<NavigationSystem>().Grid!;
        foreach (var a in agents) a.Destination = new Vector3(-6f, 0f, -14f);
        for (int f = 0; f < 600; f++)
        {
            game.Step();
            // Checked after every frame and not just at the end, because a push might put an agent
            // into a blocked cell and a later one take it out again.
            foreach (var a in agents) Assert.True(grid.IsWalkable(a.Node.Position), $"pushed into a blocked cell at {a.Node.Position}");
        }
        for (int i = 0; i < agents.Length; i++)
            for (int j = i + 1; j < agents.Length; j++)
            {
                // Distance is measured on the ground plane, between pairs with j > i so that no
                // pair is checked twice.
                float d = Vector2.Distance(new Vector2(agents[i].Node.Position.X, agents[i].Node.Position.Z),
                    new Vector2(agents[j].Node.Position.X, agents[j].Node.Position.Z));
                Assert.True(d > 1.6f, $"agents {i} and {j} stand {d} apart: {string.Join(" ", Array.ConvertAll(agents, a => a.Node.Position.ToString()))}");
            }
        Assert.Equal(new Vector3(-15f, 0f, -10f), post.Node.Position);
    }
}

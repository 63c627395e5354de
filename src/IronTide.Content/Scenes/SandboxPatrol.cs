/*
 * Keeps a navigation agent moving between two points by swapping its destination on arrival.
 * Without a NavAgent on the object it does nothing.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Navigation;

namespace IronTide.Content.Scenes;

/// <summary>Walks its navigation agent back and forth between two points (sandbox scene).</summary>
public sealed class SandboxPatrol : Component
{
    public Vector3 pointA;
    public Vector3 pointB;
    bool towardsB = true;

    protected override void OnFirstActive()
    {
        var agent = Agent();
        // Matches the initial towardsB = true, so the first arrival flips the target to pointA.
        if (agent != null) agent.Destination = pointB;
    }

    protected override void OnFrame()
    {
        var agent = Agent();
        // A pending path is skipped before its distance is trusted. The 0.1 margin means a
        // stopping distance of 0.2 counts as arrived at 0.3.
        if (agent == null || agent.PathPending || agent.RemainingDistance > agent.StoppingDistance + 0.1f) return;
        towardsB = !towardsB;
        agent.Destination = towardsB ? pointB : pointA;
    }

    NavAgent? Agent() => GetComponent<NavAgent>();
}

using IronTide.Engine;
using IronTide.Engine.Navigation;

namespace IronTide.Bench;

/// <summary>Sets its agent's destination to a target every frame, as a soldier does once engaged.</summary>
public sealed class NavBenchChaser : Component
{
    NavAgent agent = null!;

    public Node Target { get; init; } = null!;

    protected override void OnFirstActive() => agent = GetComponent<NavAgent>()!;

    protected override void OnFrame() => agent.Destination = Target.Position;
}

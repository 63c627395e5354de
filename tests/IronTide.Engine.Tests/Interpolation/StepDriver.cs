namespace IronTide.Engine.Tests.Interpolation;

/// <summary>Runs test code on its node each physics step or each frame.</summary>
public sealed class StepDriver : Component
{
    public Action<Node>? PhysicsStep { get; set; }

    public Action<Node>? Frame { get; set; }

    protected override void OnPhysicsStep() => PhysicsStep?.Invoke(Node);

    protected override void OnFrame() => Frame?.Invoke(Node);
}

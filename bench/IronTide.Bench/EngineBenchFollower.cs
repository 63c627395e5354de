using System.Numerics;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>After-frame step: reads the world pose the frame steps produced.</summary>
public sealed class EngineBenchFollower : Component
{
    public Vector3 LastSeen;

    protected override void OnAfterFrame() => LastSeen = Node.Position + Node.Forward;
}

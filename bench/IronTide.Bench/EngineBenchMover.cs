using System.Numerics;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Frame step: drifts its object along a small circle.</summary>
public sealed class EngineBenchMover : Component
{
    public float Speed = 1f;

    protected override void OnFrame()
    {
        float t = Clock.Time * Speed;
        Node.LocalPosition += new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * Clock.DeltaTime;
    }
}

using System.Numerics;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Walks a circle round the origin at a steady speed: the target a crowd of soldiers chases.</summary>
public sealed class NavBenchCircler : Component
{
    float travelled;

    public float Radius { get; init; } = 50f;

    public float Speed { get; init; } = 4f;

    protected override void OnFrame()
    {
        travelled += Speed * Clock.DeltaTime;
        float a = travelled / Radius;
        Node.Position = new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
    }
}

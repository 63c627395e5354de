using System.Numerics;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Turns its object every frame, so the renderer cannot treat it as still.</summary>
public sealed class RenderBenchSpinner : Component
{
    public float DegreesPerSecond = 40f;

    protected override void OnFrame() => Node.RotateWorld(new Vector3(0f, DegreesPerSecond * Clock.DeltaTime, 0f));
}

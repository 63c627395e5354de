using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Walks a road loop at a steady speed, like the player the soldiers chase.</summary>
public sealed class NavBenchTarget : Component
{
    float travelled;

    public int Ring { get; init; }

    public float Speed { get; init; } = 4f;

    protected override void OnFrame()
    {
        travelled += Speed * Clock.DeltaTime;
        Node.Position = NavBenchCity.OnRoadLoop(Ring, travelled);
    }
}

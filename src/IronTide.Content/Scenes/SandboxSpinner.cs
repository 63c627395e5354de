using System.Numerics;
using IronTide.Engine;

namespace IronTide.Content.Scenes;

/// <summary>Turns its object about the world up axis (sandbox scene).</summary>
public sealed class SandboxSpinner : Component
{
    public float degreesPerSecond = 45f;

    protected override void OnFrame() => Node.RotateWorld(new Vector3(0f, degreesPerSecond * Clock.DeltaTime, 0f));
}

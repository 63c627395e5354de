using System.Numerics;
using IronTide.Engine;

namespace IronTide.Game.Enemies;

/// <summary>Spins its object about its own Y axis at <see cref="speed"/> degrees per second.</summary>
public sealed class RotateObject : Component
{
    public float speed = 10f;

    protected override void OnFrame() => Node.Rotate(new Vector3(0f, speed * Clock.DeltaTime, 0f));
}

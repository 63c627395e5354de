using System.Numerics;
using IronTide.Engine;

namespace IronTide.Game.Enemies;

/// <summary>Spins its object about its own X axis at <see cref="speed"/> degrees per second.</summary>
public sealed class RotateGun : Component
{
    public float speed = 10f;

    protected override void OnFrame() => Node.Rotate(new Vector3(speed * Clock.DeltaTime, 0f, 0f));
}

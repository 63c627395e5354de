using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>Moves its object along its own forward axis at a constant 10 units per second.</summary>
public sealed class MoveForward : Component
{
    public const float Speed = 10f;

    protected override void OnFrame() => Node.Position += Node.Forward * (Speed * Clock.DeltaTime);
}

using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Vehicles;

/// <summary>What <see cref="PlayerTank.Build"/> makes: the root and the pieces the switch and the HUD wire up.</summary>
public sealed class PlayerTankParts
{
    public required SceneObject Root { get; init; }
    public required TankController Controller { get; init; }
    public required RigidBody Body { get; init; }
    public required Animator Animator { get; init; }
    public required TankEffects Effects { get; init; }
    public required SceneObject Turret { get; init; }
    public required SceneObject Muzzle { get; init; }
    public required WheelCollider[] Wheels { get; init; }
}

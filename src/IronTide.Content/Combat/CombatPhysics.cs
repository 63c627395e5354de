using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>The gameplay scene's layer rules for projectiles.</summary>
public static class CombatPhysics
{
    /// <summary>
    /// The robot's missiles do not collide with the robot (both on <see cref="GameLayers.Player"/>), and
    /// dragons' wings do not meet waypoint volumes.
    /// </summary>
    public static void Configure(Scene scene)
    {
        scene.GetSystem<PhysicsWorld>().IgnoreLayerCollision(GameLayers.Player, GameLayers.Player);
        DragonTemplates.Configure(scene);
    }
}

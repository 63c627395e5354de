namespace IronTide.Game.Vehicles;

/// <summary>The scene layers the game puts its objects on, and the masks built from them.</summary>
public static class GameLayers
{
    /// <summary>Ground, buildings, walls, piers, containers, props and enemies.</summary>
    public const int Default = 0;

    /// <summary>
    /// The "Land" and "Water" volumes, waypoint volumes and the invisible edges of the map: aim
    /// rays and other look-ups that should see only solid scenery leave this layer out of their mask.
    /// </summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The robot and its missiles; the gameplay scene keeps this layer from colliding with itself.</summary>
    public const int Player = 8;

    /// <summary>The robot's "Player Sensor", which the aim ray may strike.</summary>
    public const int Sensor = 9;

    /// <summary>
    /// A dragon's wing colliders: struck by missiles and found by blasts, kept from meeting the waypoint
    /// volumes on <see cref="IgnoreRaycast"/> so that only the body advances a dragon's loop.
    /// </summary>
    public const int DragonWing = 10;

    /// <summary>Mask of every layer except <see cref="IgnoreRaycast"/>.</summary>
    public const int SolidMask = ~(1 << IgnoreRaycast);

    /// <summary>Mask of every layer except <see cref="Player"/>.</summary>
    public const int AllButPlayer = ~(1 << Player);

    /// <summary>What the robot's aim ray strikes: <see cref="Default"/> and <see cref="Sensor"/> (513).</summary>
    public const int AimMask = (1 << Default) | (1 << Sensor);
}

namespace IronTide.Content.World;

/// <summary>Scene layers the map puts its objects on.</summary>
public static class CityLayers
{
    /// <summary>Ground, buildings, walls, piers, containers and props.</summary>
    public const int Default = 0;

    /// <summary>
    /// The "Land" and "Water" volumes and the invisible edges of the map: aim rays and other
    /// look-ups that should see only solid scenery leave this layer out of their mask.
    /// </summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Mask of every layer except <see cref="IgnoreRaycast"/>.</summary>
    public const int SolidMask = ~(1 << IgnoreRaycast);
}

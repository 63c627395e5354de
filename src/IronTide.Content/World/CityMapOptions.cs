namespace IronTide.Content.World;

/// <summary>Which optional parts <see cref="CityMap"/> builds.</summary>
public sealed class CityMapOptions
{
    /// <summary>Traffic lanes and their cars.</summary>
    public bool Traffic = true;

    /// <summary>The walkable grid of <see cref="CityNavigation"/>, handed to the scene's navigation.</summary>
    public bool Navigation = true;

    /// <summary>Lane length per traffic car (the outer ring gets about nine cars a lane).</summary>
    public float TrafficSpacing = 100f;
}

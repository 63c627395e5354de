namespace IronTide.Engine.Animation;

public enum BlendType
{
    /// <summary>Clips on a line, blended by one float parameter.</summary>
    Linear,

    /// <summary>Clips at points of a plane, blended by two float parameters (gradient bands).</summary>
    Planar,
}

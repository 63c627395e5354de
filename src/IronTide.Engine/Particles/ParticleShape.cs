namespace IronTide.Engine.Particles;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A soft round spot, brightest in the middle.</summary>
    Soft,

    /// <summary>A soft ring, clear inside (foam round whatever stands in the water).</summary>
    Ring,
}

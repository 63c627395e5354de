using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Particles;

/// <summary>One live particle, simulated in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Current size (world units), between the emitter's start and end sizes by age.</summary>
    public float Size;

    /// <summary>Current colour, between the emitter's start and end colours by age.</summary>
    public Rgba Color;

    /// <summary>Where the last world-collision sweep left off.</summary>
    internal Vector3 SweptFrom;
}

using System.Numerics;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Particles;

/// <summary>A particle striking a collider: where, the surface normal, the particle's velocity and the collider.</summary>
public readonly struct ParticleCollisionEvent
{
    public ParticleCollisionEvent(Vector3 intersection, Vector3 normal, Vector3 velocity, Collider collider, SceneObject struck)
    {
        Intersection = intersection;
        Normal = normal;
        Velocity = velocity;
        Collider = collider;
        Struck = struck;
    }

    public Vector3 Intersection { get; }

    public Vector3 Normal { get; }

    public Vector3 Velocity { get; }

    public Collider Collider { get; }

    /// <summary>The object reported as struck: the collider's body's object, or the collider's own without a body.</summary>
    public SceneObject Struck { get; }
}

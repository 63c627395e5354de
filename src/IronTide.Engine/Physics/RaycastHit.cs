using System.Numerics;

namespace IronTide.Engine.Physics;

/// <summary>The nearest hit of a ray cast: where, the surface normal, how far along the ray, and what was hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, RigidBody? Body)
{
    /// <summary>The object of the body hit, or of the collider when it has no body.</summary>
    public SceneObject SceneObject => Body?.SceneObject ?? Collider.SceneObject;
}

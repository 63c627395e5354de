using System.Numerics;

namespace IronTide.Engine.Physics;

/// <summary>
/// A new collision, as one side sees it: the collider struck (the other side), its body if any,
/// where they touch (world space), the contact normal pointing away from the struck collider
/// towards this side, and this side's own collider.
/// </summary>
public readonly record struct Contact(Collider Collider, RigidBody? Body, Vector3 Point, Vector3 Normal, Collider OwnCollider)
{
    /// <summary>The object struck: the object of its body, or of the collider when it has no body.</summary>
    public SceneObject SceneObject => Body?.SceneObject ?? Collider.SceneObject;
}

using System.Numerics;

namespace IronTide.Engine.Physics;

/// <summary>A new collision: the collider struck (the other side), its body if any, and where.</summary>
public readonly record struct Contact(Collider Collider, RigidBody? Body, Vector3 Point, Vector3 Normal, Collider OwnCollider);

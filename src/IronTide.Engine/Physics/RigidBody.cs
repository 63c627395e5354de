namespace IronTide.Engine.Physics;

/// <summary>A physics body of the scene's physics world.</summary>
public sealed class RigidBody : Component
{
}

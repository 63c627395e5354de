namespace IronTide.Engine.Physics;

/// <summary>What a collider is, for the debug view.</summary>
public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
}

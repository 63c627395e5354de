using System.Numerics;

namespace IronTide.Engine.Physics;

/// <summary>
/// A collider's world-space shape for the debug view. <see cref="Dimensions"/> holds the box's full
/// extents, the sphere's radius in X, or the capsule's radius in X and its full height (along its local Y) in Y.
/// </summary>
public readonly record struct ColliderDebugShape(
    ColliderKind Kind,
    ColliderRole Role,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Dimensions,
    bool Sleeping,
    Collider Collider);

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider, placed in its body's frame (centre of mass at the origin),
/// with the way back to the collider for queries and contacts.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, Vector3 translation, Quaternion rotation, Vector3 dimensions)
        : base(inner, translation, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        LocalRotation = rotation;
        Dimensions = dimensions;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    /// <summary>Rotation of the shape in its body's frame.</summary>
    public Quaternion LocalRotation { get; }

    /// <summary>Scaled size: box extents; sphere radius in X; capsule radius in X and full height in Y.</summary>
    public Vector3 Dimensions { get; }

    public bool IsTrigger { get; }
}

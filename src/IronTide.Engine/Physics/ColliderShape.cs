using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider, placed in its body's frame (centre of mass at the origin),
/// with the way back to the collider for queries and contacts. Kept by the <see cref="BodyPool"/>
/// between colliders of its kind.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, Vector3 offset, Quaternion rotation, Vector3 dimensions)
        : base(inner, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        Offset = offset;
        LocalRotation = rotation;
        Dimensions = dimensions;
        IsTrigger = collider.IsTrigger;
        Kind = collider.Kind;
    }

    public Collider Collider { get; private set; }

    /// <summary>Centre of the shape in the frame of its body's node (before the shift to the centre of mass).</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Rotation of the shape in its body's frame.</summary>
    public Quaternion LocalRotation { get; private set; }

    /// <summary>Scaled size: box extents; sphere radius in X; capsule radius in X and full height in Y.</summary>
    public Vector3 Dimensions { get; private set; }

    public bool IsTrigger { get; private set; }

    public ColliderKind Kind { get; }

    /// <summary>On a body: the static triggers near the shape at its last look-up.</summary>
    public NearbyTriggers Nearby;

    /// <summary>Moves the shape within its body (a collider on a child object that turned), keeping the body's mass.</summary>
    public void Place(Vector3 offset, Quaternion rotation, Vector3 centerOfMass)
    {
        Offset = offset;
        LocalRotation = rotation;
        Translation = offset - centerOfMass;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
    }

    /// <summary>
    /// Serves another collider of its kind, its inner shape already resized: as if built for it. Its nearby
    /// triggers stay, as they hold for any box inside the one they were looked up for.
    /// </summary>
    public void Reset(Collider collider, Vector3 offset, Quaternion rotation, Vector3 dimensions)
    {
        Collider = collider;
        Dimensions = dimensions;
        IsTrigger = collider.IsTrigger;
        Place(offset, rotation, Vector3.Zero);
    }
}

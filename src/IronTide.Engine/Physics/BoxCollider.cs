/*
 * Turns a box's local size and its scale into a Jitter2 box shape: ShapeDimensions works out the
 * scaled extents, which CreateShape gives to a new shape and ResizeShape to a kept one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace IronTide.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // An equal size returns early, so ShapeChanged runs only on a real change.
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Box;

    /// <summary>
    /// Writes the field, not the property, so ShapeChanged is not called.
    /// </summary>
    private protected override void RestoreShape(Collider built) => size = ((BoxCollider)built).size;

    /// <summary>
    /// Each axis scales separately: size (1, 2, 3) at scale (2, 1, 1) passes 2, 2 and 3 to
    /// Positive.
    /// </summary>
    internal override Vector3 ShapeDimensions(Vector3 scale) =>
        new(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));

    internal override RigidBodyShape CreateShape(Vector3 dimensions) => new BoxShape(dimensions.X, dimensions.Y, dimensions.Z);

    internal override void ResizeShape(RigidBodyShape shape, Vector3 dimensions) => ((BoxShape)shape).Size = dimensions;
}

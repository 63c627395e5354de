/*
 * Turns a radius, height and direction into a Jitter2 capsule. A setter that really changes a
 * value calls ShapeChanged, which flags the shape for rebuilding. ShapeDimensions scales the
 * settings into one vector, which CreateShape and ResizeShape both read, while Axis turns the
 * Y-aligned capsule to the chosen direction.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace IronTide.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="Direction"/> (local Y by default):
/// <see cref="Height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Capsule;

    /// <summary>
    /// Writes the fields directly, since the setters would call ShapeChanged.
    /// </summary>
    private protected override void RestoreShape(Collider built)
    {
        var b = (CapsuleCollider)built;
        radius = b.radius;
        height = b.height;
        direction = b.direction;
    }

    /// <summary>
    /// The quarter turns carry +Y onto +X (-90° about Z) or +Z (+90° about X).
    /// </summary>
    internal override Quaternion Axis => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The larger cross scale sets the radius, and the height never drops below two radii. With the
    /// defaults and scale (2, 1, 3), r = 0.5 × 3 = 1.5 and h = max(2, 3) = 3, leaving a straight
    /// part of just 1e-4.
    /// </summary>
    internal override Vector3 ShapeDimensions(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = Positive(radius * across);
        float h = MathF.Max(height * along, 2f * r);
        return new Vector3(r, h, 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 dimensions) => new CapsuleShape(dimensions.X, StraightLength(dimensions));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 dimensions)
    {
        var capsule = (CapsuleShape)shape;
        capsule.Radius = dimensions.X;
        capsule.Length = StraightLength(dimensions);
    }

    /// <summary>Length of the capsule between its caps' centres.</summary>
    static float StraightLength(Vector3 dimensions) => MathF.Max(dimensions.Y - 2f * dimensions.X, 1e-4f);
}

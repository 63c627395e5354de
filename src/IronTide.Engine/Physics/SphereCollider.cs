/*
 * Gives the physics engine a sphere whose size travels in a dimensions vector: ShapeDimensions
 * puts the scaled radius in X, and CreateShape and ResizeShape read only that.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace IronTide.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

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

    internal override ColliderKind Kind => ColliderKind.Sphere;

    private protected override void RestoreShape(Collider built) => radius = ((SphereCollider)built).radius;

    internal override Vector3 ShapeDimensions(Vector3 scale)
    {
        // Absolute values make a mirrored axis count by its size: scale (1, -3, 2) gives s = 3, so
        // radius 0.5 becomes 1.5.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Vector3(Positive(radius * s), 0f, 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 dimensions) => new SphereShape(dimensions.X);

    internal override void ResizeShape(RigidBodyShape shape, Vector3 dimensions) => ((SphereShape)shape).Radius = dimensions.X;
}

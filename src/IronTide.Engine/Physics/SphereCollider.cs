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

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 dimensions)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float r = Positive(radius * s);
        dimensions = new Vector3(r, 0f, 0f);
        return new SphereShape(r);
    }
}

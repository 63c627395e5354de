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
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Box;

    private protected override void RestoreShape(Collider built) => size = ((BoxCollider)built).size;

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 dimensions)
    {
        dimensions = new Vector3(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
        return new BoxShape(dimensions.X, dimensions.Y, dimensions.Z);
    }
}

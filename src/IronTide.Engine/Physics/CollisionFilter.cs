using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>Keeps triggers and ignored layer pairs out of the contact response; everything else goes to Jitter2's own filter.</summary>
internal sealed class CollisionFilter : INarrowPhaseFilter
{
    readonly INarrowPhaseFilter? inner;
    readonly LayerCollisionMatrix layers;

    public CollisionFilter(INarrowPhaseFilter? inner, LayerCollisionMatrix layers)
    {
        this.inner = inner;
        this.layers = layers;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b)
        {
            if (a.IsTrigger || b.IsTrigger) return false;
            if (!layers.Collides(a.Collider.Layer, b.Collider.Layer)) return false;
        }
        return inner == null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}

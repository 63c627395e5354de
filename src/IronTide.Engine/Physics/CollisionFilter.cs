using Jitter2.Collision;

namespace IronTide.Engine.Physics;

/// <summary>
/// Keeps triggers and ignored layer pairs out of the contact response. It runs on each candidate pair
/// before Jitter2's narrow phase, which would otherwise work out the full penetration of every body
/// resting in a large trigger volume only for the contact to be thrown away.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    readonly LayerCollisionMatrix layers;

    public CollisionFilter(LayerCollisionMatrix layers) => this.layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a && proxyB is ColliderShape b)
        {
            if (a.IsTrigger || b.IsTrigger) return false;
            if (!layers.Collides(a.Collider.Layer, b.Collider.Layer)) return false;
        }
        return true;
    }
}

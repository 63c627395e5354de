using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

// Queries: ray casts, sphere overlaps and the debug shapes, at any time.
public sealed partial class PhysicsWorld
{
    /// <summary>Nearest hit of a ray on every layer, triggers included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, AllLayers, QueryTriggers.Include, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, QueryTriggers.Include, out hit);

    /// <summary>
    /// Nearest hit of a ray within <paramref name="maxDistance"/> (may be infinite) on the layers of
    /// <paramref name="layerMask"/>. A collider that contains the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, triggers, null, out hit);

    /// <summary>A ray cast that passes through the colliders of <paramref name="ignore"/> (a wheel's own vehicle).</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (unloaded || !IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers;
        queryIgnore = ignore;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        queryIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        hit = new RaycastHit(origin + dir * lambda, Vector3.Normalize(normal), lambda, c, c.AttachedBody);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider overlapping the sphere, in the
    /// order the broad phase finds them, each collider of a body on its own. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Include)
    {
        results.Clear();
        if (unloaded || !IsFinite(centre) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        Flush();
        proxies.Clear();
        var sink = new ProxySink(proxies);
        var extent = new Vector3(radius);
        var box = new JBoundingBox(centre - extent, centre + extent);
        world.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector position = centre;
        for (int i = 0; i < proxies.Count; i++)
        {
            if (proxies[i] is not ColliderShape shape || !Accepts(shape, layerMask, triggers)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(in sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position))
                results.Add(shape.Collider);
        }
        proxies.Clear();
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the world-space shape of every collider.</summary>
    public void GetDebugShapes(List<ColliderDebugShape> results)
    {
        results.Clear();
        if (unloaded) return;
        Flush();
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var role = body.IsKinematic ? ColliderRole.Kinematic : ColliderRole.Dynamic;
            for (int i = 0; i < body.AttachedColliders.Count; i++)
            {
                var c = body.AttachedColliders[i];
                AddDebugShape(results, c, c.IsTrigger ? ColliderRole.Trigger : role, body.IsSleeping);
            }
        }
        for (int i = 0; i < statics.Count; i++)
            AddDebugShape(results, statics[i], statics[i].IsTrigger ? ColliderRole.Trigger : ColliderRole.Static, false);
    }

    static void AddDebugShape(List<ColliderDebugShape> results, Collider c, ColliderRole role, bool sleeping)
    {
        var shape = c.Shape;
        if (shape == null) return;
        var h = shape.RigidBody;
        Quaternion orientation = h.Orientation;
        var position = (Vector3)h.Position + Vector3.Transform(shape.Translation, orientation);
        results.Add(new ColliderDebugShape(c.Kind, role, position, orientation * shape.LocalRotation, shape.Dimensions, sleeping, c));
    }

    bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape, queryMask, queryTriggers) && (queryIgnore == null || shape.Collider.AttachedBody != queryIgnore);

    // A ray starting inside a shape reports it at distance 0 without a normal: not a hit.
    static bool RayPost(DynamicTree.RayCastResult result) => ((Vector3)result.Normal).LengthSquared() > 1e-12f;

    bool Accepts(ColliderShape shape, int layerMask, QueryTriggers triggers) =>
        shape.Collider.World == this
        && (layerMask & (1 << shape.Collider.Layer)) != 0
        && !(shape.IsTrigger && triggers == QueryTriggers.Ignore);
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// The physics world of a scene (<c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>), on Jitter2, stepped
/// single-threaded at the fixed step. Each step: kinematic bodies follow their nodes and moved dynamic
/// bodies are teleported; the world steps; awake dynamic bodies move their nodes; then contact-begin
/// and trigger enter/stay/exit go to the components of both objects. Queries work at any time.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
    Justification = "A scene system ends with its scene: OnSceneUnloaded disposes the world.")]
public sealed class PhysicsWorld : SceneSystem
{
    public override int Order => SystemOrder.Physics;

    /// <summary>Layer mask with every layer set.</summary>
    public const int AllLayers = -1;

    readonly World world = new();
    readonly LayerCollisionMatrix layers = new();
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> triggers = new();
    readonly List<WheelCollider> wheels = new();
    readonly ContactTracker contacts = new();
    readonly TriggerTracker triggerTracker;
    readonly List<ColliderShape> shapeBuffer = new();
    readonly List<IDynamicTreeProxy> proxies = new();
    readonly List<Collider> colliderBuffer = new();
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    int queryMask;
    QueryTriggers queryTriggers;
    RigidBody? queryIgnore;
    uint nextColliderId;
    bool dirty;
    bool unloaded;

    public PhysicsWorld()
    {
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.NarrowPhaseFilter = new CollisionFilter(world.NarrowPhaseFilter, layers);
        triggerTracker = new TriggerTracker(layers);
        rayPre = RayPre;
        rayPost = RayPost;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether bodies at rest for a second fall asleep (and cost almost nothing) until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>The bodies in the world.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Stops (or restarts) contacts between colliders on layers <paramref name="a"/> and <paramref name="b"/>; also keeps their triggers apart.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => layers.Set(a, b, !ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !layers.Collides(a, b);

    // ----- queries -----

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

    // ----- stepping -----

    protected internal override void OnBeforeFixedStep()
    {
        if (unloaded) return;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeginStepPose();
    }

    protected internal override void OnFixedStep(float dt)
    {
        if (unloaded || !(dt > 0f)) return;
        Flush();
        UpdateWheels(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt);
        SyncStatics();
        world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        triggerTracker.Detect(world.DynamicTree, triggers, bodies);
        contacts.Dispatch();
        triggerTracker.Dispatch();
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndStepPose();
    }

    protected internal override void OnSceneUnloaded()
    {
        unloaded = true;
        triggerTracker.Clear();
        world.Dispose();
    }

    // ----- registration (called by the components) -----

    internal void AddCollider(Collider c)
    {
        if (c.World == this || unloaded) return;
        c.World = this;
        c.Id = ++nextColliderId;
        var body = FindBody(c);
        if (body != null) Attach(body, c);
        else MakeStatic(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        triggers.Remove(c);
        c.World = null;
        c.Shape = null;
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.World != this) return;
        if (c.AttachedBody != null) c.AttachedBody.Dirty = true;
        else c.StaticDirty = true;
        dirty = true;
        bool listed = triggers.Contains(c);
        if (c.IsTrigger && !listed) triggers.Add(c);
        else if (!c.IsTrigger && listed) triggers.Remove(c);
    }

    internal void AddBody(RigidBody b)
    {
        if (b.World == this || unloaded) return;
        b.World = this;
        bodies.Add(b);
        b.Dirty = true;
        dirty = true;
        colliderBuffer.Clear();
        b.SceneObject.GetComponentsInChildren(colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            if (c.World != this || c.AttachedBody == b || FindBody(c) != b) continue;
            Detach(c);
            Attach(b, c);
        }
        colliderBuffer.Clear();
    }

    internal void RemoveBody(RigidBody b)
    {
        if (b.World != this) return;
        bodies.Remove(b);
        b.World = null;
        if (!unloaded) b.Destroy(world, contacts.Handler);
        colliderBuffer.Clear();
        colliderBuffer.AddRange(b.AttachedColliders);
        b.AttachedColliders.Clear();
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            c.AttachedBody = null;
            c.Shape = null;
            var other = FindBody(c);
            if (other != null) Attach(other, c);
            else MakeStatic(c);
        }
        colliderBuffer.Clear();
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.World == this || unloaded) return;
        w.World = this;
        wheels.Add(w);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (w.World != this) return;
        wheels.Remove(w);
        w.World = null;
    }

    /// <summary>Every wheel casts its suspension ray, then each applies its forces knowing how many wheels share its body's load.</summary>
    void UpdateWheels(float dt)
    {
        if (wheels.Count == 0) return;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].AttachedBody != null) wheels[i].AttachedBody!.GroundedWheels = 0;
        for (int i = 0; i < wheels.Count; i++) wheels[i].Probe(this);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Apply(dt);
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest solid collider of the body (0 inside one).</summary>
    internal float DistanceToBody(RigidBody b, Vector3 point)
    {
        Flush();
        var probe = SupportPrimitives.CreatePoint();
        JVector position = point;
        float best = float.PositiveInfinity;
        for (int i = 0; i < b.AttachedColliders.Count; i++)
        {
            var shape = b.AttachedColliders[i].Shape;
            if (shape == null || shape.IsTrigger) continue;
            if (!shape.Distance(in probe, JQuaternion.Identity, position, out _, out _, out _, out float d)) return 0f;
            best = MathF.Min(best, d);
        }
        return float.IsPositiveInfinity(best) ? Vector3.Distance(b.WorldCenterOfMass, point) : best;
    }

    /// <summary>Builds what changed since the last step or query.</summary>
    internal void Flush()
    {
        if (!dirty || unloaded) return;
        dirty = false;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Dirty) bodies[i].Build(world, shapeBuffer, contacts.Handler);
        for (int i = 0; i < statics.Count; i++)
            if (statics[i].StaticDirty) BuildStatic(statics[i]);
    }

    RigidBody? FindBody(Collider c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody rb && rb.World == this) return rb;
        }
        return null;
    }

    void Attach(RigidBody b, Collider c)
    {
        c.AttachedBody = b;
        b.AttachedColliders.Add(c);
        b.Dirty = true;
        dirty = true;
    }

    void MakeStatic(Collider c)
    {
        c.AttachedBody = null;
        statics.Add(c);
        c.StaticDirty = true;
        dirty = true;
    }

    void Detach(Collider c)
    {
        if (c.AttachedBody is { } b)
        {
            b.AttachedColliders.Remove(c);
            b.Dirty = true;
            dirty = true;
            c.AttachedBody = null;
            return;
        }
        statics.Remove(c);
        if (c.StaticBody != null)
        {
            if (!unloaded) world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
    }

    void BuildStatic(Collider c)
    {
        var h = c.StaticBody;
        if (h == null)
        {
            h = world.CreateRigidBody();
            h.Tag = c;
            h.MotionType = MotionType.Static;
            c.StaticBody = h;
        }
        else
        {
            h.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        var position = c.Node.Position;
        var rotation = c.Node.Rotation;
        var shape = ShapeBuilder.Create(c, position, rotation);
        c.Shape = shape;
        h.AddShape(shape, MassInertiaUpdateMode.Preserve);
        h.Position = position;
        h.Orientation = rotation;
        // Jitter2 keeps static proxies active, refitting each one every step; resting, they are still hit and queried.
        world.DynamicTree.DeactivateProxy(shape);
        c.StaticPosition = position;
        c.StaticRotation = rotation;
        c.StaticDirty = false;
    }

    /// <summary>Static colliders whose node was moved follow it.</summary>
    void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var h = c.StaticBody;
            if (h == null) continue;
            var position = c.Node.Position;
            var rotation = c.Node.Rotation;
            if (position == c.StaticPosition && rotation == c.StaticRotation) continue;
            h.Position = position;
            h.Orientation = rotation;
            world.DynamicTree.Update(c.Shape!);
            c.StaticPosition = position;
            c.StaticRotation = rotation;
        }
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

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

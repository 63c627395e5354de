using Jitter2.Collision;

namespace IronTide.Engine.Physics;

/// <summary>
/// Finds the colliders overlapping each trigger after a step by bounding-box test and exact test
/// (so a sleeping body resting inside still counts), and turns the difference to the previous step
/// into enter, stay and exit. A trigger on a body looks up the world's tree; static triggers sit in a
/// tree of their own that the body colliders look up. Pairs need a body on at least one side: a collider without a body
/// that moves into a static trigger reports nothing (give it a kinematic body).
/// </summary>
internal sealed class TriggerTracker
{
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly LayerCollisionMatrix layers;
    readonly StaticTriggerTree staticTriggers = new();
    readonly List<ColliderShape> bodyShapes = new();
    int bodyShapesLayout = -1;
    List<Pair> current = new();
    List<Pair> previous = new();
    HashSet<ulong> currentKeys = new();
    HashSet<ulong> previousKeys = new();

    public TriggerTracker(LayerCollisionMatrix layers) => this.layers = layers;

    /// <summary>Finds this step's pairs; <paramref name="layout"/> changes whenever a body or its colliders' shapes changed.</summary>
    public void Detect(DynamicTree tree, List<Collider> triggers, List<RigidBody> bodies, int layout)
    {
        (current, previous) = (previous, current);
        (currentKeys, previousKeys) = (previousKeys, currentKeys);
        current.Clear();
        currentKeys.Clear();
        FindStaticPairs(triggers, bodies, layout);
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var shape = trigger.Shape;
            if (shape == null) continue;
            var interior = new TriggerInterior(shape);
            if (staticTriggers.AtSlot(t) is { } proxy)
            {
                var found = proxy.Found;
                for (int i = 0; i < found.Count; i++) Consider(trigger, shape, interior, found[i]);
                continue;
            }
            candidates.Clear();
            var sink = new ProxySink(candidates);
            var box = shape.WorldBoundingBox;
            tree.Query(ref sink, in box);
            for (int i = 0; i < candidates.Count; i++)
                if (candidates[i] is ColliderShape other) Consider(trigger, shape, interior, other);
        }
    }

    /// <summary>
    /// A static trigger pairs only with body colliders: each of those, in body then collider order, is listed
    /// with every static trigger its box touches.
    /// </summary>
    void FindStaticPairs(List<Collider> triggers, List<RigidBody> bodies, int layout)
    {
        staticTriggers.Sync(triggers);
        if (layout != bodyShapesLayout) ListBodyShapes(bodies, layout);
        for (int i = 0; i < bodyShapes.Count; i++) staticTriggers.Collect(bodyShapes[i]);
    }

    /// <summary>The shapes of the bodies' colliders in body then collider order, in one list that is walked each step.</summary>
    void ListBodyShapes(List<RigidBody> bodies, int layout)
    {
        bodyShapes.Clear();
        for (int b = 0; b < bodies.Count; b++)
        {
            var attached = bodies[b].AttachedColliders;
            for (int i = 0; i < attached.Count; i++)
                if (attached[i].Shape is { } shape) bodyShapes.Add(shape);
        }
        bodyShapesLayout = layout;
    }

    void Consider(Collider trigger, ColliderShape shape, in TriggerInterior interior, ColliderShape other)
    {
        var c = other.Collider;
        if (c == trigger || c.World == null) return;
        if (trigger.AttachedBody == null && c.AttachedBody == null) return;
        if (trigger.AttachedBody != null && trigger.AttachedBody == c.AttachedBody) return;
        if (other.IsTrigger && c.Id < trigger.Id) return; // that trigger's own pass reports the pair
        if (!layers.Collides(trigger.Layer, c.Layer)) return;
        if (!interior.Holds(other.WorldBoundingBox))
        {
            var tb = shape.RigidBody;
            var ob = other.RigidBody;
            if (!NarrowPhase.Overlap(shape, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) return;
        }
        ulong key = ((ulong)trigger.Id << 32) | c.Id;
        if (currentKeys.Add(key)) current.Add(new Pair(trigger, trigger.Id, c, c.Id, key));
    }

    /// <summary>Raises enter or stay for the pairs found, then exit for the pairs gone; colliders that left the world are dropped silently.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < current.Count; i++)
        {
            var p = current[i];
            var kind = previousKeys.Contains(p.Key) ? PhysicsEvents.Kind.TriggerStay : PhysicsEvents.Kind.TriggerEnter;
            if (p.TriggerLive) PhysicsEvents.Send(p.Trigger, kind, p.Other, default);
            if (p.OtherLive) PhysicsEvents.Send(p.Other, kind, p.Trigger, default);
        }
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            // A pair whose other side left the world ends silently.
            if (currentKeys.Contains(p.Key) || !p.TriggerLive || !p.OtherLive) continue;
            PhysicsEvents.Send(p.Trigger, PhysicsEvents.Kind.TriggerExit, p.Other, default);
            if (p.OtherLive) PhysicsEvents.Send(p.Other, PhysicsEvents.Kind.TriggerExit, p.Trigger, default);
        }
    }

    public void Clear()
    {
        staticTriggers.Clear();
        bodyShapes.Clear();
        bodyShapesLayout = -1;
        current.Clear();
        previous.Clear();
        currentKeys.Clear();
        previousKeys.Clear();
    }

    readonly record struct Pair(Collider Trigger, uint TriggerId, Collider Other, uint OtherId, ulong Key)
    {
        public bool TriggerLive => Trigger.World != null && Trigger.Id == TriggerId;

        public bool OtherLive => Other.World != null && Other.Id == OtherId;
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronTide.Engine.Physics;

/// <summary>
/// Collects the new shape pairs Jitter2 reports during a step (once per pair, although both
/// bodies raise it) and hands them to both sides after the step.
/// </summary>
internal sealed class ContactTracker
{
    readonly HashSet<ArbiterKey> seen = new();
    readonly List<Pending> pending = new();

    public ContactTracker() => Handler = OnBeginCollide;

    /// <summary>Subscribed to every body's BeginCollide.</summary>
    public Action<Arbiter> Handler { get; }

    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!seen.Add(key)) return;
        var a = Find(arbiter.Body1, key);
        var b = Find(arbiter.Body2, key);
        if (a == null || b == null) return;
        Vector3 point, normal;
        if (First(ref data, out var slot))
        {
            point = ((Vector3)arbiter.Body1.Position + slot.RelativePosition1 + (Vector3)arbiter.Body2.Position + slot.RelativePosition2) * 0.5f;
            normal = slot.Normal;
        }
        else
        {
            point = ((Vector3)arbiter.Body1.Position + arbiter.Body2.Position) * 0.5f;
            normal = Vector3.Normalize((Vector3)arbiter.Body2.Position - arbiter.Body1.Position);
        }
        pending.Add(new Pending(a, a.Id, b, b.Id, point, normal));
    }

    /// <summary>Raises contact begin on both sides of every pair that began in the last step.</summary>
    public void Dispatch()
    {
        seen.Clear();
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            // The normal runs from body 1 to body 2: away from the struck side towards the own side.
            // Each side hears of the collision while it is itself still in the world.
            if (p.ALive) PhysicsEvents.Send(p.A, PhysicsEvents.Kind.ContactBegin, p.B, new Contact(p.B, p.B.AttachedBody, p.Point, -p.Normal, p.A));
            if (p.BLive) PhysicsEvents.Send(p.B, PhysicsEvents.Kind.ContactBegin, p.A, new Contact(p.A, p.A.AttachedBody, p.Point, p.Normal, p.B));
        }
        pending.Clear();
    }

    static Collider? Find(JBody body, ArbiterKey key)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if ((s.ShapeId == key.Key1 || s.ShapeId == key.Key2) && s is ColliderShape cs) return cs.Collider;
        }
        return null;
    }

    static bool First(ref ContactData data, out ContactData.Contact slot)
    {
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) { slot = data.Contact0; return true; }
        if ((mask & ContactData.MaskContact1) != 0) { slot = data.Contact1; return true; }
        if ((mask & ContactData.MaskContact2) != 0) { slot = data.Contact2; return true; }
        if ((mask & ContactData.MaskContact3) != 0) { slot = data.Contact3; return true; }
        slot = default;
        return false;
    }

    readonly record struct Pending(Collider A, uint IdA, Collider B, uint IdB, Vector3 Point, Vector3 Normal)
    {
        public bool ALive => A.World != null && A.Id == IdA;

        public bool BLive => B.World != null && B.Id == IdB;
    }
}

/*
 * Keeps the lists of bodies, colliders and wheels in step with their components, and builds
 * Jitter2 shapes for what changed. A registered collider is either attached to the nearest
 * registered body at or above its object, or listed in statics with a Jitter2 body of its own.
 * Joining and shape changes just set dirty flags; Flush later builds what is flagged, so several
 * changes in a row cost one rebuild. Colliders and bodies may join in either order, because
 * AddBody takes over colliders already registered and RemoveBody hands them on.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

// Registration, called by the components: bodies, colliders and wheels join and leave the world.
public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c)
    {
        if (c.World == this || unloaded) return;
        layout++;
        c.World = this;
        // A fresh id on each joining lets ContactTracker drop a pending contact of a collider that
        // left and came back meanwhile.
        c.Id = ++nextColliderId;
        var body = FindBody(c);
        if (body != null) Attach(body, c);
        else MakeStatic(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        layout++;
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
        // IsTrigger may be what changed, so the list is compared with the flag; testing membership
        // first avoids listing a collider twice.
        bool listed = triggers.Contains(c);
        if (c.IsTrigger && !listed) triggers.Add(c);
        else if (!c.IsTrigger && listed) triggers.Remove(c);
    }

    internal void AddBody(RigidBody b)
    {
        if (b.World == this || unloaded) return;
        layout++;
        // Must come before the scan below, as FindBody accepts only bodies whose World is this
        // one.
        b.World = this;
        bodies.Add(b);
        b.Dirty = true;
        dirty = true;
        colliderBuffer.Clear();
        b.SceneObject.GetComponentsInChildren(colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            // Leaves alone a collider with a nearer body, such as one on a child object that has
            // its own.
            if (c.World != this || c.AttachedBody == b || FindBody(c) != b) continue;
            Detach(c);
            Attach(b, c);
        }
        colliderBuffer.Clear();
    }

    internal void RemoveBody(RigidBody b)
    {
        if (b.World != this) return;
        layout++;
        bodies.Remove(b);
        // Cleared before the colliders are rehomed, or FindBody could return this body again.
        b.World = null;
        if (!unloaded) b.Destroy(pool, contacts.Handler);
        colliderBuffer.Clear();
        colliderBuffer.AddRange(b.AttachedColliders);
        b.AttachedColliders.Clear();
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            c.AttachedBody = null;
            c.Shape = null;
            // The collider stays registered: it moves to the next body up, or becomes static if
            // there is none.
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
            // Distance returns false when the point and the shape overlap, hence 0.
            if (!shape.Distance(in probe, JQuaternion.Identity, position, out _, out _, out _, out float d)) return 0f;
            best = MathF.Min(best, d);
        }
        // Still infinite when the body has no built solid shape; the distance to its centre of
        // mass is used then.
        return float.IsPositiveInfinity(best) ? Vector3.Distance(b.WorldCenterOfMass, point) : best;
    }

    /// <summary>Builds what changed since the last step or query.</summary>
    internal void Flush()
    {
        if (!dirty || unloaded) return;
        // Cleared before building, so a change flagged during the builds waits for the next Flush
        // instead of being lost.
        dirty = false;
        layout++;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Dirty) bodies[i].Build(pool, shapeBuffer, contacts.Handler);
        for (int i = 0; i < statics.Count; i++)
            if (statics[i].StaticDirty) BuildStatic(statics[i]);
    }

    /// <summary>
    /// Climbs from the collider's own object through its parents, so the nearest registered body
    /// wins; null means static.
    /// </summary>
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

    /// <summary>
    /// Undoes Attach or MakeStatic. The collider is in neither state afterwards, so the caller must
    /// place it again or unregister it.
    /// </summary>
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
            if (!unloaded)
            {
                pool.ReleaseShapes(c.StaticBody);
                world.Remove(c.StaticBody);
            }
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
            // A rebuild keeps the Jitter2 body and returns its old shapes to the pool before the
            // new one is added.
            pool.ReleaseShapes(h);
        }
        var position = c.Node.Position;
        var rotation = c.Node.Rotation;
        var shape = ShapeBuilder.Create(pool, c, position, rotation);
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
}

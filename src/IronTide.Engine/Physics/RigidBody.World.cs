/*
 * Keeps the component and its Jitter2 body in agreement: Build makes or refreshes the body,
 * PreStep hands it node moves and gathered forces before the world steps, PostStep copies the
 * result back to the node, and Destroy parks the body. The Jitter2 body sits at the centre of mass
 * while the node keeps its own origin, so each crossing adds or subtracts the rotated
 * CenterOfMass. For a dynamic body, LastPosition and LastRotation hold the node pose last
 * exchanged, and a difference from them means the node was moved from outside. PreStep and
 * PostStep need a built Handle.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronTide.Engine.Physics;

// The world side: the Jitter2 body built from the node and colliders, and what happens around each step.
public sealed partial class RigidBody
{
    /// <summary>Creates or rebuilds the Jitter2 body from the node and the attached colliders.</summary>
    internal void Build(BodyPool pool, List<ColliderShape> buffer, Action<Arbiter> onBeginCollide)
    {
        bool created = Handle == null;
        if (Handle == null)
        {
            Handle = pool.TakeBody();
            Handle.Tag = this;
            Handle.BeginCollide += onBeginCollide;
            Handle.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            Handle.AffectedByGravity = useGravity;
            Handle.EnableCcd = continuousCollision;
            Handle.AllowedMotion = ToMotionAxes(constraints);
        }
        else
        {
            // A rebuild keeps the Jitter2 body and its motion and replaces only the shapes.
            pool.ReleaseShapes(Handle);
        }
        var position = Node.Position;
        var rotation = Node.Rotation;
        buffer.Clear();
        for (int i = 0; i < AttachedColliders.Count; i++)
        {
            var c = AttachedColliders[i];
            var shape = ShapeBuilder.Create(pool, c, position, rotation);
            c.Shape = shape;
            buffer.Add(shape);
        }
        // Attach shifts the shapes so that the centre of mass becomes the body's origin, hence the
        // offset added to Handle.Position below.
        CenterOfMass = ShapeBuilder.Attach(Handle, buffer, out unitInertia);
        hasChildColliders = false;
        for (int i = 0; i < AttachedColliders.Count; i++) hasChildColliders |= AttachedColliders[i].SceneObject != SceneObject;
        buffer.Clear();
        ApplyMass();
        Handle.Position = position + Vector3.Transform(CenterOfMass, rotation);
        Handle.Orientation = rotation;
        // Motion set before the body existed is handed over once. The angular impulse goes through
        // the inverse inertia, so it has to come after ApplyMass.
        if (created && !isKinematic)
        {
            Handle.Velocity = velocity;
            Handle.AngularVelocity = angularVelocity;
            if (pendingAngularImpulse != Vector3.Zero) AddAngularImpulse(pendingAngularImpulse, true);
        }
        velocity = angularVelocity = pendingAngularImpulse = Vector3.Zero;
        LastPosition = position;
        LastRotation = rotation;
        Dirty = false;
    }

    /// <summary>
    /// Does nothing to a body that was never built, so a velocity set beforehand survives until
    /// Build.
    /// </summary>
    internal void Destroy(BodyPool pool, Action<Arbiter> onBeginCollide)
    {
        if (Handle == null) return;
        velocity = angularVelocity = pendingForce = pendingTorque = Vector3.Zero;
        Handle.BeginCollide -= onBeginCollide;
        pool.Park(Handle);
        Handle = null;
        for (int i = 0; i < AttachedColliders.Count; i++) AttachedColliders[i].Shape = null;
        // No real step equals -1, so the next PreStep writes the damping to whichever Jitter2 body
        // is taken then.
        appliedStep = -1f;
    }

    /// <summary>Before the world step: follow or teleport to the node, drag, and the forces gathered since the last step.</summary>
    internal void PreStep(float dt)
    {
        var h = Handle!;
        var position = Node.Position;
        var rotation = Node.Rotation;
        if (hasChildColliders) FollowChildColliders(position, rotation);
        if (isKinematic)
        {
            MoveKinematic(h, position, rotation, dt);
            return;
        }
        if (position != LastPosition || rotation != LastRotation)
        {
            h.Position = position + Vector3.Transform(CenterOfMass, rotation);
            h.Orientation = rotation;
            h.SetActivationState(true);
            LastPosition = position;
            LastRotation = rotation;
        }
        if (Drag != appliedDrag || AngularDrag != appliedAngularDrag || dt != appliedStep)
        {
            appliedDrag = Drag;
            appliedAngularDrag = AngularDrag;
            appliedStep = dt;
            h.Damping = (DampingFactor(Drag, dt), DampingFactor(AngularDrag, dt));
        }
        // Force becomes a velocity change: 10 on a mass of 2 over a 0.02 step adds 0.1.
        if (pendingForce != Vector3.Zero)
        {
            // Through the velocity rather than ApplyImpulse, which keeps a resting body from ever sleeping.
            h.Velocity = (Vector3)h.Velocity + pendingForce * (dt / mass);
            // Forces from AccumulateForceAtPosition alone leave the flag false, so a sleeping body
            // stays asleep.
            if (wakeForPending) h.SetActivationState(true);
            pendingForce = Vector3.Zero;
        }
        if (pendingTorque != Vector3.Zero)
        {
            AddAngularImpulse(pendingTorque * dt, wakeForPending);
            pendingTorque = Vector3.Zero;
        }
        wakeForPending = false;
    }

    /// <summary>Colliders on child objects that moved relative to the body (a turning turret) move within it.</summary>
    void FollowChildColliders(Vector3 position, Quaternion rotation)
    {
        for (int i = 0; i < AttachedColliders.Count; i++)
        {
            var c = AttachedColliders[i];
            var shape = c.Shape;
            if (shape == null || c.SceneObject == SceneObject) continue;
            ShapeBuilder.Placement(c, position, rotation, out var offset, out var turn);
            // The dot product is taken absolute because q and -q are the same rotation. Tiny
            // differences are skipped, as each placement wakes the body.
            if (Vector3.DistanceSquared(offset, shape.Offset) < 1e-10f && MathF.Abs(Quaternion.Dot(turn, shape.LocalRotation)) > 1f - 1e-7f) continue;
            shape.Place(offset, turn, CenterOfMass);
            Handle!.SetActivationState(true);
        }
    }

    /// <summary>After the world step: an awake dynamic body moves its node.</summary>
    internal void PostStep()
    {
        var h = Handle!;
        if (isKinematic || !h.IsActive) return;
        Quaternion rotation = h.Orientation;
        Node.Rotation = rotation;
        Node.Position = (Vector3)h.Position - Vector3.Transform(CenterOfMass, rotation);
        // Read back from the node, not from the Jitter2 body, so rounding in the node's setters
        // cannot look like a teleport in the next PreStep.
        LastPosition = Node.Position;
        LastRotation = Node.Rotation;
    }

    /// <summary>
    /// Gives the body the velocity that reaches the node's pose in one step, so it pushes what it
    /// meets: 0.1 in a 0.02 step gives 5. Gathered forces are dropped, not saved for a later switch
    /// to dynamic.
    /// </summary>
    void MoveKinematic(JBody h, Vector3 position, Quaternion rotation, float dt)
    {
        pendingForce = pendingTorque = Vector3.Zero;
        var target = position + Vector3.Transform(CenterOfMass, rotation);
        var delta = target - (Vector3)h.Position;
        if (delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            h.Position = target;
            h.Orientation = rotation;
            h.Velocity = JVector.Zero;
            h.AngularVelocity = JVector.Zero;
            return;
        }
        var turn = AngularStep(h.Orientation, rotation);
        h.Velocity = delta / dt;
        h.AngularVelocity = turn / dt;
        // With an unmoved node both velocities are zero and nothing wakes the body.
        if (delta != Vector3.Zero || turn != Vector3.Zero) h.SetActivationState(true);
    }

    /// <summary>Rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var q = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Picks the shorter way round: a turn of 270 degrees becomes 90 about the opposite axis.
        if (q.W < 0f) q = -q;
        var v = new Vector3(q.X, q.Y, q.Z);
        float s = v.Length();
        // For tiny angles the sine of half the angle is nearly half the angle, so 2v is the
        // rotation vector, and a zero length is never divided by.
        if (s < 1e-7f) return 2f * v;
        float angle = 2f * MathF.Atan2(s, q.W);
        return v * (angle / s);
    }

    /// <summary>Mass the body presents to an impulse along <paramref name="direction"/> (unit) at a world point.</summary>
    internal float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        // Without a Jitter2 body there is no world inertia to use. Otherwise an off-centre push
        // also turns the body, which lowers the result: mass 2 with a turning term of 0.5 gives 1
        // / (0.5 + 0.5) = 1.
        if (Handle == null) return mass;
        var arm = Vector3.Cross(worldPoint - WorldCenterOfMass, direction);
        Vector3 turned = JVector.Transform(arm, Handle.Data.InverseInertiaWorld);
        return 1f / (1f / mass + Vector3.Dot(arm, turned));
    }

    void ApplyMass()
    {
        var h = Handle!;
        // The inertia is stored per unit of mass, so a new mass only rescales it and the shapes
        // need no rebuild.
        var inertia = unitInertia * mass;
        h.SetMassInertia(in inertia, mass);
    }

    /// <summary>Jitter2's per-step damping fraction that gives v *= 1 / (1 + drag × dt).</summary>
    internal static float DampingFactor(float drag, float dt)
    {
        // Negative drag counts as zero. Drag 2 at a 0.02 step gives k = 0.04 and a fraction of
        // about 0.038, leaving 1 / 1.04 of the velocity; for finite k the fraction stays below 1,
        // so drag cannot reverse motion.
        float k = MathF.Max(drag, 0f) * dt;
        return k / (1f + k);
    }

    /// <summary>
    /// Jitter2 lists the axes that are allowed, the constraints those that are frozen, so each
    /// frozen flag removes one from the full set.
    /// </summary>
    static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

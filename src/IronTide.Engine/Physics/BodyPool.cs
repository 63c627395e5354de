using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronTide.Engine.Physics;

/// <summary>
/// Jitter2 bodies and collider shapes that left play, kept for the next bodies and colliders built, so
/// bodies coming and going (a missile a shot) allocate nothing. A kept body stays in the Jitter2 world,
/// awake and inert: no shapes, no contacts, at rest, without gravity and never put to sleep, so it starts
/// its next life awake like a new one, meeting its contacts from its first step. The pool serves every
/// body alike, whether its scene object is new or a reused copy, so reusing copies changes nothing here.
/// </summary>
internal sealed class BodyPool
{
    /// <summary>Bodies kept at most; beyond, a body leaving play leaves the world.</summary>
    public const int MaxParked = 64;

    /// <summary>Shapes kept at most, per collider kind.</summary>
    public const int MaxShapes = 128;

    /// <summary>Jitter2's default: at rest this long, a body falls asleep.</summary>
    static readonly TimeSpan DeactivationTime = TimeSpan.FromSeconds(1);

    readonly Jitter2.World world;
    readonly Stack<JBody> parked = new();
    readonly Stack<ColliderShape>[] shapes = [new(), new(), new()];

    public BodyPool(Jitter2.World world) => this.world = world;

    public int Parked => parked.Count;

    /// <summary>A body at the origin, at rest, awake and dynamic, as Jitter2 makes a new one.</summary>
    public JBody TakeBody()
    {
        if (!parked.TryPop(out var body)) return world.CreateRigidBody();
        body.AffectedByGravity = true;
        body.DeactivationTime = DeactivationTime;
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        // Moving it woke it, which restarts its rest timer.
        return body;
    }

    /// <summary>Takes a body out of play: its shapes come back here and it is kept inert, or removed when enough are kept.</summary>
    public void Park(JBody body)
    {
        ReleaseShapes(body);
        if (parked.Count >= MaxParked)
        {
            world.Remove(body);
            return;
        }
        body.Tag = null;
        body.EnableCcd = false;
        body.MotionType = MotionType.Dynamic;
        body.AllowedMotion = MotionAxes.All;
        body.AffectedByGravity = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
        ref var data = ref body.Data;
        data.DeltaVelocity = JVector.Zero;
        data.DeltaAngularVelocity = JVector.Zero;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.SetActivationState(true);
        parked.Push(body);
    }

    /// <summary>Takes every shape off the body (its contacts end with them) and keeps the shapes for later colliders.</summary>
    public void ReleaseShapes(JBody body)
    {
        var attached = body.Shapes;
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            var shape = attached[i];
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            // A kept shape still names its last collider until it is handed out again.
            if (shape is ColliderShape cs && shapes[(int)cs.Kind].Count < MaxShapes) shapes[(int)cs.Kind].Push(cs);
        }
    }

    /// <summary>The shape of <paramref name="collider"/>, a kept one of its kind resized, or a new one.</summary>
    public ColliderShape TakeShape(Collider collider, Vector3 dimensions, Vector3 offset, Quaternion rotation)
    {
        if (!shapes[(int)collider.Kind].TryPop(out var shape))
            return new ColliderShape(collider, collider.CreateShape(dimensions), offset, rotation, dimensions);
        collider.ResizeShape(shape.OriginalShape, dimensions);
        shape.Reset(collider, offset, rotation, dimensions);
        return shape;
    }
}

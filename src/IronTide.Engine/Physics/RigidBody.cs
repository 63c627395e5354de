using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronTide.Engine.Physics;

/// <summary>
/// A physics body of the scene's <see cref="PhysicsWorld"/>. Its colliders are the colliders on its
/// object and on descendants that have no nearer body. Dynamic bodies move their node after each
/// step; kinematic bodies follow their node; moving a dynamic body's node teleports it. While
/// <see cref="Interpolate"/> is on, its object is drawn between its last two steps (presentation only).
/// </summary>
public sealed partial class RigidBody : Component, IRenderCorrectionSource
{
    /// <summary>A kinematic body whose node jumps farther than this in one step is teleported rather than swept.</summary>
    const float KinematicTeleportDistance = 2f;

    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    bool continuousCollision;
    RigidBodyConstraints constraints;
    Vector3 velocity;
    Vector3 angularVelocity;
    float appliedDrag = -1f, appliedAngularDrag = -1f, appliedStep = -1f;
    JSymmetricMatrix unitInertia;
    Vector3 pendingForce, pendingTorque, pendingAngularImpulse;
    bool wakeForPending;
    bool hasChildColliders;
    bool interpolate = true;
    Pose stepFrom, stepTo;
    bool stepBegun, stepped;
    RenderCorrection correction;
    Pose correctionPose;
    long correctionFrame = -1;

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            if (Handle != null) ApplyMass();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag × step).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>A kinematic body is moved by its node, not by forces; it pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Handle == null) return;
            // The velocity a kinematic body had was only its sweep to the node: either way it starts at rest.
            Handle.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Handle.Velocity = JVector.Zero;
            Handle.AngularVelocity = JVector.Zero;
            Handle.SetActivationState(true);
            LastPosition = Node.Position;
            LastRotation = Node.Rotation;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Handle != null) Handle.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps fast bodies so they do not tunnel through thin colliders.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Handle != null) Handle.EnableCcd = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Handle != null) Handle.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Locks rotation about all three axes.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Draw the object and everything below it between the node's poses at the start and the end of the
    /// last physics step, by the elapsed fraction of the next one, so it moves evenly at any frame rate.
    /// Presentation only: the node keeps its simulated pose.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set
        {
            interpolate = value;
            if (EnabledNotified) ClaimRenderSource(value);
        }
    }

    /// <summary>A step, or a change to the node since the step, that moves it farther than this is a teleport: drawn where it is.</summary>
    public float InterpolationSnapDistance { get; set; } = 10f;

    /// <summary>A step or a later change that turns the node more than this many degrees is a teleport.</summary>
    public float InterpolationSnapAngle { get; set; } = 90f;

    /// <summary>Linear velocity of the centre of mass, world space.</summary>
    public Vector3 Velocity
    {
        get => Handle != null ? Handle.Velocity : velocity;
        set
        {
            if (Handle == null) { velocity = value; return; }
            if (Handle.MotionType == MotionType.Static) return;
            Handle.Velocity = value;
            Handle.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle != null ? Handle.AngularVelocity : angularVelocity;
        set
        {
            if (Handle == null) { angularVelocity = value; return; }
            Handle.AngularVelocity = value;
            Handle.SetActivationState(true);
        }
    }

    /// <summary>World-space centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Handle != null ? Handle.Position : Node.Position + Vector3.Transform(CenterOfMass, Node.Rotation);

    /// <summary>Centre of mass in the body's unscaled local frame, from its solid colliders.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Handle != null && !Handle.IsActive;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    internal List<Collider> AttachedColliders { get; } = new();

    internal PhysicsWorld? World { get; set; }

    internal JBody? Handle { get; private set; }

    internal bool Dirty { get; set; }

    internal Vector3 LastPosition { get; set; }

    internal Quaternion LastRotation { get; set; }

    /// <summary>Number of this body's wheels touching the ground in the current step.</summary>
    internal int GroundedWheels { get; set; }

    protected internal override void OnEnabled()
    {
        Scene.GetSystem<PhysicsWorld>().AddBody(this);
        ClaimRenderSource(interpolate);
    }

    protected internal override void OnDisabled()
    {
        World?.RemoveBody(this);
        ClaimRenderSource(false);
    }

    protected internal override void OnRemoved()
    {
        World?.RemoveBody(this);
        ClaimRenderSource(false);
    }

    // Out of the world since its removal (its colliders detached): the settings and rest of its build, built anew when it rejoins.
    protected internal override void OnReuse(Component built)
    {
        var b = (RigidBody)built;
        mass = b.mass;
        isKinematic = b.isKinematic;
        useGravity = b.useGravity;
        continuousCollision = b.continuousCollision;
        constraints = b.constraints;
        Drag = b.Drag;
        AngularDrag = b.AngularDrag;
        interpolate = b.interpolate;
        InterpolationSnapDistance = b.InterpolationSnapDistance;
        InterpolationSnapAngle = b.InterpolationSnapAngle;
        velocity = b.velocity;
        angularVelocity = b.angularVelocity;
        pendingForce = b.pendingForce;
        pendingTorque = b.pendingTorque;
        pendingAngularImpulse = b.pendingAngularImpulse;
        wakeForPending = b.wakeForPending;
        appliedDrag = b.appliedDrag;
        appliedAngularDrag = b.appliedAngularDrag;
        appliedStep = b.appliedStep;
        unitInertia = b.unitInertia;
        hasChildColliders = b.hasChildColliders;
        stepFrom = b.stepFrom;
        stepTo = b.stepTo;
        stepBegun = b.stepBegun;
        stepped = b.stepped;
        correction = b.correction;
        correctionPose = b.correctionPose;
        correctionFrame = b.correctionFrame;
        CenterOfMass = b.CenterOfMass;
        Dirty = b.Dirty;
        LastPosition = b.LastPosition;
        LastRotation = b.LastRotation;
        GroundedWheels = b.GroundedWheels;
        AttachedColliders.Clear();
    }
}

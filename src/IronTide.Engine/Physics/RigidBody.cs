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
public sealed class RigidBody : Component, IRenderCorrectionSource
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

    /// <summary>Worked out once a frame for all the renderers below the body, again if the node moves meanwhile.</summary>
    RenderCorrection IRenderCorrectionSource.RenderCorrection
    {
        get
        {
            if (!interpolate || !stepped) return default;
            var now = new Pose(Node.Position, Node.Rotation);
            long frame = Clock.FrameCount;
            if (frame == correctionFrame && now == correctionPose) return correction;
            correction = RenderInterpolation.Correction(stepFrom, stepTo, now, Clock.FixedStepFraction,
                InterpolationSnapDistance, InterpolationSnapAngle);
            correctionFrame = frame;
            correctionPose = now;
            return correction;
        }
    }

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

    public void WakeUp() => Handle?.SetActivationState(true);

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public void Sleep() => Handle?.SetActivationState(false);

    /// <summary>Adds a force at the centre of mass (see <see cref="ForceMode"/> for when it acts).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; wakeForPending = true; break;
            case ForceMode.Acceleration: pendingForce += force * mass; wakeForPending = true; break;
            case ForceMode.Impulse: AddVelocity(force / mass); break;
            default: AddVelocity(force); break;
        }
    }

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        switch (mode)
        {
            case ForceMode.Force:
                AccumulateForceAtPosition(force, position);
                wakeForPending = true;
                break;
            case ForceMode.Acceleration:
                AccumulateForceAtPosition(force * mass, position);
                wakeForPending = true;
                break;
            default:
                var impulse = mode == ForceMode.Impulse ? force : force * mass;
                AddVelocity(impulse / mass);
                AddAngularImpulse(Vector3.Cross(position - WorldCenterOfMass, impulse), true);
                break;
        }
    }

    /// <summary>Adds a torque; Force and Acceleration act at the next step, Impulse and VelocityChange at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        if (mode == ForceMode.Force || mode == ForceMode.Acceleration)
        {
            pendingTorque += torque;
            wakeForPending = true;
        }
        else
        {
            AddAngularImpulse(torque, true);
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/>: full <paramref name="strength"/> at the centre, falling
    /// off linearly to nothing at <paramref name="radius"/>, measured to the closest point of the body's colliders.
    /// The direction runs from the centre lowered by <paramref name="upwardsModifier"/> to the centre of mass.
    /// A radius of 0 or less pushes at full strength at any distance. In Force mode it acts over the next step.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(centre) || !float.IsFinite(strength)) return;
        float falloff = 1f;
        if (radius > 0f)
        {
            float distance = World != null ? World.DistanceToBody(this, centre) : Vector3.Distance(WorldCenterOfMass, centre);
            if (distance >= radius) return;
            falloff = 1f - distance / radius;
        }
        var from = centre - new Vector3(0f, upwardsModifier, 0f);
        var dir = WorldCenterOfMass - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (strength * falloff), mode);
    }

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

    /// <summary>Start of a fixed step, before the components' physics steps: the pose the step's motion starts from.</summary>
    internal void BeginStepPose()
    {
        stepFrom = new Pose(Node.Position, Node.Rotation);
        stepBegun = true;
    }

    /// <summary>End of the world's step: the pose it reached. A body that joined during the step starts from here.</summary>
    internal void EndStepPose()
    {
        stepTo = new Pose(Node.Position, Node.Rotation);
        if (!stepBegun) stepFrom = stepTo;
        stepBegun = false;
        stepped = true;
        correctionFrame = -1;
    }

    void ClaimRenderSource(bool claim)
    {
        if (claim)
        {
            Node.RenderSource = this;
            return;
        }
        if (Node.RenderSource == this) Node.RenderSource = null;
        stepped = stepBegun = false;
    }

    void AddVelocity(Vector3 dv)
    {
        if (Handle == null) velocity += dv;
        else
        {
            Handle.Velocity = (Vector3)Handle.Velocity + dv;
            Handle.SetActivationState(true);
        }
    }

    /// <summary>A force for the next step that does not wake a sleeping body (wheels hold a parked vehicle).</summary>
    internal void AccumulateForceAtPosition(Vector3 force, Vector3 position)
    {
        pendingForce += force;
        pendingTorque += Vector3.Cross(position - WorldCenterOfMass, force);
    }

    void AddAngularImpulse(Vector3 impulse, bool wake)
    {
        if (Handle == null)
        {
            pendingAngularImpulse += impulse;
            return;
        }
        var dw = JVector.Transform(impulse, Handle.Data.InverseInertiaWorld);
        Handle.AngularVelocity = Handle.AngularVelocity + dw;
        if (wake) Handle.SetActivationState(true);
    }

    // ----- world side -----

    /// <summary>Creates or rebuilds the Jitter2 body from the node and the attached colliders.</summary>
    internal void Build(Jitter2.World world, List<ColliderShape> buffer, Action<Arbiter> onBeginCollide)
    {
        bool created = Handle == null;
        if (Handle == null)
        {
            Handle = world.CreateRigidBody();
            Handle.Tag = this;
            Handle.BeginCollide += onBeginCollide;
            Handle.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            Handle.AffectedByGravity = useGravity;
            Handle.EnableCcd = continuousCollision;
            Handle.AllowedMotion = ToMotionAxes(constraints);
        }
        else
        {
            Handle.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        var position = Node.Position;
        var rotation = Node.Rotation;
        buffer.Clear();
        for (int i = 0; i < AttachedColliders.Count; i++)
        {
            var c = AttachedColliders[i];
            var shape = ShapeBuilder.Create(c, position, rotation);
            c.Shape = shape;
            buffer.Add(shape);
        }
        CenterOfMass = ShapeBuilder.Attach(Handle, buffer, out unitInertia);
        hasChildColliders = false;
        for (int i = 0; i < AttachedColliders.Count; i++) hasChildColliders |= AttachedColliders[i].SceneObject != SceneObject;
        buffer.Clear();
        ApplyMass();
        Handle.Position = position + Vector3.Transform(CenterOfMass, rotation);
        Handle.Orientation = rotation;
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

    internal void Destroy(Jitter2.World world, Action<Arbiter> onBeginCollide)
    {
        if (Handle == null) return;
        velocity = angularVelocity = pendingForce = pendingTorque = Vector3.Zero;
        Handle.BeginCollide -= onBeginCollide;
        world.Remove(Handle);
        Handle = null;
        for (int i = 0; i < AttachedColliders.Count; i++) AttachedColliders[i].Shape = null;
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
        if (pendingForce != Vector3.Zero)
        {
            // Through the velocity rather than ApplyImpulse, which keeps a resting body from ever sleeping.
            h.Velocity = (Vector3)h.Velocity + pendingForce * (dt / mass);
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
        LastPosition = Node.Position;
        LastRotation = Node.Rotation;
    }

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
        if (delta != Vector3.Zero || turn != Vector3.Zero) h.SetActivationState(true);
    }

    /// <summary>Rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var q = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (q.W < 0f) q = -q;
        var v = new Vector3(q.X, q.Y, q.Z);
        float s = v.Length();
        if (s < 1e-7f) return 2f * v;
        float angle = 2f * MathF.Atan2(s, q.W);
        return v * (angle / s);
    }

    /// <summary>Mass the body presents to an impulse along <paramref name="direction"/> (unit) at a world point.</summary>
    internal float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Handle == null) return mass;
        var arm = Vector3.Cross(worldPoint - WorldCenterOfMass, direction);
        Vector3 turned = JVector.Transform(arm, Handle.Data.InverseInertiaWorld);
        return 1f / (1f / mass + Vector3.Dot(arm, turned));
    }

    void ApplyMass()
    {
        var h = Handle!;
        var inertia = unitInertia * mass;
        h.SetMassInertia(in inertia, mass);
    }

    /// <summary>Jitter2's per-step damping fraction that gives v *= 1 / (1 + drag × dt).</summary>
    internal static float DampingFactor(float drag, float dt)
    {
        float k = MathF.Max(drag, 0f) * dt;
        return k / (1f + k);
    }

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

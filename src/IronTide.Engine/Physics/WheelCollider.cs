using System.Numerics;

namespace IronTide.Engine.Physics;

/// <summary>
/// A wheel on a child object of a vehicle's <see cref="RigidBody"/>. Each physics step it casts its
/// suspension ray down the object's up axis from <see cref="Center"/>, and while grounded pushes the
/// body with a spring-damper load, drives it with <see cref="MotorTorque"/>, holds it against sliding
/// sideways, and slows it with <see cref="BrakeTorque"/> and rolling resistance. The object's forward
/// axis, turned by <see cref="SteerAngle"/> about its up axis, is the rolling direction.
/// </summary>
public sealed class WheelCollider : Component
{
    RaycastHit hit;
    float suspensionLength = -1f;
    float angularVelocity;
    float spin;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Travel of the suspension below the mount point.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damping rate, newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>Mass of the wheel, for its spin while in the air.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Drive torque in newton-metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton-metres (not below 0).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Grip multiplier along the rolling direction (grip is load × stiffness).</summary>
    public float ForwardStiffness { get; set; } = 1f;

    /// <summary>Grip multiplier across the rolling direction.</summary>
    public float SidewaysStiffness { get; set; } = 1f;

    /// <summary>Resistance to rolling as a fraction of the load, acting while no motor torque drives the wheel.</summary>
    public float RollingResistance { get; set; } = 0.02f;

    /// <summary>
    /// Height above the ground contact at which drive and grip forces act. Raising it towards the centre
    /// of mass lessens the roll and pitch they cause; the default is the default wheel's centre.
    /// </summary>
    public float ForceAppPointDistance { get; set; } = 0.5f;

    /// <summary>Mount point in the object's local space; the wheel hangs below it.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Layers the suspension ray rests on.</summary>
    public int LayerMask { get; set; } = PhysicsWorld.AllLayers;

    public bool IsGrounded { get; private set; }

    /// <summary>Revolutions per minute; positive rolls forward.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>Load the suspension carries in the last step, newtons.</summary>
    public float SuspensionForce { get; private set; }

    /// <summary>The vehicle body the wheel pushes.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>What the wheel stands on, when grounded.</summary>
    public bool TryGetGroundHit(out RaycastHit groundHit)
    {
        groundHit = hit;
        return IsGrounded;
    }

    /// <summary>World pose of the wheel's centre, steered and spun, for placing the wheel model.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        float length = suspensionLength < 0f ? SuspensionDistance : suspensionLength;
        position = Node.TransformPoint(Center) - Node.Up * length;
        rotation = Node.Rotation * SteerRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
    }

    protected internal override void OnEnabled() => Scene.GetSystem<PhysicsWorld>().AddWheel(this);

    protected internal override void OnDisabled() => World?.RemoveWheel(this);

    protected internal override void OnRemoved() => World?.RemoveWheel(this);

    Quaternion SteerRotation() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Maths.Rotation.DegToRad);

    /// <summary>First pass: the suspension ray.</summary>
    internal void Probe(PhysicsWorld world)
    {
        var body = AttachedBody;
        if (body == null || body.World != world) AttachedBody = body = FindBody(world);
        if (body == null)
        {
            IsGrounded = false;
            suspensionLength = SuspensionDistance;
            return;
        }
        float travel = MathF.Max(SuspensionDistance, 0f);
        IsGrounded = world.Raycast(Node.TransformPoint(Center), -Node.Up, travel + Radius, LayerMask, QueryTriggers.Ignore, body, out hit);
        suspensionLength = IsGrounded ? Math.Clamp(hit.Distance - Radius, 0f, travel) : travel;
        if (IsGrounded) body.GroundedWheels++;
    }

    /// <summary>Second pass: suspension, drive, grip and resistance forces on the body.</summary>
    internal void Apply(float dt)
    {
        var body = AttachedBody;
        SuspensionForce = 0f;
        bool driven = MotorTorque != 0f || BrakeTorque > 0f;
        if (!IsGrounded || body == null || body.IsKinematic)
        {
            SpinFree(dt);
            return;
        }
        if (body.IsSleeping)
        {
            angularVelocity = 0f;
            if (!driven) return;
            body.WakeUp();
        }
        var normal = hit.Normal;
        var point = hit.Point;
        var velocity = body.GetPointVelocity(point);
        float compression = MathF.Max(SuspensionDistance, 0f) - suspensionLength;
        float load = MathF.Max(0f, Spring * compression - Damper * Vector3.Dot(velocity, normal));
        SuspensionForce = load;

        var steered = Vector3.Transform(Node.Forward, Quaternion.CreateFromAxisAngle(Node.Up, SteerAngle * Maths.Rotation.DegToRad));
        var forward = steered - normal * Vector3.Dot(steered, normal);
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(normal, forward);
        var grip = point + normal * ForceAppPointDistance;
        var gripVelocity = body.GetPointVelocity(grip);
        float forwardSpeed = Vector3.Dot(gripVelocity, forward);
        float sideSpeed = Vector3.Dot(gripVelocity, side);
        int share = Math.Max(1, body.GroundedWheels);

        // Sideways: the force that would stop this wheel's share of the slide in one step, within grip.
        float sideGrip = load * MathF.Max(SidewaysStiffness, 0f);
        float sideForce = Math.Clamp(-sideSpeed * body.EffectiveMass(grip, side) / share / dt, -sideGrip, sideGrip);

        // Along: drive, then brake and rolling resistance that never push the wheel backwards.
        float forwardGrip = load * MathF.Max(ForwardStiffness, 0f);
        float drive = Radius > 0f ? MotorTorque / Radius : 0f;
        float resist = (Radius > 0f ? MathF.Max(BrakeTorque, 0f) / Radius : 0f) + (MotorTorque == 0f ? RollingResistance * load : 0f);
        float stopping = MathF.Abs(forwardSpeed) * body.EffectiveMass(grip, forward) / share / dt;
        float forwardForce = Math.Clamp(drive - MathF.Sign(forwardSpeed) * MathF.Min(resist, stopping), -forwardGrip, forwardGrip);

        body.AccumulateForceAtPosition(normal * load, point);
        body.AccumulateForceAtPosition(forward * forwardForce + side * sideForce, grip);
        angularVelocity = Radius > 0f ? forwardSpeed / Radius : 0f;
        spin = WrapAngle(spin + angularVelocity * dt);
    }

    void SpinFree(float dt)
    {
        float inertia = MathF.Max(0.5f * Mass * Radius * Radius, 1e-4f);
        angularVelocity += MotorTorque / inertia * dt;
        float brake = MathF.Max(BrakeTorque, 0f) / inertia * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= brake ? 0f : angularVelocity - MathF.Sign(angularVelocity) * brake;
        angularVelocity *= 1f / (1f + 0.5f * dt);
        spin = WrapAngle(spin + angularVelocity * dt);
    }

    RigidBody? FindBody(PhysicsWorld world)
    {
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var body = o.GetComponent<RigidBody>();
            if (body != null && body.World == world) return body;
        }
        return null;
    }

    static float WrapAngle(float a) => a % (2f * MathF.PI);
}

using System.Numerics;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

// Forces, impulses and waking: what components apply to the body between steps.
public sealed partial class RigidBody
{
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
}

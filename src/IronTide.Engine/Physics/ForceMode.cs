namespace IronTide.Engine.Physics;

/// <summary>How a force passed to <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> acts.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: changes the velocity by F / m × step at the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum: the velocity changes by J / m at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration: changes the velocity by a × step at the next physics step, whatever the mass.</summary>
    Acceleration,
}

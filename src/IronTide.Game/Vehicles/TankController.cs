using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;

namespace IronTide.Game.Vehicles;

/// <summary>
/// The tank: the joystick drives its wheels by sign alone (wheels 0 and 1 steer), the slider turns
/// its turret, the animator hears whether it rolls forwards or backwards along its own heading, and
/// every press of the fire button launches one missile from the muzzle.
/// </summary>
public sealed class TankController : Component
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>Drag while driving forward, and while reversing or rolling free.</summary>
    public const float DrivingDrag = 0.1f, IdleDrag = 1f;

    /// <summary>Turret yaw per unit of slider value, degrees.</summary>
    public const float TurretDegreesPerUnit = 100f;

    /// <summary>Speeds at or below this show neither animation.</summary>
    public const float StillSpeed = 0.3f;

    /// <summary>Speed along the heading above which the tank counts as rolling forward.</summary>
    public const float ForwardSpeed = 0.2f;

    static readonly int ForwardId = Animator.StringToHash("Forward");
    static readonly int ReverseId = Animator.StringToHash("Reverse");

    public WheelCollider[] tankWheels = Array.Empty<WheelCollider>();
    public Node missleSpawnPoint = null!;
    public float moveSpeed = 500f;
    public float steerAngle = 50f;
    public Template missile = null!;
    public float missileSpeedAdjustment = 1f;
    public Node upperBody = null!;
    public UiSlider rotatingSlider = null!;
    public Animator anim = null!;
    public RigidBody rb = null!;
    public bool throttle;
    public bool reverse;
    public bool steerRight;
    public bool steerLeft;
    public SceneObject? spawnedMissile;

    protected override void OnEnabled() => rb = GetComponent<RigidBody>()!;

    protected override void OnPhysicsStep()
    {
        float h = Input.GetAxis(HorizontalAxis);
        steerRight = h > 0f;
        steerLeft = h < 0f;
        float v = Input.GetAxis(VerticalAxis);
        throttle = v > 0f;
        reverse = !throttle && v < 0f;

        float steer = steerRight ? steerAngle : steerLeft ? -steerAngle : 0f;
        tankWheels[0].SteerAngle = steer;
        tankWheels[1].SteerAngle = steer;

        float torque = throttle ? moveSpeed : reverse ? -moveSpeed : 0f;
        for (int i = 0; i < tankWheels.Length; i++) tankWheels[i].MotorTorque = torque;
        rb.Drag = throttle ? DrivingDrag : IdleDrag;
    }

    protected override void OnFrame()
    {
        float speed = rb.Velocity.Length();
        upperBody.LocalRotation = Rotation.Euler(0f, rotatingSlider.Value * TurretDegreesPerUnit, 0f);
        if (speed <= StillSpeed)
        {
            anim.SetBool(ReverseId, false);
            anim.SetBool(ForwardId, false);
        }
        else if (Vector3.Dot(rb.Velocity, Node.Forward) > ForwardSpeed)
        {
            // Along the tank's own heading: a tank driving towards world -z still rolls forward.
            anim.SetBool(ReverseId, false);
            anim.SetBool(ForwardId, true);
        }
        else
        {
            anim.SetBool(ReverseId, true);
            anim.SetBool(ForwardId, false);
        }
    }

    /// <summary>The fire button: a press (true) launches one missile, with no rate limit; a release does nothing.</summary>
    public void FireTrigger(bool val)
    {
        if (!val) return;
        spawnedMissile = Scene.Spawn(missile, missleSpawnPoint.Position, missleSpawnPoint.Rotation);
        spawnedMissile.GetComponent<RigidBody>()?.AddForce(spawnedMissile.Node.Forward * missileSpeedAdjustment, ForceMode.Impulse);
    }
}

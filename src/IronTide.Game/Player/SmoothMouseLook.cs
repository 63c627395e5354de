/*
 * Turns look drags and recoil into a camera rotation. OnEnabled stores the current heading as the
 * base and blocks drags until the scheduled EnableTouch. OnFrame then adds drags to two running
 * angles, limits them and turns the node towards base, yaw and pitch combined. OnDisabled zeroes
 * the angles, because the next enabling takes a new base that already contains the yaw reached.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;

namespace IronTide.Game.Player;

/// <summary>
/// Shooting-mode look camera: turns look drags into yaw and pitch within limits and eases the
/// camera towards them. Ignores drags for one second after it is enabled.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    public LookInputState? InputComponent;
    public float sensitivity = 4f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -85f;
    public float maximumY = 85f;
    public float rotationX;
    public float rotationY;
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;
    public float smoothSpeed = 0.35f;
    public float playerMovedTime;
    public Quaternion originalRotation = Quaternion.Identity;
    public SceneObject? myTransform;
    public float recoilX;
    public float recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;

    static readonly Vector3 PitchAxis = new(-1f, 0f, 0f);

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), limited to min..max.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // The remainder comes first, so 370 becomes 10 and with limits of -360 and 360 yaw turns
        // round freely.
        angle %= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }

    protected override void OnEnabled()
    {
        InputComponent = GetComponent<LookInputState>();
        var body = GetComponent<RigidBody>();
        if (body != null) body.FreezeRotation = true;
        myTransform = SceneObject;
        // Only the heading is kept, so the pitch limits are measured from level.
        originalRotation = Engine.Maths.Rotation.Euler(0f, Node.EulerAngles.Y, 0f);
        sensitivityAmt = sensitivity;
        dzAiming = true;
        Schedule(EnableTouch, 1f);
    }

    void EnableTouch() => dzAiming = false;

    protected override void OnFrame()
    {
        float timeScale = Clock.TimeScale;
        // Also guards the division by timeScale below.
        if (timeScale <= 0f || Clock.SmoothDeltaTime <= 0f) return;
        float s = sensitivityAmt * timeScale;
        float lookX = InputComponent != null ? InputComponent.lookX : 0f;
        float lookY = InputComponent != null ? InputComponent.lookY : 0f;

        if (!dzAiming)
        {
            rotationX += lookX * s;
            rotationY += invertVerticalLook ? -lookY * s : lookY * s;
        }
        // Recoil too large for the room left under the limit is folded into the angle, which the
        // clamp below then cuts.
        if (maximumY - lookY * s < recoilY)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }
        if (maximumX - lookX * s < recoilX)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        // The limits shift by the recoil so that the sum stays in range: with recoilY 5 the angle
        // is held to -90..80 and the total to -85..85.
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        xQuaternion = Engine.Maths.Rotation.AngleAxis(rotationX + recoilX, Vector3.UnitY);
        yQuaternion = Engine.Maths.Rotation.AngleAxis(rotationY + recoilY, PitchAxis);
        // The two quaternions are still updated in third person, but the node is left alone.
        if (thirdPerson) return;

        var target = originalRotation * xQuaternion * yQuaternion;
        var rotation = target;
        // Until 0.1 s after playerMovedTime the camera takes the target at once, without easing.
        if (Clock.Time > playerMovedTime + 0.1f)
        {
            // At a time scale of 1 and 1/60 s per frame this is smoothSpeed itself, 0.35 of the
            // remaining turn.
            float t = GameMath.Clamp01(smoothSpeed * Clock.SmoothDeltaTime * 60f / timeScale);
            rotation = Quaternion.Slerp(Node.Rotation, target, t);
        }
        // Rebuilt with zero roll, since the slerp can tilt the view.
        var euler = Engine.Maths.Rotation.ToEuler(rotation);
        Node.Rotation = Engine.Maths.Rotation.Euler(euler.X, euler.Y, 0f);
    }

    protected override void OnDisabled()
    {
        rotationX = 0f;
        rotationY = 0f;
        recoilX = 0f;
        recoilY = 0f;
    }
}

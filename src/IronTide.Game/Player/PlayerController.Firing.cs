/*
 * Runs the weapons and the aim. OnFrame handles the gun and missile buttons in both modes and
 * moves the camera only in shooting mode; OnPhysicsStep casts the aim ray that places the
 * crosshair and turns bulletSpawnPoint; OnAfterFrame writes the upper-body pose. bulletSpawnPoint
 * ties these together: the ray sets its rotation, ShootingFollow its position, and a launched
 * missile takes both.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Game.Player;

// The gun, the missiles, and the shooting mode's camera follow, aim ray and upper-body pose.
public sealed partial class PlayerController
{
    public const string FireBulletsButton = "FireBullets";
    public const string FireMissileButton = "FireMissile";
    public const string PlayerSensorName = "Player Sensor";
    const float ReferenceWidth = 1280f;
    const float ReferenceHeight = 720f;

    protected override void OnFrame()
    {
        GunEffects();
        GunSound();
        MissileLaunch();
        if (shootingMode) ShootingFollow();
        // Written every frame, so a time scale of 0 (a pause) frees the cursor without leaving
        // shooting mode.
        Host.CursorLocked = shootingMode && Clock.TimeScale > 0f;
    }

    void GunEffects()
    {
        // groundShooting remembers the last state, so the effects start once per hold and stop
        // once on release instead of restarting each frame.
        bool held = Input.GetButton(FireBulletsButton);
        if (held && !groundShooting)
        {
            groundShooting = true;
            anime.SetBool("Shoot", true);
            bulletSpawnPoint.SceneObject.GetComponent<ParticleEmitter>()?.Play();
            muzzle.Play();
        }
        else if (!held && groundShooting)
        {
            groundShooting = false;
            anime.SetBool("Shoot", false);
            bulletSpawnPoint.SceneObject.GetComponent<ParticleEmitter>()?.Stop();
            muzzle.Stop();
            bulletSpawnPoint.GetChild(0).LocalPosition = Vector3.Zero;
        }
    }

    void GunSound()
    {
        float t = Clock.Time;
        // The stored time is already one interval ahead, so the real gap is two: at 0.2, a sound
        // at 10.0 stores 10.2 and the next waits until after 10.4.
        if (!Input.GetButton(FireBulletsButton) || t <= nextFireTimeSound + fireRateSound) return;
        nextFireTimeSound = t;
        Shake(0.025f, 0.1f);
        bulletSpawnPoint.SceneObject.GetComponent<Engine.Audio.AudioSource>()?.Play();
        nextFireTimeSound += fireRateSound;
    }

    void MissileLaunch()
    {
        float t = Clock.Time;
        // Same doubled wait: at a rate of 2, a launch at 10 stores 12 and a press counts only
        // after 14. Earlier presses are dropped, not queued.
        if (!Input.GetButtonDown(FireMissileButton) || t <= nextFireTime + missileRate) return;
        nextFireTime = t;
        Shake(0.2f, 0.2f);
        Scene.Spawn(missile, bulletSpawnPoint.Position, bulletSpawnPoint.Rotation);
        nextFireTime += missileRate;
        myAudio.PlayOneShot(fireSound);
    }

    void ShootingFollow()
    {
        bulletSpawnPoint.Position = bulletGunPoint.Position;
        var anchor = camTargetObject[1].Position;
        var cam = mainCam.Position;
        // Share of the remaining gap closed this frame: 0.02 s at speed 10 gives 0.2. The clamp
        // stops a long frame from overshooting the anchor.
        float k = GameMath.Clamp01(Clock.DeltaTime * camShakeBackSpeed);
        mainCam.Position = new Vector3(
            GameMath.LerpUnclamped(cam.X, anchor.X, k),
            GameMath.LerpUnclamped(cam.Y, anchor.Y, k),
            GameMath.LerpUnclamped(cam.Z, anchor.Z, k));
        TouchSwipes();
    }

    /// <summary>Turns the robot to the camera's heading and gives the auxiliary node the camera's pitch.</summary>
    public void TouchSwipes()
    {
        var camEuler = mainCam.EulerAngles;
        Node.Rotation = Engine.Maths.Rotation.Euler(0f, camEuler.Y, 0f);
        var own = dumyUperRotation.EulerAngles;
        dumyUperRotation.EulerAngles = new Vector3(camEuler.X, own.Y, own.Z);
    }

    protected override void OnPhysicsStep()
    {
        if (!shootingMode) return;
        var world = Scene.GetSystem<PhysicsWorld>();
        var forward = mainCam.Forward;
        // On a miss the crosshair and the spawn point keep their last aim.
        if (!world.Raycast(mainCam.Position, forward, 1000f, layerMask, out hit)) return;
        PlaceCrossHair(hit.Point);
        bulletSpawnPoint.LookAt(hit.Point);
        float angle = AngleBetween(forward, bulletSpawnPoint.Forward);
        // True for angles above 80 degrees (90 gives 90, 70 gives 110), where the hit point lies
        // beside or behind the muzzle; the spawn point then goes back to its rest rotation.
        bool sideways = MathF.Abs(angle - 180f) < 100f;
        bool sensor = hit.Collider.SceneObject.Name == PlayerSensorName;
        if (sideways || sensor) bulletSpawnPoint.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnAfterFrame()
    {
        if (!shootingMode) return;
        // Only Z comes from the auxiliary node; X and Y stay as configured.
        uperBodyRotation.Z = dumyUperRotation.EulerAngles.Z;
        playerUperBody.LocalEulerAngles = uperBodyRotation;
        playerUperArm.LocalEulerAngles = uperArmRotation;
    }

    /// <summary>Puts the crosshair over a world point: its offset from the screen centre in UI reference units.</summary>
    void PlaceCrossHair(Vector3 worldPoint)
    {
        var camera = mainCam.SceneObject.GetComponent<Camera>();
        var element = crossHair.GetComponent<UiElement>();
        if (camera == null || element == null) return;
        var pixel = camera.WorldToScreenPoint(worldPoint);
        var screen = Host.Screen;
        // The reference area is fitted whole and centred, so the margins come off before scaling.
        // At 1920x1200 the scale is 1.5 with 60 pixels above and below; pixel (1260, 600) becomes
        // (840, 360), an offset of (200, 0).
        float scale = MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
        var reference = new Vector2(
            (pixel.X - (screen.Width - ReferenceWidth * scale) * 0.5f) / scale,
            (pixel.Y - (screen.Height - ReferenceHeight * scale) * 0.5f) / scale);
        element.Position = reference - new Vector2(ReferenceWidth * 0.5f, ReferenceHeight * 0.5f);
    }

    void Shake(float power, float duration) => mainCam.SceneObject.GetComponent<ShakeObject>()?.ShakeCamera(power, duration);

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the ratio just past 1, where Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Engine.Maths.Rotation.RadToDeg;
    }
}

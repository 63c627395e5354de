/*
 * Holds the state that the robot's modes and attacks share, and switches between the modes. Two
 * flags steer it: shootingMode decides which camera, UI and input are live, and transforming is
 * the busy flag that makes the mode toggle, the plane button, stomp, kick and punch return early.
 * OnFirstActive looks up the components and gun nodes that the firing and melee code use.
 * PlaneTransform leaves the busy flag set, and OnEnabled clears it when the robot is activated
 * again.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Cameras;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Player;

/// <summary>
/// The player's robot: walking and shooting modes, the plane transformation, the gun and missiles
/// (PlayerController.Firing.cs) and the melee attacks (PlayerController.Melee.cs).
/// </summary>
public sealed partial class PlayerController : Component
{
    public Node mainCam = null!;
    public SceneObject touchPannal = null!;
    public SceneObject crossHair = null!;
    public SceneObject gunMesh = null!;
    public Node[] bullets = Array.Empty<Node>();
    public SceneObject shootingUI = null!;
    public SceneObject? fireButton;
    public SceneObject? stompButton;
    public UiButton fireModeBtn = null!;
    public SceneObject? missileButton;
    public Node playerUperBody = null!;
    public Node playerUperArm = null!;
    public Node dumyUperRotation = null!;
    /// <summary>
    /// Needs at least two entries: shooting mode uses index 1 as the camera's anchor.
    /// </summary>
    public Node[] camTargetObject = Array.Empty<Node>();
    public Vector3 uperBodyRotation;
    public Vector3 uperArmRotation;
    public float fireRate = 5f;
    public float fireRateSound = 0.2f;
    public float missileRate = 2f;
    public SceneObject? kickBtn;
    public SceneObject? punchBtn;
    public SceneObject? robotControlles;
    public SceneObject? planeControlles;
    public Template missile = null!;
    /// <summary>
    /// Multiplied by the frame time to pull the camera back to its anchor in shooting mode; at 0
    /// the camera gets no pull.
    /// </summary>
    public float camShakeBackSpeed;
    public SceneObject transformer = null!;
    public SceneObject[] disableControlles = Array.Empty<SceneObject>();
    public UiSprite? overRideSprite;
    public AudioClip? stompSound;
    public AudioClip? punchSound;
    public AudioClip? kickSound;
    public SceneObject stompObj = null!;
    public SceneObject stompParticles = null!;
    public AudioClip? leftFootStep;
    public AudioClip? rightFootStep;
    public AudioSource? gunLocked;
    public SceneObject? roboPlayer;
    public SceneObject KickEffect = null!;
    public SceneObject punchEffect = null!;
    public AudioClip? tranformationsound;
    public bool shootingMode;
    /// <summary>
    /// True while the fire button is held, in either mode; shootingMode is the flag for the mode
    /// itself.
    /// </summary>
    public bool groundShooting;
    public ThirdPersonCharacter? tpchar;
    public ThirdPersonUserControl tpuser = null!;
    public RigidBody? rb;
    public CapsuleCollider? capsuleCollider;
    public Animator anime = null!;
    /// <summary>
    /// Rewritten by each aim ray and kept as a field because MissileReadout tests it for an enemy.
    /// </summary>
    public RaycastHit hit;
    public readonly int layerMask = GameLayers.AimMask;
    public float orbitX;
    public float orbitY;
    /// <summary>
    /// Launch time plus missileRate, not the moment the next launch is allowed, which is one more
    /// missileRate later. MissileReadout counts down from the same sum, so change both together.
    /// </summary>
    public float nextFireTime;
    public float nextFireTimeSound;
    public float bulletFireRate;
    /// <summary>
    /// Set when a stomp, kick, punch or plane transformation starts. Each melee move clears it in
    /// its own scheduled or clip-driven end; a path that skips that end would leave the robot's
    /// actions blocked.
    /// </summary>
    public bool transforming;
    public AudioSource myAudio = null!;
    public ParticleEmitter muzzle = null!;
    public int currentGun;
    public Node bulletSpawnPoint = null!;
    public Node bulletGunPoint = null!;
    public Animator innerAnim = null!;
    public SceneObject tpsButtons = null!;
    public AudioClip? gunSelection;
    public AudioClip? gunNotSelected;
    public AudioClip? fireSound;

    protected override void OnEnabled()
    {
        // PlaneTransformSequence hands the robot back by deactivating and activating it, so this
        // is where the transformation's lock ends.
        transforming = false;
        EnableAllControlles();
    }

    /// <summary>
    /// OnFrame no longer runs on a disabled controller, so a lock left on here would stay.
    /// </summary>
    protected override void OnDisabled() => Host.CursorLocked = false;

    protected override void OnFirstActive()
    {
        tpuser = GetComponent<ThirdPersonUserControl>()!;
        tpchar = GetComponent<ThirdPersonCharacter>();
        rb = GetComponent<RigidBody>();
        capsuleCollider = GetComponent<CapsuleCollider>();
        anime = GetComponent<Animator>()!;
        myAudio = GetComponent<AudioSource>()!;
        currentGun = 0;
        // Relies on the child order: in the gun, child 0 carries the muzzle emitter and child 1 is
        // the point the bullets leave from. bullets needs at least one entry. Values assigned to
        // these fields beforehand are overwritten.
        var gun = gunMesh.GetChild(currentGun);
        bulletGunPoint = gun.GetChild(1).Node;
        muzzle = gun.GetChild(0).GetComponent<ParticleEmitter>()!;
        bulletSpawnPoint = bullets[0];
    }

    /// <summary>The mode toggle: enters or leaves shooting mode; ignored while busy.</summary>
    public void GroundShootingMode()
    {
        if (transforming) return;
        if (shootingMode) LeaveShootingMode();
        else EnterShootingMode();
    }

    void EnterShootingMode()
    {
        tpsButtons.SetActive(false);
        shootingUI.SetActive(true);
        shootingMode = true;
        orbitX = Node.EulerAngles.Y;
        orbitY = 0f;
        // A pending EnablePlaneButton would otherwise bring the plane controls up in the middle of
        // shooting mode.
        CancelScheduled(nameof(Enable));
        // TouchSwipes sets the robot's heading from the camera each frame in this mode, so
        // horizontal input must not steer it as well.
        tpuser.takeHorizontalInput = false;
        // The smooth follow is switched off before the camera jumps to the anchor, so that it does
        // not pull the camera away again.
        SetCameraMode(shooting: true);
        var anchor = camTargetObject[1];
        mainCam.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        anime.SetBool("Aim", true);
        touchPannal.SetActive(true);
        crossHair.SetActive(true);
        SetModeSprite(overRideSprite);
        gunMesh.SetActive(true);
        myAudio.PlayOneShot(gunSelection);
        myAudio.PlayOneShot(gunNotSelected);
    }

    void LeaveShootingMode()
    {
        shootingUI.SetActive(false);
        tpsButtons.SetActive(true);
        shootingMode = false;
        tpuser.takeHorizontalInput = true;
        SetCameraMode(shooting: false);
        anime.SetBool("Aim", false);
        touchPannal.SetActive(false);
        crossHair.SetActive(false);
        SetModeSprite(null);
        gunMesh.SetActive(false);
        // The aim ray stops with the mode, so its last results are undone here. The spawn point
        // matters most: missiles can still be launched while walking and take its rotation.
        CentreCrossHair();
        dumyUperRotation.LocalEulerAngles = Vector3.Zero;
        bulletSpawnPoint.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Shooting mode hands the camera from the smooth follow to the look camera, walking mode back.</summary>
    void SetCameraMode(bool shooting)
    {
        var follow = mainCam.SceneObject.GetComponent<SmoothFollow>();
        var look = mainCam.SceneObject.GetComponent<SmoothMouseLook>();
        if (shooting)
        {
            // The outgoing script is disabled before the other is enabled, so the two do not drive
            // the camera together. A camera lacking either one is accepted.
            if (follow != null) follow.Enabled = false;
            if (look != null) look.Enabled = true;
        }
        else
        {
            if (look != null) look.Enabled = false;
            if (follow != null) follow.Enabled = true;
        }
    }

    void CentreCrossHair()
    {
        var element = crossHair.GetComponent<UiElement>();
        if (element != null) element.Position = Vector2.Zero;
    }

    void SetModeSprite(UiSprite? sprite) => fireModeBtn.OverrideSprite = sprite;

    /// <summary>The plane button: starts the transformation; ignored while busy.</summary>
    public void PlaneTransform()
    {
        if (transforming) return;
        myAudio.PlayOneShot(tranformationsound);
        transforming = true;
        // Hides the controls until OnEnabled shows them again.
        DisableAllControlles();
        transformer.SetActive(true);
        // Placed only after activation, which is why the sequence waits one frame before it reads
        // positions. The object sits one unit below the robot's origin.
        transformer.Node.SetPositionAndRotation(Node.Position - Vector3.UnitY, Node.Rotation);
        // Only the model child is hidden; the robot object stays active, and the sequence shows
        // the child again when it hands the robot back.
        SceneObject.GetChild(0).SetActive(false);
        myAudio.Play();
    }

    public void EnableAllControlles()
    {
        for (int i = 0; i < disableControlles.Length; i++) disableControlles[i].SetActive(true);
    }

    public void DisableAllControlles()
    {
        for (int i = 0; i < disableControlles.Length; i++) disableControlles[i].SetActive(false);
    }

    /// <summary>
    /// Takes effect at the next launch; missiles already flying are not touched.
    /// </summary>
    public void ChangeBullet(Template bullet1) => missile = bullet1;

    /// <summary>
    /// ShootingFollow copies this node's position every frame, so in shooting mode the muzzle moves
    /// there on the next frame.
    /// </summary>
    public void ChangeSpawnPoint(Node tar) => bulletGunPoint = tar;

    /// <summary>Shows the plane controls again two seconds from now (entering shooting mode cancels it).</summary>
    public void EnablePlaneButton() => Schedule(Enable, 2f);

    /// <summary>Shows the plane button again.</summary>
    public void Enable() => planeControlles?.SetActive(true);
}

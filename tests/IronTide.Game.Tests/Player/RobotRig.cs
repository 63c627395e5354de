/*
 * Builds a complete scene around one PlayerController and gives tests handles to the parts they
 * need to watch. The constructor creates the game, whose scene callback lays out camera, robot and
 * controls, wires them into the controller's fields, applies the test's tuning and only then
 * attaches the controller. Clip plays are counted by the game's recording audio, and missile
 * launches by the template that creates the missile.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Cameras;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Player;

/// <summary>The smallest robot the controller runs with: camera, model, gun, spawn point, controls and effects.</summary>
public sealed class RobotRig
{
    /// <summary>
    /// Plays are looked up by clip name, so every clip here needs a name of its own or their counts
    /// would merge.
    /// </summary>
    public static readonly AudioClip GunClip = Clip("gun");
    public static readonly AudioClip MissileClip = Clip("missile");
    public static readonly AudioClip KickClip = Clip("kick");
    public static readonly AudioClip SelectClip = Clip("select");
    public static readonly AudioClip NotSelectedClip = Clip("not selected");

    /// <summary>
    /// Use tune for controller fields that must be set before it is attached, and extra for objects
    /// that need the finished robot. Both run while the game is still being constructed, so the
    /// rig's Game property is null inside them.
    /// </summary>
    public RobotRig(Action<PlayerController>? tune = null, Action<Scene, RobotRig>? extra = null)
    {
        Game = new HeadlessGame(scene =>
        {
            Build(scene, tune);
            extra?.Invoke(scene, this);
        });
    }

    public HeadlessGame Game { get; }
    public PlayerController Controller { get; private set; } = null!;
    public SceneObject Robot { get; private set; } = null!;
    public SceneObject Camera { get; private set; } = null!;
    public SceneObject Controls { get; private set; } = null!;
    public SceneObject PlaneButton { get; private set; } = null!;
    public ParticleEmitter Bullets { get; private set; } = null!;
    public ParticleEmitter Muzzle { get; private set; } = null!;
    /// <summary>
    /// Goes up when the missile template is instantiated, so it counts launches even after a
    /// missile has left the scene.
    /// </summary>
    public int MissilesLaunched { get; private set; }

    public int Plays(AudioClip clip) => Game.Audio.CountOf(clip.Name);

    static AudioClip Clip(string name) => new(name, new float[10], 1000);

    void Build(Scene scene, Action<PlayerController>? tune)
    {
        Camera = scene.Create("Main Camera");
        Camera.Add(new Camera());
        Camera.Add(new LookInputState());
        // Look starts off and follow starts on, which is the third-person state that entering
        // shooting mode swaps.
        Camera.Add(new SmoothMouseLook { Enabled = false });
        Camera.Add(new SmoothFollow());
        Camera.Add(new ShakeObject());

        Robot = scene.Create("Player");
        // The model has to stay the robot's first child, because the transformation test finds it
        // with GetChild(0).
        var model = scene.Create("Model", Robot);
        var torso = scene.Create("Torso", model);
        var arm = scene.Create("Arm", torso);
        var guns = scene.Create("Guns", arm);
        var gun = scene.Create("Gun0", guns);
        // Neither this emitter nor the bullet one plays on enable, so a test that sees one playing
        // knows the controller started it.
        Muzzle = scene.Create("Flash", gun).Add(new ParticleEmitter { PlayOnEnable = false });
        scene.Create("GunPoint", new Vector3(1f, 6f, 2f), gun);
        var spawn = scene.Create("Spawn", new Vector3(1f, 6f, 1f), Robot);
        Bullets = spawn.Add(new ParticleEmitter { PlayOnEnable = false });
        spawn.Add(new AudioSource { Clip = GunClip });
        // Must remain the first child of the spawn point; the gun test displaces it and expects it
        // back at zero.
        scene.Create("SpawnChild", spawn);
        var aim = scene.Create("Aim", new Vector3(0f, 6f, 0f), Robot);
        var follow = scene.Create("FollowAnchor", Robot);
        var shoot = scene.Create("ShootAnchor", new Vector3(3f, 9f, -8f), Robot);

        Robot.Add(new RigidBody());
        Robot.Add(new CapsuleCollider());
        Robot.Add(new Animator());
        Robot.Add(new AudioSource());
        Robot.Add(new ThirdPersonUserControl { m_Cam = Camera.Node });
        Robot.Add(new ThirdPersonCharacter());
        // The model's own animator stays off until a stomp needs it.
        var inner = model.Add(new Animator { Enabled = false });

        Controls = scene.Create("Controls");
        var tps = scene.Create("Tps", Controls);
        var shooting = scene.Create("Shooting", Controls);
        // Shooting controls, touch panel and crosshair begin hidden to match third-person mode, so
        // their appearance can be put down to the toggle.
        shooting.SetActive(false);
        PlaneButton = scene.Create("Plane", Controls);
        var mode = scene.Create("Mode", Controls).Add(new UiButton());
        var touch = scene.Create("Touch");
        touch.SetActive(false);
        var cross = scene.Create("Cross");
        cross.Add(new UiImage());
        cross.SetActive(false);

        // The references are assigned before the controller joins the robot, so it never runs with
        // half of its fields empty.
        var controller = new PlayerController
        {
            mainCam = Camera.Node,
            touchPannal = touch,
            crossHair = cross,
            gunMesh = guns,
            bullets = new[] { spawn.Node },
            shootingUI = shooting,
            fireModeBtn = mode,
            playerUperBody = torso.Node,
            playerUperArm = arm.Node,
            dumyUperRotation = aim.Node,
            camTargetObject = new[] { follow.Node, shoot.Node },
            missile = new Template("Missile", s =>
            {
                // Counting happens inside the factory, and the missile is a bare object with no
                // behaviour, so nothing it does can disturb a test.
                MissilesLaunched++;
                return s.Create("Missile");
            }),
            camShakeBackSpeed = 5f,
            transformer = Inactive(scene, "Transformer"),
            disableControlles = new[] { Controls },
            overRideSprite = new UiSprite("shoot"),
            stompObj = Inactive(scene, "StompObj"),
            stompParticles = Inactive(scene, "StompDust"),
            KickEffect = Inactive(scene, "KickEffect"),
            punchEffect = Inactive(scene, "PunchEffect"),
            kickSound = KickClip,
            innerAnim = inner,
            tpsButtons = tps,
            planeControlles = PlaneButton,
            gunSelection = SelectClip,
            gunNotSelected = NotSelectedClip,
            fireSound = MissileClip,
        };
        // Tuning comes last and can override any value set above, for example a shorter missile
        // rate.
        tune?.Invoke(controller);
        Controller = Robot.Add(controller);
    }

    /// <summary>
    /// Effects start inactive so that a test can tell when the controller shows them and when it
    /// hides them again.
    /// </summary>
    static SceneObject Inactive(Scene scene, string name)
    {
        var o = scene.Create(name);
        o.SetActive(false);
        return o;
    }
}

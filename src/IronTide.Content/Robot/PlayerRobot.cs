/*
 * Assembles the playable robot in one pass and returns the pieces that other code works with. The
 * camera rig comes first because the user control and the controller hold its node; the root,
 * model, physics and effects follow, then the controller, the action buttons and the on-screen
 * controls. The controller joins the root only once the controls have filled its remaining fields.
 * The look camera, the inner animator, the gun group and the attack effects start switched off,
 * and the follow camera is snapped into place near the end.
 */
using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Cameras;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Robot;

/// <summary>
/// Builds the player's robot with its main camera, on-screen controls, effects, missiles and the
/// transformation sequence, all wired as the gameplay scene needs them.
/// </summary>
public static class PlayerRobot
{
    /// <summary>
    /// Where the follow camera rests: this far behind the robot, this high above it and this far to its right,
    /// looking over it so the robot sits low and left of the centre, clear of what lies ahead.
    /// </summary>
    public const float FollowDistance = 18.5f, FollowHeight = 13f, FollowSide = 5f, FollowLookHeight = 11f;

    /// <summary>Solid scenery: what the robot steps onto and what the follow camera keeps in front of.</summary>
    const int SceneryMask = GameLayers.SolidMask & ~(1 << GameLayers.Player) & ~(1 << GameLayers.Sensor);

    /// <summary>Highest ledge the robot steps up onto: the quay and the pier decks from the shallows' floor.</summary>
    public const float StepHeight = 3.5f;

    /// <summary>
    /// The position is where the soles stand, not the robot's middle: the body capsule below is 9
    /// tall and centred 4.5 up, so it spans 0 to 9 above the root. Without a sound bank the shared
    /// one is used.
    /// </summary>
    public static PlayerRobotParts Build(Scene scene, Vector3 position, float yawDegrees = 0f, SoundBank? sounds = null)
    {
        sounds ??= SoundBank.Shared;
        var missiles = PlayerMissiles.CreateAll();

        var cameraObject = scene.Create("Main Camera");
        // The robot starts on land, where the view reaches as far as the land volumes leave it.
        var camera = cameraObject.Add(new Camera { FieldOfView = 60f, FarClip = DragChange.LandFarClip });
        cameraObject.Add(new FogFollowsView());
        cameraObject.Add(new LookInputState());
        // Starts disabled, so the smooth follow below has the camera to itself while the robot
        // walks.
        var look = cameraObject.Add(new SmoothMouseLook { Enabled = false });
        // The base is read from the look camera here, before LookSettings first overwrites that
        // same field with the scaled value. Reading it later would scale an already scaled
        // sensitivity.
        cameraObject.Add(new LookSettings { look = look, baseSensitivity = look.sensitivity });
        var follow = cameraObject.Add(new SmoothFollow
        {
            Distance = FollowDistance,
            Height = FollowHeight,
            LookHeight = FollowLookHeight,
            SideOffset = FollowSide,
            HeightDamping = 2f,
            RotationDamping = 2.5f,
            ObstacleMask = SceneryMask,
        });
        cameraObject.Add(new ShakeObject());

        var root = scene.Create("Player");
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Player;
        root.Node.SetPositionAndRotation(position, Engine.Maths.Rotation.Euler(0f, yawDegrees, 0f));
        // Built before anything else is parented to the root, because the visible model has to be
        // the root's child 0 (see PlayerRobotParts.Root).
        var model = RobotModel.Build(scene, root);

        var body = root.Add(new RigidBody());
        body.Mass = 4000f;
        body.Drag = 0.5f;
        root.Add(new CapsuleCollider { Radius = 1.8f, Height = 9f, Center = new Vector3(0f, 4.5f, 0f) });
        var animator = root.Add(new Animator { Controller = RobotAnimators.CreateMain() });
        // The robot's voice for one-shots; it has no clip of its own, so the transformation's start plays only its own sound.
        root.Add(new AudioSource());
        root.Add(ShadowLooks.Robot());
        var userControl = root.Add(new ThirdPersonUserControl { m_Cam = cameraObject.Node });
        root.Add(new ThirdPersonCharacter());
        // Radius and body height repeat the capsule's 1.8 and 9; change them together, or the
        // climber will probe for a body of another size. The mask leaves out the player's own
        // layer, so the robot does not count itself as a ledge.
        root.Add(new StepClimber
        {
            StepHeight = StepHeight,
            Radius = 1.8f,
            BodyHeight = 9f,
            LayerMask = SceneryMask,
        });

        WaterEffects.AddWading(root, model.LeftFoot, model.RightFoot);

        // A second animator, on the model rather than the root, for the stomp and the heavy kick.
        // It starts disabled so that it does not compete with the main animator for the same
        // joints.
        var inner = model.Model.Add(new Animator { Controller = RobotAnimators.CreateInner(), Enabled = false });
        model.Model.Add(new RobotModelEvents());

        var spawn = Empty(scene, root, "BulletSpawnPoint", new Vector3(2.2f, 7.3f, 2.6f));
        spawn.Add(RobotParticles.Bullets());
        spawn.Add(new AudioSource { Clip = sounds.Get(SoundId.GunBurst) });
        Empty(scene, spawn, "BulletOrigin", Vector3.Zero);
        var aimPivot = Empty(scene, root, "AimPivot", new Vector3(0f, 7f, 0f));
        var followAnchor = Empty(scene, root, "FollowAnchor", new Vector3(0f, 6.5f, 0f));
        // Behind, above and to the right of the robot. The 8 degree pitch tips the view slightly
        // down, over the robot's shoulder.
        var shootingAnchor = Empty(scene, root, "ShootingAnchor", new Vector3(9f, 13f, -17f));
        shootingAnchor.Node.LocalEulerAngles = new Vector3(8f, 0f, 0f);

        // The attack effects are made once and left inactive, ready to be switched on by the
        // controller that receives them below. This one grows, holds and fades over 0.12 + 0.1 +
        // 0.4 = 0.62 seconds.
        var stompShock = Part(scene, root, "StompShock", MeshShape.Cylinder, new Vector3(9f, 0.12f, 9f), new Vector3(0f, 0.08f, 1f), RobotPalette.Flash, unlit: true);
        stompShock.Add(new EffectPulse { growTime = 0.12f, holdTime = 0.1f, fadeTime = 0.4f, startScale = 0.3f });
        stompShock.SetActive(false);
        var stompDust = Empty(scene, root, "StompDust", new Vector3(0.9f, 0.3f, 1f));
        // A pitch of -90 turns the forward axis straight up, so dust sent along it rises from the
        // ground.
        stompDust.Node.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        stompDust.Add(RobotParticles.StompDust());
        stompDust.SetActive(false);
        // Placed in front of the right leg, which RobotActionClips.Kick swings up.
        var kickEffect = Part(scene, root, "KickEffect", MeshShape.Sphere, new Vector3(1.6f), new Vector3(0.85f, 3.8f, 4.6f), RobotPalette.Flash, unlit: true);
        kickEffect.Add(new EffectPulse { fullScale = Vector3.One });
        kickEffect.SetActive(false);
        // Placed ahead of the left shoulder, where the left fist of RobotActionClips.Punch
        // arrives.
        var punchEffect = Part(scene, root, "PunchEffect", MeshShape.Sphere, new Vector3(1.4f), new Vector3(-1.3f, 7.1f, 4.6f), RobotPalette.Flash, unlit: true);
        punchEffect.Add(new EffectPulse { fullScale = Vector3.One });
        punchEffect.SetActive(false);

        // Takes its name from the controller's constant so that the two cannot drift apart. The
        // sensor layer is left out of SceneryMask, which keeps this box from blocking the follow
        // camera or passing for a step.
        var sensor = Empty(scene, root, PlayerController.PlayerSensorName, Vector3.Zero);
        sensor.Layer = GameLayers.Sensor;
        sensor.Add(new BoxCollider { Size = new Vector3(4.6f, 9f, 3f), Center = new Vector3(0f, 4.5f, 0f), IsTrigger = true });

        var transformer = TransformerModel.Build(scene, root, follow);

        // Created here but not yet added to the root: the buttons need the controller, the
        // controls need the buttons, and the controller in turn needs the controls.
        var controller = new PlayerController
        {
            mainCam = cameraObject.Node,
            gunMesh = model.GunMesh,
            bullets = new[] { spawn.Node },
            playerUperBody = model.UpperBody.Node,
            playerUperArm = model.RightUpperArm.Node,
            dumyUperRotation = aimPivot.Node,
            camTargetObject = new[] { followAnchor.Node, shootingAnchor.Node },
            uperBodyRotation = new Vector3(2f, 0f, 0f),
            uperArmRotation = new Vector3(-88f, 0f, 4f),
            missileRate = 0.6f,
            missile = missiles[0],
            camShakeBackSpeed = 6f,
            transformer = transformer,
            stompSound = sounds.Get(SoundId.Stomp),
            punchSound = sounds.Get(SoundId.Punch),
            kickSound = sounds.Get(SoundId.Kick),
            stompObj = stompShock,
            stompParticles = stompDust,
            leftFootStep = sounds.Get(SoundId.LeftFootstep),
            rightFootStep = sounds.Get(SoundId.RightFootstep),
            roboPlayer = root,
            KickEffect = kickEffect,
            punchEffect = punchEffect,
            tranformationsound = sounds.Get(SoundId.Transformation),
            innerAnim = inner,
            gunSelection = sounds.Get(SoundId.GunSelection),
            fireSound = sounds.Get(SoundId.MissileLaunch),
        };
        var actions = new RobotActionButtons { Controller = controller, UserControl = userControl };
        var ui = RobotControlsUi.Build(scene, actions);
        controller.touchPannal = ui.TouchPanel;
        controller.crossHair = ui.CrossHair;
        controller.shootingUI = ui.ShootingUi;
        controller.fireButton = ui.FireButton;
        controller.stompButton = ui.StompButton;
        controller.fireModeBtn = ui.ModeButton;
        controller.missileButton = ui.MissileButton;
        controller.kickBtn = ui.KickButton;
        controller.punchBtn = ui.PunchButton;
        controller.robotControlles = ui.RobotControls;
        controller.planeControlles = ui.PlaneButton;
        // The mode, fire, missile, jet and melee buttons are all children of this one group. The
        // touch panel and the crosshair are separate objects, so switching the group off does not
        // hide them.
        controller.disableControlles = new[] { ui.RobotControls };
        controller.overRideSprite = RobotControlsUi.ShootModeSprite;
        controller.tpsButtons = ui.TpsButtons;
        // Added last, so that the component enters the scene with its references already set.
        root.Add(controller);

        follow.Target = root.Node;
        // Needs the target set and the root already placed. Without the snap, the damped camera
        // would start from its creation point and glide over to the robot.
        follow.SnapToTarget();
        model.GunMesh.SetActive(false);

        var guns = new SceneObject[GunModels.Count];
        var points = new Node[GunModels.Count];
        // Relies on the model's layout: child i of the gun group is gun i, and child 1 of each gun
        // is its gun point. Both arrays therefore share the index of the missile templates.
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i] = model.GunMesh.GetChild(i);
            points[i] = guns[i].GetChild(1).Node;
        }

        return new PlayerRobotParts
        {
            Root = root,
            Controller = controller,
            Animator = animator,
            InnerAnimator = inner,
            Model = model,
            CameraObject = cameraObject,
            Camera = camera,
            Follow = follow,
            Look = look,
            Controls = ui,
            Actions = actions,
            Transformer = transformer,
            Missiles = missiles,
            Guns = guns,
            GunPoints = points,
        };
    }
}

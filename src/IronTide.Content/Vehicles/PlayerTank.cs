/*
 * Assembles the parked tank as one subtree: a body at the root, hull and turret under it, the gun
 * and muzzle under the turret, and wheel colliders with separate meshes that show their pose.
 * Build makes the moving pieces first, because the controller and the effects added last are
 * handed the wheels, turret, muzzle, emitters and audio sources. The turret slider is passed in,
 * so the on-screen controls have to exist before the tank. The returned parts let TankSwitch
 * connect the robot, camera shake and traffic.
 */
using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Vehicles;

/// <summary>
/// Builds the player's tank parked as the levels start it: a kinematic body on four wheel colliders
/// (the front pair steers), its controller switched off, its minimap marker shown. The tuning values
/// here are the feel of the tank on the city's roads (see the robot docs for the figures).
/// </summary>
public static class PlayerTank
{
    public const float Mass = 6000f;
    public const float MotorTorque = 1300f;
    public const float SteerAngle = 50f;
    public const float MissileSpeedAdjustment = 10f;
    /// <summary>
    /// Spring, Mass, SuspensionTravel and RideHeight belong together. With gravity at 9.81 each
    /// wheel carries 1500 × 9.81 = 14715, which presses its spring in by 14715 / 80000 = 0.18 and
    /// leaves 0.17 of the 0.35 travel. Wheel radius 0.55 + 0.17 - mount height 0.2 gives the ride
    /// height of 0.52, so a change to one calls for working out RideHeight again.
    /// </summary>
    public const float Spring = 80000f;
    public const float Damper = 9000f;
    public const float SuspensionTravel = 0.35f;
    public const float ForwardGrip = 1f;
    public const float SidewaysGrip = 1f;
    public const float AngularDrag = 0.5f;

    /// <summary>Height of the root above the ground when it stands on its springs (for placing it).</summary>
    public const float RideHeight = 0.52f;

    /// <summary>Wheel mounts in the tank's frame, front pair first.</summary>
    public static readonly Vector3[] WheelMounts =
    {
        new(-1.65f, 0.2f, 2.4f), new(1.65f, 0.2f, 2.4f), new(-1.65f, 0.2f, -2.4f), new(1.65f, 0.2f, -2.4f),
    };

    /// <summary>The middle road wheels carry no load of their own: they roll with the rear pair, this far ahead of it.</summary>
    public static readonly Vector3 MiddleWheelOffset = new(0f, 0f, 2.4f);

    /// <summary>
    /// Takes the ground point under the tank, not the root's position; at yaw 0 the nose points
    /// along +Z. Without a sound bank it uses the shared one.
    /// </summary>
    public static PlayerTankParts Build(Scene scene, SceneObject parent, Vector3 groundPosition, float yawDegrees, UiSlider slider,
        SoundBank? sounds = null)
    {
        sounds ??= SoundBank.Shared;
        var root = scene.Create("PlayerTank", parent);
        root.Layer = GameLayers.Player;
        root.Node.SetPositionAndRotation(groundPosition + Vector3.UnitY * RideHeight, Engine.Maths.Rotation.Euler(0f, yawDegrees, 0f));
        // A kinematic body is not moved by gravity or spring forces, so RideHeight alone holds the
        // parked tank up. A wrong height would show as a drop or a hop once the body turns
        // dynamic.
        var body = root.Add(new RigidBody { Mass = Mass, IsKinematic = true, AngularDrag = AngularDrag, Drag = TankController.IdleDrag });
        // Reaches from 0.25 to 1.45 above the root. Even with a hub pushed up to its mount, the
        // wheel's lowest point is 0.2 - 0.55 = -0.35, so the wheels meet flat ground before this
        // box does.
        root.Add(new BoxCollider { Size = new Vector3(3.2f, 1.2f, 6.8f), Center = new Vector3(0f, 0.85f, 0f) });
        root.Add(new MinimapMarker { Color = new Rgba(255, 170, 60), Shape = MinimapMarkerShape.Square, Size = 10f });
        root.Add(ShadowLooks.Tank());

        // The animation clips find this node by name, so it must be HullJoint. The mesh has its
        // own node so that the rumble shakes neither the colliders nor the turret, which hang from
        // the root.
        var hull = scene.Create(TankAnimator.HullJoint, root);
        hull.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = TankModel.HullMesh });
        var turret = scene.Create("Turret", new Vector3(0f, TankModel.DeckHeight, -0.3f), root);
        turret.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = TankModel.TurretMesh });
        turret.Add(new BoxCollider { Size = new Vector3(2.3f, 0.85f, 2.6f), Center = new Vector3(0f, 0.42f, -0.2f) });
        var gun = scene.Create("Gun", new Vector3(0f, 0.45f, 1.35f), turret);
        gun.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = TankModel.GunMesh });
        // The barrel ends at GunLength, so the muzzle sits 0.3 beyond it. With the turret
        // straight, that is -0.3 + 1.35 + 3.7 = 4.75 ahead of the root.
        var muzzle = scene.Create("Muzzle", new Vector3(0f, 0f, TankModel.GunLength + 0.3f), gun);
        var smoke = muzzle.Add(MuzzleSmoke());
        var cannon = muzzle.Add(new AudioSource());

        var wheels = new WheelCollider[WheelMounts.Length];
        // Wheels keep the order of WheelMounts, which the controller receives and the test for the
        // rear pair (i >= 2) relies on.
        for (int i = 0; i < wheels.Length; i++)
        {
            var mount = scene.Create("Wheel " + i, WheelMounts[i], root);
            wheels[i] = mount.Add(new WheelCollider
            {
                Radius = TankModel.WheelRadius,
                SuspensionDistance = SuspensionTravel,
                Spring = Spring,
                Damper = Damper,
                Mass = 80f,
                ForwardStiffness = ForwardGrip,
                SidewaysStiffness = SidewaysGrip,
                ForceAppPointDistance = 0.9f,
            });
            RoadWheel(scene, root, "Road Wheel " + i, wheels[i], Vector3.Zero);
            // Rear mounts at z = -2.4 plus the offset of 2.4 put the middle wheels at z = 0: six
            // wheels are seen, four carry the tank.
            if (i >= 2) RoadWheel(scene, root, "Middle Road Wheel " + i, wheels[i], MiddleWheelOffset);
        }

        var exhaust = scene.Create("Exhaust", new Vector3(0f, 1.5f, -3.3f), root);
        // Yaw 180 turns the node to the rear and pitch -60 tips it upwards.
        exhaust.Node.LocalEulerAngles = new Vector3(-60f, 180f, 0f);
        var fumes = exhaust.Add(Exhaust());

        var animator = root.Add(new Animator { Controller = TankAnimator.Create() });
        // The loop starts on enable but muted, so unmuting is enough to make the engine heard.
        var engine = root.Add(new AudioSource { Clip = sounds.Get(SoundId.TankEngine), Loop = true, PlayOnEnable = true, Mute = true });
        var controller = root.Add(new TankController
        {
            tankWheels = wheels,
            missleSpawnPoint = muzzle.Node,
            moveSpeed = MotorTorque,
            steerAngle = SteerAngle,
            missileSpeedAdjustment = MissileSpeedAdjustment,
            upperBody = turret.Node,
            rotatingSlider = slider,
            anim = animator,
            Enabled = false,
        });
        // The shake field stays unset here; TankSwitch.Build fills it from the robot's camera.
        var effects = root.Add(new TankEffects
        {
            tank = controller,
            engine = engine,
            exhaust = fumes,
            muzzleSmoke = smoke,
            cannon = cannon,
            cannonSound = sounds.Get(SoundId.TankCannon),
        });
        return new PlayerTankParts
        {
            Root = root,
            Controller = controller,
            Body = body,
            Animator = animator,
            Effects = effects,
            Turret = turret,
            Muzzle = muzzle,
            Wheels = wheels,
        };
    }

    /// <summary>
    /// The mesh hangs from the root, not from the collider's mount, and gets no position here:
    /// WheelVisual is given the collider and offset to pose it.
    /// </summary>
    static void RoadWheel(Scene scene, SceneObject root, string name, WheelCollider wheel, Vector3 offset)
    {
        var pose = scene.Create(name, root);
        pose.Add(new WheelVisual { wheel = wheel, offset = offset });
        pose.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = TankModel.WheelMesh });
    }

    /// <summary>
    /// At Rate 0 the emitter gives off nothing by itself; TankEffects holds it. Alpha falls to 0 as
    /// the puff grows, so it fades out instead of popping.
    /// </summary>
    static ParticleEmitter Exhaust() => new()
    {
        Rate = 0f,
        Lifetime = 1.2f,
        LifetimeVariation = 0.3f,
        Speed = 2f,
        SpeedVariation = 0.5f,
        Spread = 20f,
        StartSize = 0.35f,
        EndSize = 1.4f,
        StartColor = new Rgba(90, 90, 94, 200),
        EndColor = new Rgba(150, 150, 156, 0),
        Gravity = -0.6f,
        MaxParticles = 64,
    };

    static ParticleEmitter MuzzleSmoke() => new()
    {
        Rate = 0f,
        Lifetime = 1f,
        LifetimeVariation = 0.4f,
        Speed = 4f,
        SpeedVariation = 0.6f,
        Spread = 35f,
        StartSize = 0.6f,
        EndSize = 2.4f,
        StartColor = new Rgba(255, 220, 160, 230),
        EndColor = new Rgba(120, 120, 124, 0),
        Gravity = -0.3f,
        MaxParticles = 64,
    };
}

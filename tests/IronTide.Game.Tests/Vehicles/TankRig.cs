/*
 * Builds the small scene that the vehicle tests share and keeps handles to its parts. Build
 * creates the ground, the tank and its slider inside the HeadlessGame callback, then lets the
 * caller's extra callback add more before the rig is returned. Tests then feed input with Stick or
 * the slider, step Game, and read the body, wheels, animator flags or Missiles.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Vehicles;

/// <summary>A 7-unit tank on six wheels (0 and 1 at the front) on a wide ground, with turret, muzzle, slider and animator.</summary>
public sealed class TankRig
{
    public HeadlessGame Game = null!;
    public TankController Tank = null!;
    public RigidBody Body = null!;
    public UiSlider Slider = null!;
    public Animator Anim = null!;
    /// <summary>
    /// Filled by the default missile template only; when Build is given another template, this list
    /// stays empty.
    /// </summary>
    public readonly List<SceneObject> Missiles = new();

    /// <summary>
    /// Passing enabled as false parks the tank: the controller is off and the body is kinematic, so
    /// neither input nor gravity moves it.
    /// </summary>
    public static TankRig Build(float yawDegrees = 0f, Template? missile = null, bool enabled = true, Action<Scene, TankRig>? extra = null)
    {
        var r = new TankRig();
        r.Game = new HeadlessGame(s =>
        {
            // The box is 1 high and centred at -0.5, which puts the ground's surface at y = 0.
            var ground = s.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Add(new BoxCollider { Size = new Vector3(800f, 1f, 800f) });

            var root = s.Create("Tank", new Vector3(0f, 1.2f, 0f));
            root.Node.Rotation = Rotation.Euler(0f, yawDegrees, 0f);
            r.Body = root.Add(new RigidBody { Mass = 3000f, IsKinematic = !enabled });
            root.Add(new BoxCollider { Size = new Vector3(3f, 1f, 7f) });
            var wheels = new List<WheelCollider>();
            // Front row first and left before right, so index 0 is front left, 1 is front right
            // and 5 is rear right. Tests rely on 0 and 1 being the steered wheels.
            foreach (float z in new[] { 2.4f, 0f, -2.4f })
                foreach (float x in new[] { -1.4f, 1.4f })
                    wheels.Add(s.Create("Wheel", new Vector3(x, -0.4f, z), root).Add(new WheelCollider { Radius = 0.5f, Spring = 60000f, Damper = 7000f }));
            var turret = s.Create("Turret", new Vector3(0f, 0.8f, 0f), root);
            // At 4 ahead of the turret's centre, the muzzle is beyond the hull's half length of
            // 3.5, and it swings round with the turret as its child.
            var muzzle = s.Create("Muzzle", new Vector3(0f, 0.3f, 4f), turret);
            var controller = new AnimatorController("Tank");
            // The flags are declared here so the tests can read them back through Forward and
            // Reverse; the Idle state has no transitions that depend on them.
            controller.AddParameter("Forward", AnimatorParameterType.Bool);
            controller.AddParameter("Reverse", AnimatorParameterType.Bool);
            controller.DefaultState = controller.AddState("Idle", new AnimationClip("Idle", 1f));
            r.Anim = root.Add(new Animator { Controller = controller });
            r.Slider = s.Create("Slider").Add(new UiSlider { MinValue = -1.8f, MaxValue = 1.8f });
            r.Tank = root.Add(new TankController
            {
                tankWheels = wheels.ToArray(),
                missleSpawnPoint = muzzle.Node,
                missile = missile ?? Recording(r.Missiles),
                upperBody = turret.Node,
                rotatingSlider = r.Slider,
                anim = r.Anim,
                Enabled = enabled,
            });
            // Runs last, so the callback can use the rig's Tank, Body and Slider; Game is not yet
            // assigned at this point.
            extra?.Invoke(s, r);
        });
        return r;
    }

    /// <summary>Missiles with a plain body (mass 1, no gravity), recorded as they are spawned.</summary>
    public static Template Recording(List<SceneObject> copies) => new("Missile", s =>
    {
        var m = s.Create("Missile");
        m.Add(new RigidBody { UseGravity = false });
        m.Add(new SphereCollider { Radius = 0.2f });
        // Added inside the factory, so the list follows the order of spawning and its last entry
        // is the newest missile.
        copies.Add(m);
        return m;
    });

    public bool Forward => Anim.GetBool("Forward");

    public bool Reverse => Anim.GetBool("Reverse");

    /// <summary>One frame with physics stood still, so the frame reads exactly the velocity given.</summary>
    public void FrameAt(Vector3 velocity)
    {
        Body.Velocity = velocity;
        Game.Clock.TimeScale = 0f;
        Game.Step();
        // Time goes back to 1, not to an earlier value, so a test that sets its own scale must set
        // it again afterwards.
        Game.Clock.TimeScale = 1f;
    }

    /// <summary>Holds the joystick at (<paramref name="horizontal"/>, <paramref name="vertical"/>).</summary>
    public void Stick(float horizontal, float vertical)
    {
        // The axes keep these values over later steps until the next call, so one call is enough
        // for a long run.
        Game.Input.SetAxis(TankController.HorizontalAxis, horizontal);
        Game.Input.SetAxis(TankController.VerticalAxis, vertical);
    }
}

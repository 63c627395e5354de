/*
 * Checks how a TankController turns joystick, slider and trigger input into wheel torque,
 * steering, drag, animator flags, turret rotation and missiles. The tests build a fresh TankRig,
 * set the input, advance the headless game and read the outcome from the rig. Driving and turret
 * results appear only after a step, so those assertions follow Step or Run, while FireTrigger is
 * called directly and its missile exists as soon as it returns. Some tests look at one frame of
 * output, others let the physics run for seconds and measure where the tank went.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Game.Tests.Combat;

namespace IronTide.Game.Tests.Vehicles;

public class TankControllerTests
{
    /// <summary>
    /// Only the sign of each axis counts: a stick at 0.05 gives the same 500 torque and 50 steer as
    /// one at 1. Drag drops to 0.1 for forward throttle alone; at rest, in reverse and when only
    /// steering it is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 500f, 50f, 0.1f)]
    [InlineData(0.05f, 0.05f, 500f, 50f, 0.1f)]
    [InlineData(0f, -1f, -500f, 0f, 1f)]
    [InlineData(-0.3f, -0.2f, -500f, -50f, 1f)]
    [InlineData(-1f, 0f, 0f, -50f, 1f)]
    public void Drive_TakesOnlyTheJoysticksSigns(float horizontal, float vertical, float torque, float steer, float drag)
    {
        var r = TankRig.Build();
        r.Stick(horizontal, vertical);
        r.Game.Step();
        var wheels = r.Tank.tankWheels;
        Assert.All(wheels, w => Assert.Equal(torque, w.MotorTorque));
        // No row expects braking, not even at rest or in reverse; what differs there is the body's
        // drag.
        Assert.All(wheels, w => Assert.Equal(0f, w.BrakeTorque));
        Assert.Equal(steer, wheels[0].SteerAngle);
        Assert.Equal(steer, wheels[1].SteerAngle);
        // Wheels 0 and 1 are the front pair in the rig, so the middle and rear wheels must stay
        // straight.
        for (int i = 2; i < wheels.Length; i++) Assert.Equal(0f, wheels[i].SteerAngle);
        Assert.Equal(drag, r.Body.Drag, 5);
        Assert.Equal(horizontal > 0f, r.Tank.steerRight);
        Assert.Equal(horizontal < 0f, r.Tank.steerLeft);
        Assert.Equal(vertical > 0f, r.Tank.throttle);
        Assert.Equal(vertical < 0f, r.Tank.reverse);
    }

    [Fact]
    public void Drive_KeepsNoMemory_WhenTheStickReturnsToRest()
    {
        var r = TankRig.Build();
        r.Stick(1f, 1f);
        // Several steps at full stick put the flags, torque and steering into their driven state,
        // so the next step has something to clear.
        r.Game.Step(5);
        r.Stick(0f, 0f);
        r.Game.Step();
        Assert.False(r.Tank.throttle || r.Tank.reverse || r.Tank.steerLeft || r.Tank.steerRight);
        Assert.All(r.Tank.tankWheels, w => Assert.Equal(0f, w.MotorTorque));
        Assert.Equal(0f, r.Tank.tankWheels[0].SteerAngle);
        Assert.Equal(1f, r.Body.Drag);
    }

    /// <summary>
    /// Building with enabled false also makes the body kinematic, so after a second at full stick
    /// the tank still hangs at its starting height of 1.2 instead of dropping onto its wheels.
    /// </summary>
    [Fact]
    public void DisabledTank_DrivesNothing()
    {
        var r = TankRig.Build(enabled: false);
        r.Stick(1f, 1f);
        r.Game.Run(1f);
        Assert.All(r.Tank.tankWheels, w => Assert.Equal(0f, w.MotorTorque));
        Assert.Equal(new Vector3(0f, 1.2f, 0f), r.Body.Node.Position);
    }

    /// <summary>
    /// Each row is yaw, world velocity, then the expected Forward and Reverse flags. A speed of 0.3
    /// shows nothing and 0.31 shows a direction. In the third row the speed is sqrt(0.23685² +
    /// 0.2²), about 0.31, but only 0.2 of it lies along the heading, and Reverse is expected. The
    /// last row, moving at 4 straight across the heading, expects Reverse as well.
    /// </summary>
    public static TheoryData<float, Vector3, bool, bool> AnimationCases => new()
    {
        // Facing +z.
        { 0f, Vector3.Zero, false, false },
        { 0f, new Vector3(0f, 0f, 0.3f), false, false },
        { 0f, new Vector3(0.23685f, 0f, 0.2f), false, true },
        { 0f, new Vector3(0f, 0f, 0.31f), true, false },
        { 0f, new Vector3(0f, 0f, -4f), false, true },
        // Facing -z: driving towards -z is forward along the tank's own heading.
        { 180f, new Vector3(0f, 0f, -4f), true, false },
        { 180f, new Vector3(0f, 0f, 4f), false, true },
        // Facing +x: sliding sideways along z is neither forward nor back along the heading.
        { 90f, new Vector3(4f, 0f, 0f), true, false },
        { 90f, new Vector3(0f, 0f, 4f), false, true },
    };

    /// <summary>
    /// FrameAt holds physics still for the frame, so speeds as close as 0.3 and 0.31 reach the
    /// controller without gravity, drag or wheel forces changing them.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnimationCases))]
    public void Animation_ShowsForwardOrReverse_AlongTheTanksOwnHeading(float yaw, Vector3 velocity, bool forward, bool reverse)
    {
        var r = TankRig.Build(yaw);
        r.FrameAt(velocity);
        Assert.Equal(forward, r.Forward);
        Assert.Equal(reverse, r.Reverse);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Driving_OnItsWheels_RollsAlongItsHeading_AndShowsForwardThenReverse(float yaw)
    {
        var r = TankRig.Build(yaw);
        var heading = r.Body.Node.Forward;
        // The tank starts above the ground, so it gets a second to settle before the starting
        // point is taken; otherwise the drop would be part of the measured run.
        r.Game.Run(1f);
        var start = r.Body.Node.Position;
        r.Stick(0f, 1f);
        r.Game.Run(3f);
        // Projecting the movement onto the heading gives a positive distance for both yaws,
        // although at 180 degrees the tank travels towards -z.
        float ahead = Vector3.Dot(r.Body.Node.Position - start, heading);
        Assert.True(ahead > 3f, $"drove {ahead} along its heading");
        Assert.True(r.Forward && !r.Reverse);

        r.Stick(0f, -1f);
        // The tank is still rolling forward when the stick is reversed, so this waits until it
        // really moves backwards. The 0.5 lies beyond the 0.3 at which the animation shows no
        // direction.
        r.Game.StepUntil(() => Vector3.Dot(r.Body.Velocity, heading) < -0.5f, 8f);
        Assert.True(r.Reverse && !r.Forward);
    }

    [Fact]
    public void Steering_RightTurnsTheTankRight_LeftTurnsItLeft()
    {
        // Each call drives a new tank from the same start facing +z, so the final X is its
        // sideways drift. Throttle is held too, because steering alone gives the wheels no torque.
        float Turn(float h)
        {
            var r = TankRig.Build();
            r.Game.Run(1f);
            r.Stick(h, 1f);
            r.Game.Run(3f);
            return r.Body.Node.Position.X;
        }
        Assert.True(Turn(1f) > 1f, "a right turn heads towards +x");
        Assert.True(Turn(-1f) < -1f, "a left turn heads towards -x");
    }

    /// <summary>
    /// The yaw is slider times 100, so 0.5 gives 50 degrees and the slider's end at 1.8 gives 180.
    /// The hull is turned by 30 degrees to show that its yaw does not enter the turret's local
    /// rotation.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(-0.5f, -50f)]
    [InlineData(0f, 0f)]
    [InlineData(1.8f, 180f)]
    public void Turret_TurnsOneHundredDegreesPerUnitOfSlider_RelativeToTheHull(float slider, float yaw)
    {
        var r = TankRig.Build(yawDegrees: 30f);
        r.Slider.Value = slider;
        r.Game.Step();
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; near 1 means equal, whichever sign comes out.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, r.Tank.upperBody.LocalRotation)) > 0.99999f, $"turret at {r.Tank.upperBody.LocalEulerAngles}");
    }

    [Fact]
    public void Turret_IsSetEveryFrame_SoNothingElseTurnsIt()
    {
        var r = TankRig.Build();
        r.Slider.Value = 0.5f;
        r.Game.Step();
        // Tips the turret about another axis; the next step must replace the whole rotation, not
        // just correct the yaw.
        r.Tank.upperBody.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        r.Game.Step();
        Assert.Equal(50f, r.Tank.upperBody.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, r.Tank.upperBody.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void FireTrigger_EveryPressFiresOneMissile_AndAReleaseNone()
    {
        var r = TankRig.Build();
        r.Tank.FireTrigger(true);
        // A second press with no release or step in between still fires, so the trigger itself has
        // no cooldown and does not wait for a release.
        r.Tank.FireTrigger(true);
        r.Tank.FireTrigger(false);
        Assert.Equal(2, r.Missiles.Count);
        Assert.Same(r.Missiles[1], r.Tank.spawnedMissile);
        r.Game.Step();
        r.Tank.FireTrigger(false);
        Assert.Equal(2, r.Missiles.Count);
    }

    [Fact]
    public void FireTrigger_SpawnsAtTheMuzzle_AndAddsItsImpulseToTheMissilesOwnLaunch()
    {
        var explosions = new List<SceneObject>();
        var r = TankRig.Build(missile: CombatScene.PlayerMissile(CombatScene.Recording("Explosion", explosions)));
        r.Tank.missileSpeedAdjustment = 5f;
        r.Slider.Value = 0.5f;
        // The step turns the turret to 50 degrees first, so the missile leaves along a muzzle that
        // no longer points where the hull does.
        r.Game.Step();
        r.Tank.FireTrigger(true);
        var missile = r.Tank.spawnedMissile!;
        var muzzle = r.Tank.missleSpawnPoint;
        // Position and rotation are compared before the next step, as the missile moves away from
        // the muzzle once the physics runs.
        Assert.Equal(muzzle.Position, missile.Position);
        Assert.Equal(muzzle.Rotation, missile.Node.Rotation);
        r.Game.Step();
        var velocity = missile.GetComponent<Engine.Physics.RigidBody>()!.Velocity;
        // The tolerance of 0.5 is much narrower than the adjustment of 5 set above, so a launch
        // that ignored the adjustment would not go unnoticed.
        Assert.Equal(85f, velocity.Length(), 0.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), muzzle.Forward) > 0.999f, "it flies along the turned muzzle");
    }
}

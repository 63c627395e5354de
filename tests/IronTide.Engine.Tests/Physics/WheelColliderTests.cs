/*
 * Drives a four-wheeled hull over flat ground to check suspension, motor torque, steering and
 * rolling to a stop. Vehicle builds the scene and hands back the body and wheels, and Drive sets
 * torque on all four wheels but steers only the first two. The driving tests first run for a
 * second so that the hull settles on its suspension before torque is applied.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class WheelColliderTests
{
    /// <summary>A 1500 kg hull on four wheels; wheels 0 and 1 are at the front.</summary>
    static HeadlessGame Vehicle(out RigidBody body, out WheelCollider[] wheels)
    {
        var list = new List<WheelCollider>();
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are copied out once the game is built.
        RigidBody? hull = null;
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s, 400f);
            var tank = PhysicsScene.Box(s, "Tank", new Vector3(0f, 1.1f, 0f), new Vector3(2f, 1f, 3f));
            hull = tank.Add(new RigidBody { Mass = 1500f, Drag = 0.1f, AngularDrag = 0.5f });
            // The order matters: the two mounts at Z 1.2 must come first, because Drive steers
            // wheels 0 and 1.
            foreach (var (x, z) in new[] { (-1f, 1.2f), (1f, 1.2f), (-1f, -1.2f), (1f, -1.2f) })
            {
                var mount = s.Create("Wheel", new Vector3(x, -0.5f, z), tank);
                list.Add(mount.Add(new WheelCollider { Radius = 0.4f }));
            }
        });
        body = hull!;
        wheels = list.ToArray();
        return game;
    }

    static void Drive(WheelCollider[] wheels, float torque, float steer = 0f)
    {
        foreach (var w in wheels) w.MotorTorque = torque;
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
    }

    [Fact]
    public void Wheels_CarryTheHull_OnTheirSuspension()
    {
        var game = Vehicle(out var body, out var wheels);
        game.Run(2f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(body.Node.Position.Y, 1.0f, 1.15f);
        float load = 0f;
        foreach (var w in wheels) load += w.SuspensionForce;
        // The four springs together must carry the hull's weight, 1500 * 9.81 = 14715 N, within 5
        // percent.
        Assert.Equal(1500f * 9.81f, load, 1500f * 9.81f * 0.05f);
        Assert.True(Vector3.Dot(body.Node.Up, Vector3.UnitY) > 0.999f);
        wheels[0].GetWorldPose(out var pose, out _);
        // A wheel of radius 0.4 that touches ground at Y 0 has its centre at about 0.4.
        Assert.Equal(0.4f, pose.Y, 0.03f);
    }

    [Fact]
    public void Vehicle_DrivesForwardUnderMotorTorque_ThenRollsToAStopUnderDrag()
    {
        var game = Vehicle(out var body, out var wheels);
        game.Run(1f);
        Drive(wheels, 500f);
        game.Run(4f);
        var moved = body.Node.Position;
        Assert.True(moved.Z > 5f, $"moved to {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.2f, $"drifted to {moved}");
        Assert.True(wheels[2].Rpm > 10f);

        Drive(wheels, 0f);
        // Drag 1 divides the speed by about 1.02 a step, so over 500 steps it alone leaves less
        // than a ten-thousandth.
        body.Drag = 1f;
        game.Run(10f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still at {body.Velocity}");
        Assert.True(body.Node.Position.Z > moved.Z);
    }

    [Fact]
    public void Vehicle_TurnsRight_WithPositiveSteerAngle_AndBacksUpWithNegativeTorque()
    {
        var game = Vehicle(out var body, out var wheels);
        game.Run(1f);
        Drive(wheels, 500f, 30f);
        game.Run(3f);
        float yaw = body.Node.EulerAngles.Y;
        Assert.InRange(yaw, 20f, 180f);
        Assert.True(body.Node.Position.X > 0.5f, "a right turn heads towards +X");

        // A second vehicle is built so that no speed or steering from the right turn affects the
        // reversing check.
        var game2 = Vehicle(out var body2, out var wheels2);
        game2.Run(1f);
        Drive(wheels2, -500f);
        game2.Run(3f);
        Assert.True(body2.Node.Position.Z < -2f);
        Assert.True(wheels2[0].Rpm < 0f);
    }
}

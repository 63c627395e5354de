/*
 * Checks how cars follow a lane, keep their distance and leave traffic for good. Each test builds
 * a TrafficFixture, places cars by their progress along its 400-unit loop, steps the game and
 * reads speed, progress and position. A car reacts to the car ahead and to registered blockers
 * while it belongs to the lane. Once moved away or given a dynamic body it is knocked out and no
 * longer steered.
 */
using System.Numerics;
using IronTide.Engine.Physics;
using IronTide.Engine.Traffic;

namespace IronTide.Engine.Tests.Traffic;

public class TrafficCarTests
{
    [Fact]
    public void TrafficCar_DrivesItsLoopAtCruisingSpeed_StayingOnTheLane()
    {
        var f = new TrafficFixture();
        var car = f.Spawn(progress: 10f, speed: 10f, startSpeed: 10f);
        for (int i = 0; i < 100; i++)
        {
            f.Game.Step();
            Assert.True(f.OffLane(car.Node.Position) < 0.6f, $"off the lane at {car.Node.Position}");
        }
        // 100 steps last two seconds, so at speed 10 the car goes from 10 to 30, still on the
        // first side, which runs along +Z.
        Assert.Equal(30f, car.Progress, 0.5f);
        Assert.Equal(10f, car.CurrentSpeed, 0.01f);
        Assert.True(Vector3.Dot(car.Node.Forward, Vector3.UnitZ) > 0.99f, "faces along the first side");
    }

    [Fact]
    public void TrafficCar_WrapsPastTheEndOfItsLoop_AndKeepsGoing()
    {
        var f = new TrafficFixture();
        var car = f.Spawn(progress: 390f, speed: 10f, startSpeed: 10f);
        f.Game.Run(2f);
        // 390 + 20 = 410, which is 10 after the wrap at 400. That lies on the first side at (0, 0,
        // 10).
        Assert.Equal(10f, car.Progress, 0.5f);
        Assert.Equal(0f, car.Node.Position.X, 0.6f);
        Assert.Equal(10f, car.Node.Position.Z, 0.6f);
    }

    [Fact]
    public void TrafficCar_SettlesBehindASlowerCar_WithoutClosingTheGap()
    {
        var f = new TrafficFixture();
        var slow = f.Spawn(progress: 40f, speed: 4f, startSpeed: 4f);
        var fast = f.Spawn(progress: 20f, speed: 12f, startSpeed: 12f);
        float smallest = float.MaxValue;
        for (int i = 0; i < 1500; i++)
        {
            f.Game.Step();
            // Measured on every step, because a brief overlap while braking would not show in the
            // final positions. The order matters: the distance runs forward from the first
            // argument to the second.
            smallest = MathF.Min(smallest, f.Lane.DistanceAhead(fast.Progress, slow.Progress));
        }
        // The small allowance covers float rounding.
        Assert.True(smallest >= fast.MinimumGap - 1e-3f, $"gap fell to {smallest}");
        Assert.Equal(4f, fast.CurrentSpeed, 0.2f);
    }

    [Fact]
    public void TrafficCar_StopsShortOfAStandingCar_AndDrivesOnWhenItIsKnockedOut()
    {
        var f = new TrafficFixture();
        var standing = f.Spawn(progress: 60f, speed: 0f);
        var car = f.Spawn(progress: 0f, speed: 10f, startSpeed: 10f);
        // At full speed the car would cover 100 units, well past the one standing at 60, so it
        // must have braked.
        f.Game.Run(10f);
        Assert.Equal(0f, car.CurrentSpeed, 0.01f);
        float gap = f.Lane.DistanceAhead(car.Progress, standing.Progress);
        Assert.InRange(gap, car.MinimumGap - 1e-3f, car.StopGap + 0.5f);

        // Moving the node far from the lane is enough to knock the car out. It then leaves the
        // lane's list and no longer holds up the car behind.
        standing.Node.Position = new Vector3(5000f, 5000f, 5000f);
        f.Game.Run(3f);
        Assert.True(standing.KnockedOut);
        Assert.DoesNotContain(standing, f.Lane.Cars);
        Assert.True(car.CurrentSpeed > 5f, "drives on once the way is clear");
    }

    [Fact]
    public void TrafficCar_MovedOutOfPlay_StaysWhereItWasPut()
    {
        var f = new TrafficFixture();
        var car = f.Spawn(progress: 0f, speed: 10f, startSpeed: 10f);
        f.Game.Run(1f);
        var away = new Vector3(5000f, 5000f, 5000f);
        car.Node.Position = away;
        f.Game.Run(5f);
        Assert.True(car.KnockedOut);
        Assert.Equal(away, car.Node.Position);
        Assert.Equal(0f, car.CurrentSpeed);
        // Place must not bring a knocked-out car back into traffic.
        car.Place(f.Lane, 0f);
        Assert.Equal(away, car.Node.Position);
    }

    [Fact]
    public void TrafficCar_LeavesTrafficForGood_WhenABlastMakesItsBodyDynamic()
    {
        var f = new TrafficFixture();
        // The fixture's template has no physics body, so this test builds its own. The body starts
        // kinematic, which leaves the movement to the traffic code.
        var template = new Template("PhysCar", scene =>
        {
            var o = scene.Create("PhysCar");
            o.Add(new TrafficCar { Speed = 10f });
            o.Add(new RigidBody { IsKinematic = true, UseGravity = false });
            o.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4.5f) });
            return o;
        });
        var car = f.Traffic.Spawn(template, f.Lane, 10f, 10f);
        f.Game.Run(0.5f);
        Assert.False(car.KnockedOut);
        car.GetComponent<RigidBody>()!.IsKinematic = false;
        // This step lets the car notice the change. Progress is read after it and must then stay
        // exactly the same.
        f.Game.Step();
        float progress = car.Progress;
        f.Game.Run(1f);
        Assert.True(car.KnockedOut);
        Assert.Equal(progress, car.Progress);
        Assert.Empty(f.Lane.Cars);
    }

    [Fact]
    public void TrafficCar_HaltsBeforeABlockerOnItsLane_AndGoesOnWhenItLeaves()
    {
        SceneObject? robot = null;
        var f = new TrafficFixture(scene => robot = scene.Create("Robot", new Vector3(0f, 0f, 50f)));
        // The fixture has already run the scene callback, so the robot exists by now.
        f.Traffic.AddBlocker(robot!);
        var car = f.Spawn(progress: 0f, speed: 10f, startSpeed: 10f);
        f.Game.Run(8f);
        Assert.Equal(0f, car.CurrentSpeed, 0.01f);
        // Unhindered, the car would reach 80 in this time. It must stop outside the blocker's
        // radius, but not absurdly early.
        Assert.InRange(car.Node.Position.Z, 30f, 50f - f.Traffic.BlockerRadius);

        // The robot keeps its Z and moves 30 units sideways, so distance from the lane is what
        // frees the way.
        robot!.Node.Position = new Vector3(-30f, 0f, 50f);
        f.Game.Run(3f);
        Assert.True(car.CurrentSpeed > 5f);
    }

    [Fact]
    public void TrafficCar_DisabledCar_IsNotWaitedFor_AndRejoinsWhereItStood()
    {
        var f = new TrafficFixture();
        var parked = f.Spawn(progress: 50f, speed: 0f);
        var car = f.Spawn(progress: 0f, speed: 10f, startSpeed: 10f);
        parked.SceneObject.SetActive(false);
        // The list changes as soon as the object is switched off or on, without a step in between.
        Assert.Single(f.Lane.Cars);
        parked.SceneObject.SetActive(true);
        Assert.Equal(2, f.Lane.Cars.Count);
        f.Game.Run(8f);
        // The car would have passed 50 by now, so it must have waited for the one that rejoined.
        Assert.True(f.Lane.DistanceAhead(car.Progress, parked.Progress) >= car.MinimumGap - 1e-3f);
    }

    [Fact]
    public void TrafficSystem_Spawn_RejectsATemplateWithoutACarComponent()
    {
        var f = new TrafficFixture();
        var bare = new Template("Bare", scene => scene.Create("Bare"));
        Assert.Throws<InvalidOperationException>(() => f.Traffic.Spawn(bare, f.Lane, 0f));
    }
}

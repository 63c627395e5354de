/*
 * Runs the city's traffic for many frames and checks spacing, lane following and what happens when
 * a car is moved away from its lane. Each test builds its own CityHost instead of sharing one,
 * because stepping time and moving cars would change the scene for the others. The template test
 * turns city traffic off and spawns a single car to inspect.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Physics;
using IronTide.Engine.Traffic;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.World;

public class CityTrafficTests
{
    [Fact]
    public void CityTraffic_CarsDriveTheirLanes_KeepingTheirDistance()
    {
        var city = new CityHost();
        var traffic = city.Scene.GetSystem<TrafficSystem>();
        Assert.Equal(CityMap.Layout.TrafficLoops.Count, traffic.Lanes.Count);
        var cars = new List<TrafficCar>();
        city.Scene.FindAll(cars);
        Assert.True(cars.Count >= 20, $"{cars.Count} cars");
        // Positions are copied as values, so this list keeps the starting places while the cars
        // move.
        var start = cars.ConvertAll(c => c.Node.Position);
        for (int frame = 0; frame < 1000; frame++)
        {
            city.Step();
            // Spacing is checked on frames 0, 50 and so on up to 950, twenty times in all.
            if (frame % 50 != 0) continue;
            foreach (var lane in traffic.Lanes)
                for (int i = 0; i < lane.Cars.Count; i++)
                {
                    var car = lane.Cars[i];
                    // A lane's cars are listed in driving order, and the remainder makes the first
                    // car the one ahead of the last.
                    var ahead = lane.Cars[(i + 1) % lane.Cars.Count];
                    Assert.True(lane.DistanceAhead(car.Progress, ahead.Progress) >= car.MinimumGap - 1e-3f);
                    Assert.True(Vector3.Distance(car.Node.Position, lane.PositionAt(car.Progress)) < 0.01f);
                }
        }
        for (int i = 0; i < cars.Count; i++)
        {
            Assert.Equal(GameTags.TrafficCar, cars[i].SceneObject.Tag);
            // Measured in a straight line, not along the lane, so a car that had come round to its
            // start again would fail.
            Assert.True(Vector3.Distance(start[i], cars[i].Node.Position) > 20f, "every car has moved on");
        }
    }

    [Fact]
    public void CityTraffic_CarMovedOutOfPlay_StaysOut_AndTheRestDriveOn()
    {
        var city = new CityHost();
        var traffic = city.Scene.GetSystem<TrafficSystem>();
        city.Step(20);
        var lane = traffic.Lanes[0];
        int before = lane.Cars.Count;
        var victim = lane.Cars[0];
        // The last car in the list drives behind the first, so it is the one that must carry on
        // once the victim is gone. It has to be picked before the list shrinks.
        var follower = lane.Cars[^1];
        var away = new Vector3(5000f, 5000f, 5000f);
        victim.Node.Position = away;
        float progress = follower.Progress;
        city.Step(300);
        Assert.True(victim.KnockedOut);
        Assert.Equal(away, victim.Node.Position);
        // The tolerance of one unit leaves room for a centre of mass that is not at the node's
        // origin.
        Assert.Equal(away, victim.GetComponent<RigidBody>()!.WorldCenterOfMass, new Vector3Comparer(1f));
        Assert.Equal(before - 1, lane.Cars.Count);
        Assert.True(lane.DistanceAhead(progress, follower.Progress) > 30f, "the car behind keeps driving");
    }

    [Fact]
    public void TrafficCarTemplate_BuildsATaggedCarWithAKinematicBodyAndBox()
    {
        var city = new CityHost(options: new CityMapOptions { Traffic = false });
        var car = city.Scene.Spawn(TrafficCarTemplate.Create(), Vector3.Zero);
        Assert.Equal("TrafficCar", car.Tag);
        Assert.NotNull(car.GetComponent<TrafficCar>());
        var body = car.GetComponent<RigidBody>()!;
        Assert.True(body.IsKinematic);
        var box = car.GetComponent<BoxCollider>()!;
        Assert.False(box.IsTrigger);
        Assert.Equal(TrafficCarModel.Length, box.Size.Z, 0.01f);
        // Centre height less half the size gives the underside of the box, which must stay above
        // the road surface.
        Assert.True(box.Center.Y - box.Size.Y * 0.5f > 0.01f, "the box clears the road");
        var mesh = TrafficCarModel.Mesh(0);
        Assert.InRange(mesh.Bounds.Size.Z, 4.4f, 4.7f);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash, and a constant is a
        /// simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

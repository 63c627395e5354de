/*
 * Drives the first level as a player would, then moves the robot by hand onto a traffic lane ahead
 * of a car and back off it. Traffic runs inside the scene's own updates, so the outcome is read
 * from the car's speed and both positions after a stretch of game time.
 */
using System.Numerics;
using IronTide.Engine.Traffic;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class RobotInTrafficTests
{
    [Fact]
    public void RobotStandingOnALane_TheCarComingBrakesShortOfIt_AndDrivesOnOnceItLeaves()
    {
        var game = new FlowGame(level: 1);
        game.Step(3);
        Assert.True(game.PassStoryAndBriefing());

        var traffic = game.Scene.GetSystem<TrafficSystem>();
        var car = traffic.Lanes[0].Cars[0];
        var robot = game.Find("Player");
        var home = robot.Node.Position;
        var spot = car.Lane!.PositionAt(car.Progress + 30f);
        robot.Node.Position = spot;
        game.Run(4f);

        var stand = robot.Node.Position;
        Assert.True(Vector3.Distance(stand, spot) < 1f, $"the robot was shoved from {spot} to {stand}");
        Assert.Equal(0f, car.CurrentSpeed);
        var gap = car.Node.Position - stand;
        // The height difference is dropped, so only the ground distance is held against the
        // blocker radius.
        gap.Y = 0f;
        Assert.True(gap.Length() >= traffic.BlockerRadius, $"the car stopped {gap.Length()} from the robot");

        robot.Node.Position = home;
        game.Run(2f);
        Assert.True(car.CurrentSpeed > 1f, "the car drives on once the way is clear");
    }
}

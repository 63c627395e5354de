using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine.Hosting;

namespace IronTide.Content.Tests.Robot;

/// <summary>The robot walked into the quay, a pier or a hull from the shallows, and along the piers from the promenade.</summary>
public class RobotWaterEdgeTests
{
    public static TheoryData<string, Vector3, float, float, Func<Vector3, bool>> Walks => new()
    {
        // From the shallows' floor north into the quay wall: up onto the promenade.
        { "quay", new Vector3(-62f, CityGrid.ShallowFloor, -110f), 0f, 5f, p => p.Y > -0.1f && p.Z > -98f },
        // Into the quay wall beside a pier's root, at an angle.
        { "quay at a slant", new Vector3(-70f, CityGrid.ShallowFloor, -108f), 30f, 5f, p => p.Y > -0.1f && p.Z > -98f },
        // East into the west side of a pier: over its deck and back down into the water beyond.
        { "across a pier", new Vector3(-55f, CityGrid.ShallowFloor, -125f), 90f, 7f, p => p.X > -38f && p.Y < -2.5f },
        // West into a pier from the other side.
        { "across a pier westward", new Vector3(100f, CityGrid.ShallowFloor, -130f), -90f, 7f, p => p.X < 84f && p.Y < -2.5f },
        // From the promenade south along a pier deck.
        { "onto a pier deck", new Vector3(-45f, 0f, -92f), 180f, 5f, p => p.Z < -105f && MathF.Abs(p.Y - HarbourFront.DeckTop) < 0.2f },
        // A promenade tree (at x = -81, z = -80) stops the robot walking into it.
        { "tree", new Vector3(-81f, 0f, -92f), 0f, 5f, p => p.Z < -82f },
        // The freighter's hull stands far higher than a step: the robot stays in the water.
        { "hull", new Vector3(180f, CityGrid.ShallowFloor, -130f), 0f, 4f, p => p.Y < -2.5f && p.Z < -124f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void WalkingStraightOn_EndsWhereAPlayerWouldExpect(string name, Vector3 start, float yaw, float seconds, Func<Vector3, bool> expected)
    {
        PlayerRobotParts parts = null!;
        var game = new HeadlessGame(scene =>
        {
            CityMap.Build(scene, new CityMapOptions { Traffic = false, Navigation = false });
            parts = PlayerRobot.Build(scene, start, yaw);
        }, 1f / 60f);
        game.Step(30);
        game.Input.SetAxis("Vertical", 1f);
        game.Step((int)(seconds * 60f));
        var end = parts.Root.Node.Position;
        Assert.True(expected(end), $"{name}: the robot ended at {end}");
    }
}

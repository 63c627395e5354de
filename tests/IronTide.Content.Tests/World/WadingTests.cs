/*
 * Checks how land and water change the robot's movement and the player's view in a running level
 * 1. Both tests get through the story and briefing first, then place the robot by setting its
 * position and run game time so that the change can take effect. DragChange supplies the expected
 * drag and view distances.
 */
using System.Numerics;
using IronTide.Content.Flow;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using Xunit.Abstractions;

namespace IronTide.Content.Tests.World;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with others
/// under the same name.
/// </summary>
[Collection(FlowStaticsCollection.Name)]
public class WadingTests
{
    readonly ITestOutputHelper output;

    public WadingTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void OnLand_TheRobotWalksAtItsDesignSpeed_UnderTheLandDrag()
    {
        var game = new FlowGame(level: 1);
        game.Step(3);
        Assert.True(game.PassStoryAndBriefing());
        var robot = game.Find("Player");
        // Turn inland, away from the quay, and walk up Main Street.
        robot.Node.Rotation = Engine.Maths.Rotation.Euler(0f, 0f, 0f);
        robot.Node.Position = new Vector3(0f, 0f, -80f);
        game.Run(0.5f);
        Assert.Equal(DragChange.LandDrag, robot.GetComponent<RigidBody>()!.Drag);

        game.Input.SetAxis("Vertical", 1f);
        game.Run(2f);
        // Measured only after two seconds of walking, so the start from rest does not lower the
        // average.
        var from = robot.Node.Position;
        game.Run(4f);
        var moved = robot.Node.Position - from;
        // Height is dropped, so only ground distance counts: 16 units in 4 s gives 4 units/s, the
        // middle of the accepted range.
        moved.Y = 0f;
        float speed = moved.Length() / 4f;
        output.WriteLine($"land walking speed {speed:0.000} units/s");
        Assert.InRange(speed, 3.6f, 4.4f);
    }

    [Fact]
    public void WadingIn_OpensTheViewAndShowsTheOverlay_AndWalkingOut_ClosesIt()
    {
        var game = new FlowGame(level: 1);
        game.Step(3);
        Assert.True(game.PassStoryAndBriefing());
        var robot = game.Find("Player");
        var camera = game.Scene.GetSystem<RenderRegistry>().MainCamera!;
        var overlay = game.Find(WaterOverlay.Name);
        Assert.Equal(DragChange.LandFarClip, camera.FarClip);
        Assert.True(game.Scene.Environment.FogFar <= camera.FarClip);

        robot.Node.Position = new Vector3(-20f, -3f, -125f);
        game.Run(1f);
        Assert.Equal(DragChange.WaterFarClip, camera.FarClip);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(DragChange.OpenDrag, robot.GetComponent<RigidBody>()!.Drag);
        // The fog gets two seconds more than the far clip before it is checked.
        game.Run(2f);
        Assert.True(game.Scene.Environment.FogFar > DragChange.LandFarClip, "the fog opens up with the view");

        robot.Node.Position = new Vector3(-20f, 0f, -90f);
        game.Run(1f);
        Assert.Equal(DragChange.LandFarClip, camera.FarClip);
        Assert.False(overlay.ActiveSelf);
        // On the way out the fog must be back within the far clip as soon as the clip itself is
        // checked, or the cut-off edge would show.
        Assert.True(game.Scene.Environment.FogFar <= camera.FarClip);
    }
}

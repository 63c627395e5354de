/*
 * Checks two signs on the robot's controls: the missile cooldown on the button and crosshair, and
 * the marker shown while the aim ray meets an enemy. Both are tested through simulated input and
 * game time, reading the widgets' texts, fill and active state.
 */
using System.Numerics;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Robot;

public class MissileReadoutTests
{
    [Fact]
    public void AfterALaunch_TheMissileButtonAndTheCrosshairShowTheCooldown_UntilTheNextLaunchCanGo()
    {
        var robot = new RobotScene();
        robot.Run(1f);
        var button = robot.Parts.Controls.MissileButton;
        var caption = button.GetChild(0).GetComponent<UiText>()!;
        var buttonBar = button.FindChild("Cooldown")!;
        var crossBar = robot.Parts.Controls.CrossHair.FindChild("Cooldown")!;
        Assert.Equal("MISSILE", caption.Text);
        Assert.False(buttonBar.ActiveSelf);

        robot.Input.Tap(PlayerController.FireMissileButton);
        robot.Run(0.1f);
        // About 0.1 s after the launch the caption shows the seconds left, while the bar shows the
        // share already passed: it starts near empty and fills up.
        Assert.InRange(float.Parse(caption.Text, System.Globalization.CultureInfo.InvariantCulture), 1.05f, 1.2f);
        Assert.True(buttonBar.ActiveSelf);
        Assert.True(crossBar.ActiveSelf);
        float early = buttonBar.GetComponent<UiImage>()!.FillAmount;
        Assert.InRange(early, 0.05f, 0.15f);

        // A press within the cooldown launches nothing, and the readout keeps counting.
        float launchedAt = robot.Parts.Controller.nextFireTime;
        robot.Input.Tap(PlayerController.FireMissileButton);
        robot.Run(0.5f);
        // The next launch time moves only when a missile goes, so an unchanged value proves that
        // the press was refused and did not restart the cooldown.
        Assert.Equal(launchedAt, robot.Parts.Controller.nextFireTime);
        Assert.InRange(float.Parse(caption.Text, System.Globalization.CultureInfo.InvariantCulture), 0.55f, 0.7f);
        Assert.True(buttonBar.GetComponent<UiImage>()!.FillAmount > early);

        // Brings the time since the launch to about 1.3 s, just past the cooldown, when the
        // caption returns to its word and both bars hide.
        robot.Run(0.7f);
        Assert.Equal("MISSILE", caption.Text);
        Assert.False(buttonBar.ActiveSelf);
        Assert.False(crossBar.ActiveSelf);
    }

    [Theory]
    [InlineData(GameTags.Shark, true)]
    [InlineData(GameTags.Dragon, true)]
    [InlineData(GameTags.Car, false)]
    [InlineData("Untagged", false)]
    public void InShootingMode_TheMarkerShowsWhileTheAimRayIsOnAnEnemy(string tag, bool marked)
    {
        var robot = new RobotScene();
        var camera = robot.Parts.CameraObject.Node;
        robot.Run(0.2f);
        robot.Input.Tap("ModeToggle");
        robot.Run(0.5f);
        Assert.True(robot.Parts.Controller.shootingMode);
        var marker = robot.Parts.Controls.CrossHair.FindChild("OnTarget")!;
        Assert.False(marker.ActiveSelf);

        // The box is centred on the camera's line of sight, 30 units ahead, so the ray meets it
        // for every tag and only the tag decides the marker.
        var target = robot.Host.CurrentScene.Create("Target", camera.Position + camera.Forward * 30f);
        target.Tag = tag;
        target.Add(new BoxCollider { Size = new Vector3(6f, 6f, 6f) });
        robot.Run(0.1f);
        Assert.Equal(marked, marker.ActiveSelf);

        // Taking the target away must clear the marker again, which shows that the ray is tested
        // continually and not just on entry.
        target.Remove();
        robot.Run(0.1f);
        Assert.False(marker.ActiveSelf);
    }
}

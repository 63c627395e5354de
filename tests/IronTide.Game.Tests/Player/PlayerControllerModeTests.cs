/*
 * Checks how PlayerController moves between third-person mode, shooting mode, attacks and the
 * plane transformation. The transforming flag is the shared gate: while it is set, mode changes
 * and new attacks are ignored, and each action has its own way of clearing it. Tests call the
 * controller's public methods as the on-screen buttons or animation events would, then advance the
 * game clock to just before and just after each expected change.
 */
using IronTide.Engine.Cameras;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Player;

public sealed class PlayerControllerModeTests
{
    /// <summary>
    /// Pairs each attack with the seconds it keeps the controller busy; for the stomp these count
    /// from StompHit, not from Stomping.
    /// </summary>
    public static TheoryData<string, float> Attacks => new()
    {
        { nameof(PlayerController.Kick), 1.6f },
        { nameof(PlayerController.Punch), 1.5f },
        { nameof(PlayerController.Stomping), 0.8f },
    };

    static void Attack(PlayerController c, string attack)
    {
        switch (attack)
        {
            case nameof(PlayerController.Kick): c.Kick(); break;
            case nameof(PlayerController.Punch): c.Punch(); break;
            default:
                // A stomp does not end by itself, so the impact is reported at once to start its
                // 0.8-second countdown.
                c.Stomping();
                c.StompHit();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void ModeToggle_IsIgnoredDuringAnAttack_AndWorksAfterItEnds(string attack, float duration)
    {
        var rig = new RobotRig();
        var c = rig.Controller;
        rig.Game.Step();
        Attack(c, attack);
        Assert.True(c.transforming);
        // These three calls arrive while the attack is running and must leave no trace, neither
        // now nor when it ends.
        c.GroundShootingMode();
        c.Kick();
        c.Punch();
        Assert.False(c.shootingMode);

        // The two runs bracket the end of the attack: a kick is still busy at 1.5 seconds and free
        // at 1.64.
        rig.Game.Run(duration - 0.1f);
        Assert.True(c.transforming);
        rig.Game.Run(0.14f);
        Assert.False(c.transforming);
        c.GroundShootingMode();
        Assert.True(c.shootingMode);
    }

    [Fact]
    public void Kick_ShowsEffectAtQuarterSecond_AndFreesAtOnePointSix()
    {
        var rig = new RobotRig();
        var c = rig.Controller;
        rig.Game.Step();
        float start = rig.Game.Clock.Time;
        c.Kick();
        Assert.Equal(1, rig.Plays(RobotRig.KickClip));
        // Samples at 0.22 and 0.28 seconds surround the quarter-second mark with a margin of more
        // than one frame.
        rig.Game.RunToTime(start + 0.22f);
        Assert.False(c.KickEffect.ActiveSelf);
        rig.Game.RunToTime(start + 0.28f);
        Assert.True(c.KickEffect.ActiveSelf);
        rig.Game.RunToTime(start + 1.62f);
        Assert.False(c.KickEffect.ActiveSelf);
        Assert.False(c.transforming);
    }

    [Fact]
    public void Stomp_StaysBusyUntilItsImpact_ThenHidesDustHalfASecondAfterFreeing()
    {
        var rig = new RobotRig();
        var c = rig.Controller;
        rig.Game.Step();
        c.Stomping();
        // The stomp hands animation from the robot's own animator to the one on its model, and
        // hands it back when the controller is freed.
        Assert.False(c.anime.Enabled);
        Assert.True(c.innerAnim.Enabled);
        // Five seconds without an impact shows that the stomp waits for StompHit rather than for a
        // timer.
        rig.Game.Run(5f);
        Assert.True(c.transforming);

        c.StompHit();
        Assert.True(c.stompObj.ActiveSelf);
        Assert.True(c.stompParticles.ActiveSelf);
        rig.Game.Run(0.82f);
        Assert.False(c.transforming);
        Assert.False(c.stompObj.ActiveSelf);
        Assert.True(c.anime.Enabled);
        Assert.False(c.innerAnim.Enabled);
        Assert.True(c.stompParticles.ActiveSelf);
        // The dust outlives the busy state: 0.82 + 0.5 = 1.32 seconds after impact, just past 0.8
        // + 0.5.
        rig.Game.Run(0.5f);
        Assert.False(c.stompParticles.ActiveSelf);
    }

    [Fact]
    public void Transformation_IgnoresControlsUntilTheRobotIsReenabled_AndKeepsTheMode()
    {
        var rig = new RobotRig();
        var c = rig.Controller;
        rig.Game.Step();
        c.GroundShootingMode();
        c.PlaneTransform();
        Assert.True(c.transforming);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.True(c.transformer.ActiveSelf);
        // Child 0 is the robot's model, hidden while the transformer object stands in its place
        // one unit lower.
        Assert.False(rig.Robot.GetChild(0).ActiveSelf);
        Assert.Equal(rig.Robot.Position - System.Numerics.Vector3.UnitY, c.transformer.Position);

        c.GroundShootingMode();
        c.Kick();
        c.PlaneTransform();
        // Three seconds pass to show that no timer ends a transformation and that the ignored
        // toggle was not applied late.
        rig.Game.Run(3f);
        Assert.True(c.shootingMode);
        Assert.True(c.transforming);

        // Switching the robot off and on is what completes the transformation: it clears the flag
        // and brings the controls back, while the shooting mode chosen earlier survives.
        rig.Robot.SetActive(false);
        rig.Robot.SetActive(true);
        Assert.False(c.transforming);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.True(c.shootingMode);
        c.GroundShootingMode();
        Assert.False(c.shootingMode);
    }

    [Fact]
    public void ShootingMode_SwapsCamerasControlsAndSprite_BothWays()
    {
        var rig = new RobotRig();
        var c = rig.Controller;
        var follow = rig.Camera.GetComponent<SmoothFollow>()!;
        var look = rig.Camera.GetComponent<SmoothMouseLook>()!;
        rig.Game.Step();

        c.GroundShootingMode();
        Assert.True(look.Enabled);
        Assert.False(follow.Enabled);
        Assert.False(c.tpuser.takeHorizontalInput);
        Assert.False(c.tpsButtons.ActiveSelf);
        Assert.True(c.shootingUI.ActiveSelf && c.touchPannal.ActiveSelf && c.crossHair.ActiveSelf && c.gunMesh.ActiveSelf);
        Assert.Same(c.overRideSprite, c.fireModeBtn.OverrideSprite);
        // Entry 1 of the camera targets is the shooting anchor; the camera is expected there
        // immediately, before another frame runs.
        Assert.Equal(c.camTargetObject[1].Position, c.mainCam.Position);
        Assert.Equal(1, rig.Plays(RobotRig.SelectClip));
        Assert.Equal(1, rig.Plays(RobotRig.NotSelectedClip));
        rig.Game.Step();
        Assert.True(rig.Game.Host.CursorLocked);

        // A tilt is applied so that the identity rotation expected after leaving the mode can only
        // come from a reset.
        c.dumyUperRotation.LocalEulerAngles = new System.Numerics.Vector3(10f, 0f, 0f);
        c.GroundShootingMode();
        Assert.False(look.Enabled);
        Assert.True(follow.Enabled);
        Assert.True(c.tpuser.takeHorizontalInput);
        Assert.True(c.tpsButtons.ActiveSelf);
        Assert.False(c.shootingUI.ActiveSelf || c.touchPannal.ActiveSelf || c.crossHair.ActiveSelf || c.gunMesh.ActiveSelf);
        Assert.Null(c.fireModeBtn.OverrideSprite);
        Assert.Equal(System.Numerics.Quaternion.Identity, c.dumyUperRotation.LocalRotation);
        rig.Game.Step();
        Assert.False(rig.Game.Host.CursorLocked);
    }

    [Fact]
    public void Cursor_IsReleased_WhileShootingModeIsPaused()
    {
        var rig = new RobotRig();
        rig.Game.Step();
        rig.Controller.GroundShootingMode();
        rig.Game.Step();
        Assert.True(rig.Game.Host.CursorLocked);
        // The mode itself stays on here, so the cursor lock must depend on the time scale as well.
        rig.Game.Clock.TimeScale = 0f;
        rig.Game.Step();
        Assert.False(rig.Game.Host.CursorLocked);
    }

    [Fact]
    public void EnteringShootingMode_CancelsThePendingPlaneButtonReturn()
    {
        var rig = new RobotRig();
        rig.Game.Step();
        rig.PlaneButton.SetActive(false);
        rig.Controller.EnablePlaneButton();
        rig.Controller.GroundShootingMode();
        rig.Game.Run(2.5f);
        Assert.False(rig.PlaneButton.ActiveSelf);

        // Repeating the request without a mode change shows the button returns within 2.1 seconds,
        // so the 2.5 seconds waited above were enough to prove the cancellation.
        rig.Controller.EnablePlaneButton();
        rig.Game.Run(2.1f);
        Assert.True(rig.PlaneButton.ActiveSelf);
    }
}

/*
 * Exercises the robot's actions, the transformation into a jet and the on-screen controls. Actions
 * are started either by calling the controller directly or by tapping a button through the input,
 * and then game time is run to just before or after a clip event from RobotActionClips. The
 * outcome is read from effects, sounds, animators and control groups. The waits build on one
 * another within a test, so changing one shifts the moments checked after it.
 */
using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Robot;

public sealed class RobotActionsTests
{
    [Fact]
    public void Stomp_FreesTheRobotAfterTheInnerClipsImpactEvent()
    {
        var scene = new RobotScene();
        scene.Run(0.5f);
        var c = scene.Parts.Controller;
        c.Stomping();
        // A tenth of a second past the impact event is enough for the effect and sound to have
        // started, while the robot must still be locked in the stomp.
        scene.Run(RobotActionClips.StompImpact + 0.1f);
        Assert.True(c.stompObj.ActiveSelf);
        Assert.Equal(1, scene.Audio.CountOf(c.stompSound!.Name));
        Assert.True(c.transforming);
        scene.Run(0.85f);
        Assert.False(c.transforming);
        Assert.True(scene.Parts.Animator.Enabled);
        Assert.False(scene.Parts.InnerAnimator.Enabled);
    }

    [Fact]
    public void Stomp_PlantsAWalkingRobot_UntilItEnds()
    {
        var scene = new RobotScene();
        // The axis is held for the whole test, so the robot has to stand still against a walk
        // order and set off again without new input.
        scene.Input.SetAxis("Vertical", 1f);
        scene.Run(2f);
        var body = scene.Parts.Root.GetComponent<Engine.Physics.RigidBody>()!;
        Assert.True(body.Velocity.Length() > 3f);
        scene.Parts.Controller.Stomping();
        // The position is taken 0.3 s in, not at once, which leaves the walk a moment to come to a
        // stop.
        scene.Run(0.3f);
        var planted = scene.Parts.Root.Position;
        scene.Run(1f);
        Assert.InRange(Vector3.Distance(planted, scene.Parts.Root.Position), 0f, 0.1f);
        scene.Run(1f);
        Assert.False(scene.Parts.Controller.transforming);
        Assert.True(body.Velocity.Length() > 1f);
    }

    [Fact]
    public void ShootingModeAndTransformation_EachPlayOneSound()
    {
        var scene = new RobotScene();
        scene.Run(0.5f);
        var c = scene.Parts.Controller;
        // Sounds played while the scene settled are counted first and skipped later, so each list
        // holds only what its own action caused.
        int before = scene.Audio.Played.Count;

        c.GroundShootingMode();
        scene.Run(0.1f);
        var shooting = scene.Audio.Played.Skip(before).Select(p => p.Clip).ToList();
        c.PlaneTransform();
        scene.Run(0.1f);
        var transforming = scene.Audio.Played.Skip(before + shooting.Count).Select(p => p.Clip).ToList();

        // Comparing whole lists checks the number of sounds as well as the clip, so a sound played
        // twice fails too.
        Assert.Equal([c.gunSelection!.Name], shooting);
        Assert.Equal([c.tranformationsound!.Name], transforming);
    }

    [Fact]
    public void Punch_ShowsItsImpactFromTheClipEvent()
    {
        var scene = new RobotScene();
        scene.Run(0.5f);
        var c = scene.Parts.Controller;
        c.Punch();
        // Looks 0.1 s before the impact and then 0.15 s after it, so the effect must come from the
        // event and not from the button press.
        scene.Run(RobotActionClips.PunchImpact - 0.1f);
        Assert.False(c.punchEffect.ActiveSelf);
        scene.Run(0.25f);
        Assert.True(c.punchEffect.ActiveSelf);
    }

    [Fact]
    public void Transformation_FliesItsLoop_AndHandsTheRobotBackWithItsControls()
    {
        var scene = new RobotScene();
        scene.Run(0.5f);
        var p = scene.Parts;
        var start = p.Root.Position;
        var minimap = scene.Host.CurrentScene.GetSystem<Engine.Minimap.Minimap>();
        // The minimap is set to follow the robot here, so the later checks can show it being
        // passed to the jet and back.
        minimap.Followed = p.Root;
        p.Controller.PlaneTransform();
        // Five seconds in, the jet is in the middle of its loop: the camera and the minimap must
        // both have moved over to it and the robot's controls must be hidden.
        scene.Run(5f);
        Assert.Same(p.Transformer.FindChild("Jet"), minimap.Followed); // the map's arrow flies with the jet
        Assert.True(p.Transformer.ActiveSelf);
        Assert.True(p.Transformer.FindChild("Jet")!.ActiveSelf);
        Assert.True(p.Transformer.FindChild("Jet")!.Position.Y > 10f);
        Assert.Same(p.Transformer.FindChild("Jet")!.Node, p.Follow.Target);
        Assert.False(p.Controls.RobotControls.ActiveSelf);

        // Twelve seconds in total take the flight past its end, by which time everything handed to
        // the jet must have returned to the robot.
        scene.Run(7f);
        Assert.False(p.Transformer.ActiveSelf);
        Assert.False(p.Controller.transforming);
        Assert.True(p.Root.GetChild(0).ActiveSelf);
        Assert.True(p.Controls.RobotControls.ActiveSelf);
        Assert.Same(p.Root.Node, p.Follow.Target);
        Assert.Same(p.Root, minimap.Followed);
        // The flight must not carry the robot along: its root is back within 0.3 units of where it
        // stood.
        Assert.InRange(Vector3.Distance(start, p.Root.Position), 0f, 0.3f);
    }

    [Fact]
    public void Missile_LeavesTheSpawnPointAndFlies_ThenIsRemoved()
    {
        var scene = new RobotScene();
        scene.Run(1f);
        var spawn = scene.Parts.Controller.bulletSpawnPoint;
        var from = spawn.Position;
        scene.Input.Tap(PlayerController.FireMissileButton);
        scene.Run(0.5f);
        var missile = scene.Host.CurrentScene.FindObject("PlayerMissile");
        Assert.NotNull(missile);
        // The dot product measures travel along the spawn point's forward direction only, so a
        // missile flying sideways or falling would not pass. More than 20 units in half a second
        // means over 40 units per second.
        Assert.True(Vector3.Dot(missile!.Position - from, spawn.Forward) > 20f);
        scene.Run(5f);
        Assert.Null(scene.Host.CurrentScene.FindObject("PlayerMissile"));
    }

    [Fact]
    public void OnScreenControls_EachShowTheirKey_AndDriveTheDesktopsVirtualButtons()
    {
        var scene = new RobotScene();
        var buttons = new List<UiButton>();
        // Inactive children are included because some buttons are hidden outside their own mode
        // and would otherwise be missed.
        scene.Parts.Controls.RobotControls.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Equal(7, buttons.Count);
        var wired = new HashSet<string>();
        foreach (var b in buttons)
        {
            Assert.False(string.IsNullOrEmpty(b.KeyLabel), b.SceneObject.Name);
            // A button can act on a press through Shortcut or while held down through HoldButton;
            // both kinds of name go into one set.
            if (b.Shortcut != null) wired.Add(b.Shortcut);
            if (b.HoldButton != null) wired.Add(b.HoldButton);
        }
        // The sets must match exactly, so an action without a button fails just as a button bound
        // to an unknown name does. Seven names for seven buttons also rule out two buttons doing
        // the same job.
        Assert.Equal(new HashSet<string> { "FireBullets", "FireMissile", "ModeToggle", "Stomp", "Kick", "Punch", "Plane" }, wired);
    }

    [Fact]
    public void ModeButton_ShortcutEntersShootingMode_AndMeleeButtonsHideThere()
    {
        var scene = new RobotScene();
        scene.Run(0.5f);
        scene.Input.Tap("ModeToggle");
        scene.Run(0.1f);
        var c = scene.Parts.Controller;
        Assert.True(c.shootingMode);
        Assert.False(scene.Parts.Controls.TpsButtons.ActiveInHierarchy);
        Assert.True(scene.Parts.Controls.ShootingUi.ActiveInHierarchy);
        Assert.True(scene.Parts.Look.Enabled);
        // The melee buttons are hidden in this mode, but the key can still be tapped; it has to be
        // ignored as well.
        scene.Input.Tap("Stomp");
        scene.Run(0.1f);
        Assert.False(c.transforming);
    }

    [Fact]
    public void OnScreenControls_InBothModes_SitOnTheScreenWithoutCoveringEachOther()
    {
        var scene = new RobotScene();
        scene.Run(0.1f);
        // The joystick is part of the count. The exact number guards the overlap check, which
        // would pass trivially if few or no controls were shown.
        AssertControlsApart(scene, expected: 8);
        scene.Input.Tap("ModeToggle");
        scene.Run(0.1f);
        AssertControlsApart(scene, expected: 5);
    }

    /// <summary>The shown joystick and buttons: each inside the screen, no two overlapping.</summary>
    static void AssertControlsApart(RobotScene scene, int expected)
    {
        var all = new List<UiElement>();
        scene.Parts.Controls.RobotControls.GetComponentsInChildren(all);
        var shown = new List<UiElement>();
        foreach (var e in all)
            if (e.IsShown && e is (UiButton or UiJoystick)) shown.Add(e);
        Assert.Equal(expected, shown.Count);
        var screen = UiRect.Screen;
        for (int i = 0; i < shown.Count; i++)
        {
            var a = shown[i].Rect;
            Assert.True(a.Left >= 0f && a.Top >= 0f && a.Right <= screen.Right && a.Bottom <= screen.Bottom, shown[i].SceneObject.Name);
            // Starting at i + 1 compares each pair once and never a control with itself: eight
            // controls give 28 pairs, five give 10.
            for (int j = i + 1; j < shown.Count; j++)
            {
                var b = shown[j].Rect;
                // Two rectangles overlap only if they do so both across and down. The comparisons
                // are strict, so a button ending at 100 beside one starting at 100 merely touches
                // it and passes.
                bool overlap = a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
                Assert.False(overlap, shown[i].SceneObject.Name + " covers " + shown[j].SceneObject.Name);
            }
        }
    }
}

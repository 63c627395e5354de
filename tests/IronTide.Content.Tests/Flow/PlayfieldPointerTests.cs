using System.Numerics;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class PlayfieldPointerTests
{
    /// <summary>
    /// The mouse's left button fires the gun unless its press lands on the UI; so in play the HUD
    /// must leave the middle of the screen free, while its buttons and the briefing take a press.
    /// </summary>
    [Fact]
    public void InPlay_TheScreensMiddleTakesNoPress_TheHudButtonsAndTheBriefingDo()
    {
        var game = new FlowGame(level: 1);
        game.Host.Services.PlayerSettings.Set(PlayerSettings.OnScreenControls, PlayerSettings.OnScreenAlways);
        game.Step(3);
        var ui = game.Scene.GetSystem<UiSystem>();
        var briefing = game.Find<UiElement>("ObjectiveScreen");
        game.Click("StoryScreen/Card/Continue");
        game.Run(5f); // the objective types itself out, then its OK button shows
        Assert.NotNull(ui.HitTest(new Vector2(640f, 150f))); // the briefing's dimming layer covers the playfield

        game.Click("ObjectiveScreen/Card/OkButton");
        Assert.False(briefing.IsShown);
        foreach (var free in new[] { new Vector2(640f, 360f), new Vector2(640f, 150f), new Vector2(300f, 300f), new Vector2(900f, 300f) })
            Assert.True(ui.HitTest(free) == null, $"{free} is covered by {ui.HitTest(free)?.SceneObject.Name}");
        foreach (var path in new[] { "HUD/PauseButton", "RobotControls/FireButton", "RobotControls/MissileButton" })
        {
            var button = game.Find<UiButton>(path);
            Assert.Same(button, ui.HitTest(button.Rect.Center));
        }

        // With the pointer holding the gun as the left mouse button does: the MISSILE button launches
        // without the gun, a press on the playfield fires it.
        var robot = game.Find<PlayerController>("Player");
        game.Input.PointerButton = PlayerController.FireBulletsButton;
        var missile = game.Find<UiButton>("RobotControls/MissileButton").Rect.Center;
        game.Input.PointerDown(missile);
        game.Step(5);
        Assert.False(robot.groundShooting);
        game.Input.PointerUp();
        game.Step();
        game.Input.PointerDown(new Vector2(640f, 300f));
        game.Step();
        Assert.True(robot.groundShooting);
    }
}

/*
 * Checks when the on-screen buttons show, when the key hints stand in for them, and which of the
 * two a pointer can reach. Most tests enter level 1 with a chosen display setting, then press keys
 * or click and read the visibility, presence and hit tests of paired elements such as the fire
 * button and its hint. The last test moves the robot to a tank in level 8 and compares the whole
 * hint strip before and after boarding.
 */
using System.Numerics;
using IronTide.Content.Autoplay;
using IronTide.Content.Flow;
using IronTide.Content.Tests.Vehicles;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class OnScreenControlsTests
{
    /// <summary>
    /// Returns with the level in play: the mode is set before the story and briefing are passed,
    /// and two more frames run before a test looks at the controls.
    /// </summary>
    static FlowGame InPlay(int mode)
    {
        var game = new FlowGame(level: 1);
        game.Host.Services.PlayerSettings.Set(PlayerSettings.OnScreenControls, mode);
        Assert.True(game.PassStoryAndBriefing());
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Runs three frames after the press so that its effect has reached the robot and the controls
    /// before the caller asserts.
    /// </summary>
    static void Tap(FlowGame game, string button)
    {
        game.Input.Tap(button);
        game.Step(3);
    }

    [Fact]
    public void Automatic_AKeyboardPlayerSeesKeyHints_UntilTheyClickOne_ThenTheControlsShow()
    {
        var game = InPlay(PlayerSettings.OnScreenAutomatic);
        var ui = game.Scene.GetSystem<UiSystem>();
        var robot = game.Find<PlayerController>("Player");
        var fire = game.Find<UiButton>("RobotControls/FireButton");
        var fireHint = game.Find<UiButton>("KeyHints/FireButtonHint");
        Assert.False(fire.IsShown);
        // Hidden must also mean untouchable: a press where the fire button would be has to fall
        // through to the playfield.
        Assert.Null(ui.HitTest(fire.Rect.Center));
        Assert.True(fireHint.IsReachable);
        Assert.Equal("J / LMB", game.TextOf("KeyHints/FireButtonHint/Key/Text"));

        // The keys still reach the hidden buttons; in shooting mode the captured cursor leaves the hints passive.
        Tap(game, "ModeToggle");
        Assert.True(robot.shootingMode);
        // Passive means still drawn but out of the pointer's reach, which the null hit test on the
        // next line confirms.
        Assert.Equal(UiPresence.Passive, fireHint.Presence);
        Assert.Null(ui.HitTest(fireHint.Rect.Center));
        Assert.False(game.Find("KeyHints/StompButtonHint").ActiveSelf); // melee is walking mode's
        Assert.True(game.Find("KeyHints/TouchPanelHint").ActiveSelf);
        Tap(game, "ModeToggle");
        Tap(game, "Punch");
        Assert.True(robot.transforming);
        // Waits for the punch to end; transforming has to be false again before the hint click
        // below can prove that it starts a move itself.
        game.Run(3f);
        Assert.False(fire.IsShown); // playing by keys alone brings nothing up

        // A click on a hint does what its button does, and from then on the buttons show instead of the hints.
        Assert.False(robot.transforming);
        // The one click is checked twice over: it starts the stomp, and it switches the automatic
        // mode from hints to buttons.
        game.Click("KeyHints/StompButtonHint");
        Assert.True(robot.transforming);
        Assert.True(fire.IsReachable);
        Assert.Same(fire, ui.HitTest(fire.Rect.Center));
        Assert.False(fireHint.SceneObject.ActiveSelf);
        game.Run(2f);

        // In shooting mode the buttons the captured cursor cannot reach are drawn passive, the pause button too.
        Tap(game, "ModeToggle");
        Assert.True(fire.IsShown);
        Assert.Equal(UiPresence.Passive, fire.Presence);
        Assert.Null(ui.HitTest(fire.Rect.Center));
        Assert.Equal(UiPresence.Passive, game.Find<UiButton>("HUD/PauseButton").Presence);
        Assert.True(game.Find("KeyHints/TouchPanelHint").ActiveSelf); // the look pad draws nothing: its hint stays
        Tap(game, "ModeToggle");
        Assert.Equal(UiPresence.Normal, fire.Presence);
    }

    [Theory]
    [InlineData(PlayerSettings.OnScreenAlways, true)]
    [InlineData(PlayerSettings.OnScreenNever, false)]
    public void AlwaysAndNever_HoldWhateverThePointerDoes(int mode, bool shown)
    {
        var game = InPlay(mode);
        var fire = game.Find<UiButton>("RobotControls/FireButton");
        var stompHint = game.Find("KeyHints/StompButtonHint");
        Assert.Equal(shown, fire.IsShown);
        Assert.Equal(!shown, stompHint.ActiveSelf);
        if (!shown)
        {
            // In the never mode a hint click must not bring the buttons up, unlike in the
            // automatic mode. The always case skips this because its stomp hint is inactive.
            game.Click("KeyHints/StompButtonHint");
            game.Run(2f);
            Assert.False(fire.IsShown);
        }
    }

    [Fact]
    public void KeyHintsOff_TakeTheStripAndTheButtonsKeyCaps()
    {
        var game = InPlay(PlayerSettings.OnScreenAlways);
        var settings = game.Host.Services.PlayerSettings;
        var fire = game.Find<UiButton>("RobotControls/FireButton");
        Assert.Equal("J / LMB", fire.KeyLabel);
        settings.Set(PlayerSettings.KeyHints, 0);
        // With the buttons set to never, the hints would normally show, so their absence below
        // comes from the key hints setting alone.
        settings.Set(PlayerSettings.OnScreenControls, PlayerSettings.OnScreenNever);
        game.Step();
        // The caption is cleared to null rather than left as old text, and it returns one frame
        // after the setting is turned back on.
        Assert.Null(fire.KeyLabel);
        Assert.False(game.Find("KeyHints/FireButtonHint").ActiveSelf);
        settings.Set(PlayerSettings.KeyHints, 1);
        game.Step();
        Assert.Equal("J / LMB", fire.KeyLabel);
        Assert.True(game.Find("KeyHints/FireButtonHint").ActiveSelf);
    }

    /// <summary>The captions and keys of the hints shown now, in the strip's order.</summary>
    static string Hints(FlowGame game)
    {
        var shown = new List<string>();
        foreach (var chip in game.Find<OnScreenControls>(OnScreenControls.Name).Chips)
        {
            if (!chip.SceneObject.ActiveSelf) continue;
            var o = chip.SceneObject;
            // A chip's first child is its caption and its second child holds the key text one
            // level down. The key goes first in the result, so key T with caption JET gives "T
            // JET".
            shown.Add(o.GetChild(1).GetChild(0).GetComponent<UiText>()!.Text + " " + o.GetChild(0).GetComponent<UiText>()!.Text);
        }
        return string.Join(", ", shown);
    }

    [Fact]
    public void TheHints_FollowWhatThePlayerCanDo_NearTheTankAndInIt_AndTheBotReadsTheTanksHint()
    {
        var game = new FlowGame(level: 8);
        Assert.True(TankDriver.PassBriefing(game));
        var d = new TankDriver(game);
        // The spot is 8 units along the tank's own negative X axis, so it stays beside the tank
        // whichever way the tank faces. The height is then set to 0 instead of taken from the
        // tank.
        var spot = d.Tank.Node.TransformPoint(new Vector3(-8f, 0f, 0f));
        d.Robot.Node.Position = new Vector3(spot.X, 0f, spot.Z);
        game.Run(0.5f);
        Assert.Equal("W A S D MOVE, Tab MODE, J / LMB FIRE, K / RMB MISSILE, T JET, F STOMP, E KICK, R PUNCH, G TANK", Hints(game));
        var view = new BotView(game.Host);
        view.Refresh();
        Assert.NotNull(view.Button(TankSkill.TakeLabel));

        d.PressTankKey();
        game.Step();
        // Boarding changes captions as well as the set of hints: K / RMB turns from MISSILE to
        // FIRE, and G from TANK to LEAVE.
        Assert.Equal("W A S D DRIVE, K / RMB FIRE, Q / Z TURRET, G LEAVE", Hints(game));
        // The view is refreshed again before the lookup so that it reflects the strip after
        // boarding, not the one read on foot.
        view.Refresh();
        Assert.NotNull(view.Button(TankSkill.LeaveLabel));
    }
}

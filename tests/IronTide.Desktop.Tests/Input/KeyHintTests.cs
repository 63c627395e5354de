using IronTide.Content;
using IronTide.Desktop.Input;
using IronTide.Engine.Hosting;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.Tests.Input;

/// <summary>The key hints and the on-screen buttons' key caps name the controls of the desktop's controls table as it is now.</summary>
[Collection(HeadlessStaticsCollection.Name)]
public sealed class KeyHintTests
{
    readonly SyntheticGamepad pad = new();
    readonly HeadlessGame game = new(GameScenes.Create());
    readonly DesktopRebinding rebinding;

    public KeyHintTests()
    {
        var bindings = InputBindings.Default();
        rebinding = new DesktopRebinding(bindings, game.Host.Services.PlayerSettings);
        game.Host.Services.Rebinding = rebinding;
        Assert.Null(GameScenes.Start(game.Host, null, 1));
        game.StepUntil(() => game.Find("StoryScreen").ActiveInHierarchy, 10f, "the story screen");
        game.Click("StoryScreen/Card/Continue");
        game.StepUntil(() => game.Find("ObjectiveScreen/Card/OkButton").ActiveInHierarchy, 20f, "the briefing's OK");
        game.Click("ObjectiveScreen/Card/OkButton");
        // The devices from here on: the desktop's pointer would take the test's clicks' place.
        game.Host.Input.Sources.Add(new DesktopInputSource(game.Host, bindings, new MouseButtons(null), pad));
    }

    /// <summary>What the fire, mode and move hints and the pause button's key cap say.</summary>
    (string Fire, string Mode, string Move, string? Pause) Shown()
    {
        game.Step();
        return (game.TextOf("KeyHints/FireButtonHint/Key/Text"), game.TextOf("KeyHints/ModeButtonHint/Key/Text"),
            game.TextOf("KeyHints/JoystickHint/Key/Text"), game.Find<UiButton>("HUD/PauseButton").KeyLabel);
    }

    void UseGamepad()
    {
        pad.Pressed.Add(GamepadButton.LeftThumb); // bound to nothing in play
        game.Step();
        pad.Pressed.Clear();
    }

    [Fact]
    public void HintsFollowARebinding_AndTheGamepadOnceItIsUsed_AndTheResetToDefaults()
    {
        Assert.Equal(("J / LMB", "Tab", "W A S D", "Esc"), Shown());
        rebinding.Assign("FireBullets", ButtonSource.Key, (int)KeyboardKey.L);
        rebinding.Assign("ModeToggle", ButtonSource.Mouse, (int)MouseButton.Middle);
        Assert.Equal(("L / LMB", "Tab / MMB", "W A S D", "Esc"), Shown());

        UseGamepad();
        Assert.Equal(("RT", "Y", "LS", "Start"), Shown());
        rebinding.Assign("FireBullets", ButtonSource.GamepadButton, (int)GamepadButton.RightThumb);
        Assert.Equal("RS", Shown().Fire);
        rebinding.Assign("TurretLeft", ButtonSource.GamepadButton, (int)GamepadButton.LeftTrigger1); // the jet's LB: the jet has none now
        Shown();
        Assert.Equal("-", game.TextOf("KeyHints/PlaneButtonHint/Key/Text"));
        Assert.True(game.Find("KeyHints/PlaneButtonHint").ActiveSelf); // still there for the pointer

        rebinding.ResetToDefaults();
        Assert.Equal(("RT", "Y", "LS", "Start"), Shown());
    }

    [Fact]
    public void TheButtonsKeyCapsFollowTheRebindingToo_WhenTheyShow()
    {
        game.Host.Services.PlayerSettings.Set(PlayerSettings.OnScreenControls, PlayerSettings.OnScreenAlways);
        var fire = game.Find<UiButton>("RobotControls/FireButton");
        game.Step();
        Assert.True(fire.IsReachable);
        Assert.Equal("J / LMB", fire.KeyLabel);
        rebinding.Assign("FireBullets", ButtonSource.Key, (int)KeyboardKey.L);
        game.Step();
        Assert.Equal("L / LMB", fire.KeyLabel);
    }
}

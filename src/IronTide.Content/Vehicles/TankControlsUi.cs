/*
 * Builds two separate screen layers: the driving controls, and the button that takes and leaves
 * the tank. They are kept apart because the button has to be usable while the driving controls are
 * hidden. Both the controls and the button start inactive; TankSwitch then hands the controls to
 * SwitchPerson, and the button and its caption to TankEntry. Build runs before PlayerTank.Build,
 * which needs the slider made here.
 */
using System.Numerics;
using IronTide.Content.Flow;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Vehicles;

/// <summary>
/// The tank's on-screen controls, shown instead of the robot's while the tank is driven: the joystick,
/// the turret slider (Q / Z, mouse wheel) and the fire button (K / RMB); and the tank button (G) that
/// takes and leaves the tank. Each is marked for <see cref="OnScreenControls"/>.
/// </summary>
public sealed class TankControlsUi
{
    static readonly Rgba Panel = new(20, 28, 40, 170);

    /// <summary>Slider range: 180 degrees of turret yaw either way.</summary>
    public const float TurretRange = 1.8f;

    /// <summary>
    /// Private, so that instances come from Build with their scene objects already made.
    /// </summary>
    TankControlsUi() { }

    public required SceneObject Controls { get; init; }
    public required UiSlider Slider { get; init; }
    public required UiButton FireButton { get; init; }
    public required UiButton TankButton { get; init; }
    public required UiText TankCaption { get; init; }

    public static TankControlsUi Build(Scene scene)
    {
        var controls = scene.Create("TankControls");
        controls.Add(new UiElement { Anchor = UiAlignment.Stretch });
        RobotControlsUi.Joystick(scene, controls, "DRIVE");
        var fire = RobotControlsUi.Button(scene, controls, "FireButton", "FIRE", "K / RMB", UiAlignment.BottomRight, new Vector2(-60f, -60f), 150f,
            PlayerController.FireMissileButton);
        // The same action name goes to the button helper and to HoldButton; keep the two in step.
        fire.HoldButton = PlayerController.FireMissileButton;

        var turret = scene.Create("Turret", controls);
        turret.Add(new UiPanel { Anchor = UiAlignment.Bottom, Position = new Vector2(0f, -58f), Size = new Vector2(420f, 74f), Color = Panel, CornerRadius = 14f, BlocksPointer = false });
        // With 1.8 standing for 180 degrees, one unit of the slider is 100 degrees of turret yaw.
        var slider = scene.Create("TurretSlider", turret).Add(new UiSlider
        {
            Anchor = UiAlignment.Bottom,
            Position = new Vector2(0f, -12f),
            Size = new Vector2(320f, 22f),
            MinValue = -TurretRange,
            MaxValue = TurretRange,
            Color = new Rgba(60, 70, 90, 220),
            FillColor = new Rgba(236, 132, 36),
        });
        Label(scene, turret, "TurretCaption", "TURRET", UiAlignment.Top, new Vector2(0f, 6f), new Vector2(200f, 26f), 20f);
        // The panel is 420 wide and the slider 320, which leaves 50 at either end; each key label
        // takes 12 + 30 = 42 of that.
        var left = Label(scene, turret, "LeftKey", "Q", UiAlignment.BottomLeft, new Vector2(12f, -10f), new Vector2(30f, 26f), 22f);
        var right = Label(scene, turret, "RightKey", "Z", UiAlignment.BottomRight, new Vector2(-12f, -10f), new Vector2(30f, 26f), 22f);
        // KeyTexts follows the order of Actions, left before right.
        turret.Add(new OnScreenControl
        {
            Caption = "TURRET",
            Actions = ["TurretLeft", "TurretRight"],
            KeyTexts = [left, right],
            KeyboardKeys = "Q / Z",
            GamepadKeys = "RS",
        });
        controls.SetActive(false);

        var layer = scene.Create("TankSwitchUi");
        layer.Add(new UiElement { Anchor = UiAlignment.Stretch });
        var tank = RobotControlsUi.Button(scene, layer, "TankButton", "TANK", "G", UiAlignment.BottomLeft, new Vector2(75f, -290f), 110f,
            TankEntry.TankButtonName);
        tank.Shortcut = TankEntry.TankButtonName;
        // Hides the button alone; its layer stays active, so activating the button's object is
        // enough to show it.
        tank.SceneObject.SetActive(false);

        // The caption is read from the button's first child, so RobotControlsUi.Button has to
        // create the caption text before any other child.
        return new TankControlsUi
        {
            Controls = controls,
            Slider = slider,
            FireButton = fire,
            TankButton = tank,
            TankCaption = tank.SceneObject.GetChild(0).GetComponent<UiText>()!,
        };
    }

    /// <summary>
    /// Labels let the pointer through, so they don't catch drags meant for the slider. The text is
    /// returned because the key labels are registered with OnScreenControl.
    /// </summary>
    static UiText Label(Scene scene, SceneObject parent, string name, string text, UiAlignment anchor, Vector2 position, Vector2 size, float fontSize) =>
        scene.Create(name, parent).Add(new UiText { Anchor = anchor, Position = position, Size = size, FontSize = fontSize, Text = text, BlocksPointer = false });
}

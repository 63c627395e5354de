using System.Numerics;
using IronTide.Content.Flow;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Content.Robot;

/// <summary>
/// The robot's on-screen controls, each button showing its key: the joystick, mode, fire, missile and plane
/// buttons for both modes, the melee buttons of walking mode, the look pad of shooting mode and the
/// crosshair. Each control is marked for <see cref="OnScreenControls"/>, which shows it or its key hint.
/// </summary>
public sealed class RobotControlsUi
{
    static readonly Rgba Panel = new(20, 28, 40, 170);
    static readonly Rgba Charging = new(255, 170, 80);
    static readonly Rgba TargetRed = new(255, 70, 56, 235);

    /// <summary>The marker drawn around the crosshair while it is on an enemy.</summary>
    public static readonly UiSprite TargetSprite = new("target", Rgba.White, UiShape.Circle);

    public static readonly UiSprite WalkModeSprite = new("mode-walk", new Rgba(150, 190, 235), UiShape.Circle);
    public static readonly UiSprite ShootModeSprite = new("mode-shoot", new Rgba(255, 170, 80), UiShape.Circle);

    RobotControlsUi() { }

    /// <summary>Every control switched off by the transformation (the controller's control groups).</summary>
    public required SceneObject RobotControls { get; init; }
    public required SceneObject TpsButtons { get; init; }
    public required SceneObject ShootingUi { get; init; }
    public required SceneObject TouchPanel { get; init; }
    public required SceneObject CrossHair { get; init; }
    public required UiButton ModeButton { get; init; }
    public required SceneObject FireButton { get; init; }
    public required SceneObject MissileButton { get; init; }
    public required SceneObject StompButton { get; init; }
    public required SceneObject KickButton { get; init; }
    public required SceneObject PunchButton { get; init; }
    public required SceneObject PlaneButton { get; init; }

    public static RobotControlsUi Build(Scene scene, RobotActionButtons actions)
    {
        var touch = scene.Create("TouchPanel");
        touch.Add(new UiTouchPad { Anchor = UiAlignment.Stretch, SortOrder = -10 });
        touch.Add(new OnScreenControl { Caption = "AIM", KeyboardKeys = "Mouse", GamepadKeys = "RS", Invisible = true });
        touch.SetActive(false);

        var cross = scene.Create("CrossHair");
        cross.Add(new UiImage { Anchor = UiAlignment.Center, Size = new Vector2(40f, 40f), Color = new Rgba(255, 236, 150, 230), BlocksPointer = false, Sprite = new UiSprite("crosshair", Rgba.White, UiShape.Circle) });
        var onTarget = scene.Create("OnTarget", cross);
        onTarget.Add(new UiImage { Anchor = UiAlignment.Center, Size = new Vector2(66f, 66f), Color = TargetRed, BlocksPointer = false, Sprite = TargetSprite });
        onTarget.SetActive(false);
        var crossCooldown = CooldownBar(scene, cross, new Vector2(0f, 12f), 44f);
        cross.SetActive(false);

        // The group spans the screen so each control is placed against the screen's edges, not a sibling's.
        var controls = scene.Create("RobotControls");
        controls.Add(new UiElement { Anchor = UiAlignment.Stretch });
        Joystick(scene, controls, "MOVE");
        var mode = Button(scene, controls, "ModeButton", "MODE", "Tab", UiAlignment.TopRight, new Vector2(-30f, 230f), 110f, "ModeToggle");
        mode.Shortcut = "ModeToggle";
        mode.Sprite = WalkModeSprite;
        mode.OnClick.AddListener(actions.Mode);
        var fire = Button(scene, controls, "FireButton", "FIRE", "J / LMB", UiAlignment.BottomRight, new Vector2(-60f, -60f), 150f,
            PlayerController.FireBulletsButton);
        fire.HoldButton = PlayerController.FireBulletsButton;
        var missile = Button(scene, controls, "MissileButton", "MISSILE", "K / RMB", UiAlignment.BottomRight, new Vector2(-230f, -90f), 110f,
            PlayerController.FireMissileButton);
        missile.HoldButton = PlayerController.FireMissileButton;
        missile.SceneObject.Add(new MissileReadout
        {
            controller = actions.Controller,
            caption = missile.SceneObject.GetChild(0).GetComponent<UiText>(),
            readyCaption = "MISSILE",
            buttonBar = CooldownBar(scene, missile.SceneObject, new Vector2(0f, -22f), 64f),
            crossBar = crossCooldown,
            aimMarker = onTarget,
        });
        var plane = Button(scene, controls, "PlaneButton", "JET", "T", UiAlignment.BottomRight, new Vector2(-60f, -230f), 100f, "Plane");
        plane.Shortcut = "Plane";
        plane.OnClick.AddListener(actions.Plane);

        var tps = scene.Create("TpsButtons", controls);
        var stomp = Button(scene, tps, "StompButton", "STOMP", "F", UiAlignment.BottomRight, new Vector2(-370f, -50f), 100f, "Stomp");
        stomp.Shortcut = "Stomp";
        stomp.OnClick.AddListener(actions.Stomp);
        var kick = Button(scene, tps, "KickButton", "KICK", "E", UiAlignment.BottomRight, new Vector2(-370f, -170f), 100f, "Kick");
        kick.Shortcut = "Kick";
        kick.OnClick.AddListener(actions.Kick);
        var punch = Button(scene, tps, "PunchButton", "PUNCH", "R", UiAlignment.BottomRight, new Vector2(-250f, -230f), 100f, "Punch");
        punch.Shortcut = "Punch";
        punch.OnClick.AddListener(actions.Punch);

        var shooting = scene.Create("ShootingUI", controls);
        shooting.SetActive(false);

        return new RobotControlsUi
        {
            RobotControls = controls,
            TpsButtons = tps,
            ShootingUi = shooting,
            TouchPanel = touch,
            CrossHair = cross,
            ModeButton = mode,
            FireButton = fire.SceneObject,
            MissileButton = missile.SceneObject,
            StompButton = stomp.SceneObject,
            KickButton = kick.SceneObject,
            PunchButton = punch.SceneObject,
            PlaneButton = plane.SceneObject,
        };
    }

    /// <summary>A thin bar, anchored under <paramref name="parent"/>'s bottom edge, that fills while the missile recharges.</summary>
    static UiImage CooldownBar(Scene scene, SceneObject parent, Vector2 position, float width)
    {
        var o = scene.Create("Cooldown", parent);
        var bar = o.Add(new UiImage
        {
            Anchor = UiAlignment.Bottom,
            Position = position,
            Size = new Vector2(width, 6f),
            Color = Charging,
            BackColor = new Rgba(0, 0, 0, 150),
            CornerRadius = 3f,
            BlocksPointer = false,
        });
        o.SetActive(false);
        return bar;
    }

    /// <summary>
    /// A round button with its caption, marked as an on-screen control of <paramref name="action"/>; the
    /// button shows the key of that action (<see cref="UiButton.KeyLabel"/>, <paramref name="key"/> until
    /// the controls table names it).
    /// </summary>
    internal static UiButton Button(Scene scene, SceneObject parent, string name, string caption, string key, UiAlignment anchor, Vector2 position, float size,
        string action)
    {
        var o = scene.Create(name, parent);
        var button = o.Add(new UiButton { Anchor = anchor, Position = position, Size = new Vector2(size, size), Color = Panel, CornerRadius = size * 0.5f, KeyLabel = key });
        var label = scene.Create(name + "Caption", o);
        var text = label.Add(new UiText { Anchor = UiAlignment.Center, Size = new Vector2(size, 30f), FontSize = size > 120f ? 26f : 20f, Text = caption });
        o.Add(new OnScreenControl { Button = button, CaptionText = text, Caption = caption, Actions = [action] });
        return button;
    }

    /// <summary>The walking joystick in the bottom-left corner, marked as an on-screen control.</summary>
    internal static void Joystick(Scene scene, SceneObject parent, string caption)
    {
        var o = scene.Create("Joystick", parent);
        o.Add(new UiJoystick { Anchor = UiAlignment.BottomLeft, Position = new Vector2(60f, -60f), Size = new Vector2(200f, 200f), Color = Panel, CornerRadius = 100f });
        o.Add(new OnScreenControl { Caption = caption, KeyboardKeys = "W A S D", GamepadKeys = "LS" });
    }
}

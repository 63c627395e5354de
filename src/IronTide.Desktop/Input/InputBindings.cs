using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>
/// The table from keyboard, mouse and gamepad controls to the game's virtual buttons and axes.
/// Edit <see cref="Buttons"/> and <see cref="Axes"/> (or <see cref="Rebind"/>) to remap; the
/// input source reads the table every frame.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Dead zone of stick levels.</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <summary>Scales the keys' level on "Horizontal", with which the keyboard steers the robot.</summary>
    public float KeyboardTurn { get; set; } = 1f;

    /// <summary>Scales the gamepad's look rate.</summary>
    public float GamepadLook { get; set; } = 1f;

    public List<ButtonBinding> Buttons { get; } = new();

    public List<AxisBinding> Axes { get; } = new();

    /// <summary>The controls of the desktop game.</summary>
    public static InputBindings Default()
    {
        var t = new InputBindings();
        t.Axes.Add(new("Horizontal", AxisSource.Keys, (int)KeyboardKey.A, (int)KeyboardKey.D));
        t.Axes.Add(new("Horizontal", AxisSource.Keys, (int)KeyboardKey.Left, (int)KeyboardKey.Right));
        t.Axes.Add(new("Horizontal", AxisSource.GamepadAxis, (int)GamepadAxis.LeftX));
        t.Axes.Add(new("Vertical", AxisSource.Keys, (int)KeyboardKey.S, (int)KeyboardKey.W));
        t.Axes.Add(new("Vertical", AxisSource.Keys, (int)KeyboardKey.Down, (int)KeyboardKey.Up));
        t.Axes.Add(new("Vertical", AxisSource.GamepadAxis, (int)GamepadAxis.LeftY, Scale: -1f));
        t.Axes.Add(new("Horizontal3", AxisSource.MouseX));
        t.Axes.Add(new("Vertical3", AxisSource.MouseY, Scale: -1f));
        t.Axes.Add(new("Horizontal3", AxisSource.GamepadAxisRate, (int)GamepadAxis.RightX, Scale: 6f));
        t.Axes.Add(new("Vertical3", AxisSource.GamepadAxisRate, (int)GamepadAxis.RightY, Scale: -6f));

        t.Key("FireBullets", KeyboardKey.J).Mouse("FireBullets", MouseButton.Left).Pad("FireBullets", GamepadButton.RightTrigger2)
            .Stick("FireBullets", GamepadAxis.RightTrigger, 1);
        t.Key("FireMissile", KeyboardKey.K).Mouse("FireMissile", MouseButton.Right).Pad("FireMissile", GamepadButton.RightTrigger1);
        t.Key("ModeToggle", KeyboardKey.Tab).Pad("ModeToggle", GamepadButton.RightFaceUp);
        t.Key("Stomp", KeyboardKey.F).Pad("Stomp", GamepadButton.RightFaceDown);
        t.Key("Kick", KeyboardKey.E).Pad("Kick", GamepadButton.RightFaceRight);
        t.Key("Punch", KeyboardKey.R).Pad("Punch", GamepadButton.RightFaceLeft);
        t.Key("Plane", KeyboardKey.T).Pad("Plane", GamepadButton.LeftTrigger1);
        t.Key("Tank", KeyboardKey.G).Pad("Tank", GamepadButton.LeftFaceUp);
        t.Key("TurretLeft", KeyboardKey.Q).Wheel("TurretLeft", 1).Stick("TurretLeft", GamepadAxis.RightX, -1);
        t.Key("TurretRight", KeyboardKey.Z).Wheel("TurretRight", -1).Stick("TurretRight", GamepadAxis.RightX, 1);
        t.Key("Pause", KeyboardKey.Escape).Key("Pause", KeyboardKey.P).Pad("Pause", GamepadButton.MiddleRight);
        AddMenuControls(t);
        return t;
    }

    /// <summary>Menu focus: arrows or WASD, the D-pad or the left stick move it; Enter, Space or A press; Esc, Backspace or B go back.</summary>
    static void AddMenuControls(InputBindings t)
    {
        t.Key(UiSystem.Up, KeyboardKey.Up).Key(UiSystem.Up, KeyboardKey.W).Pad(UiSystem.Up, GamepadButton.LeftFaceUp)
            .Stick(UiSystem.Up, GamepadAxis.LeftY, -1);
        t.Key(UiSystem.Down, KeyboardKey.Down).Key(UiSystem.Down, KeyboardKey.S).Pad(UiSystem.Down, GamepadButton.LeftFaceDown)
            .Stick(UiSystem.Down, GamepadAxis.LeftY, 1);
        t.Key(UiSystem.Left, KeyboardKey.Left).Key(UiSystem.Left, KeyboardKey.A).Pad(UiSystem.Left, GamepadButton.LeftFaceLeft)
            .Stick(UiSystem.Left, GamepadAxis.LeftX, -1);
        t.Key(UiSystem.Right, KeyboardKey.Right).Key(UiSystem.Right, KeyboardKey.D).Pad(UiSystem.Right, GamepadButton.LeftFaceRight)
            .Stick(UiSystem.Right, GamepadAxis.LeftX, 1);
        t.Key(UiSystem.Submit, KeyboardKey.Enter).Key(UiSystem.Submit, KeyboardKey.KpEnter).Key(UiSystem.Submit, KeyboardKey.Space)
            .Pad(UiSystem.Submit, GamepadButton.RightFaceDown);
        t.Key(UiSystem.Back, KeyboardKey.Escape).Key(UiSystem.Back, KeyboardKey.Backspace).Pad(UiSystem.Back, GamepadButton.RightFaceRight);
    }

    /// <summary>Replaces every binding of <paramref name="button"/> from <paramref name="source"/> with one to <paramref name="code"/>.</summary>
    public void Rebind(string button, ButtonSource source, int code, int sign = 1)
    {
        Buttons.RemoveAll(b => b.Button == button && b.Source == source);
        Buttons.Add(new ButtonBinding(button, source, code, sign));
    }

    InputBindings Key(string button, KeyboardKey key) => Add(new(button, ButtonSource.Key, (int)key));

    InputBindings Mouse(string button, MouseButton mouse) => Add(new(button, ButtonSource.Mouse, (int)mouse));

    InputBindings Wheel(string button, int direction) => Add(new(button, ButtonSource.Wheel, direction));

    InputBindings Pad(string button, GamepadButton pad) => Add(new(button, ButtonSource.GamepadButton, (int)pad));

    InputBindings Stick(string button, GamepadAxis axis, int sign) => Add(new(button, ButtonSource.GamepadAxis, (int)axis, sign));

    InputBindings Add(ButtonBinding binding)
    {
        Buttons.Add(binding);
        return this;
    }
}

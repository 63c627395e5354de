/*
 * Turns a binding, which holds a source kind and a bare number, into text a player can read. Of
 * casts the code to the enum its source calls for and hands keys and gamepad buttons to Key and
 * Pad, while Short abbreviates mouse buttons and sticks and falls back to Of for the rest. No
 * state is kept. DesktopRebinding saves codes and not these names, so wording can change without
 * losing a player's controls.
 */
using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>Device controls in words, as the controls screen shows them.</summary>
public static class ControlNames
{
    /// <summary>
    /// The same number names different controls under different sources. Triggers ignore the sign,
    /// but other axes show it: LeftX with sign -1 reads "LeftX -".
    /// </summary>
    public static string Of(ButtonBinding b) => b.Source switch
    {
        ButtonSource.Key => Key((KeyboardKey)b.Code),
        ButtonSource.Mouse => "Mouse " + (MouseButton)b.Code,
        ButtonSource.Wheel => b.Code > 0 ? "Wheel up" : "Wheel down",
        ButtonSource.GamepadButton => Pad((GamepadButton)b.Code),
        ButtonSource.GamepadAxis => ((GamepadAxis)b.Code, b.Sign) switch
        {
            (GamepadAxis.RightTrigger, _) => "RT",
            (GamepadAxis.LeftTrigger, _) => "LT",
            (var a, var s) => $"{a} {(s > 0 ? "+" : "-")}",
        },
        _ => "?",
    };

    /// <summary>The control as a key hint names it: mouse buttons and sticks abbreviated ("LMB", "RS").</summary>
    public static string Short(ButtonBinding b) => b.Source switch
    {
        ButtonSource.Mouse => (MouseButton)b.Code switch
        {
            MouseButton.Left => "LMB",
            MouseButton.Right => "RMB",
            MouseButton.Middle => "MMB",
            _ => Of(b),
        },
        ButtonSource.GamepadAxis => (GamepadAxis)b.Code switch
        {
            GamepadAxis.LeftX or GamepadAxis.LeftY => "LS",
            GamepadAxis.RightX or GamepadAxis.RightY => "RS",
            _ => Of(b),
        },
        _ => Of(b),
    };

    /// <summary>
    /// A digit key's text is its distance from Zero, so Seven gives "7" where the enum name would
    /// read "Seven".
    /// </summary>
    static string Key(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => "Esc",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((int)key - (int)KeyboardKey.Zero).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyboardKey.LeftShift => "Left Shift",
        KeyboardKey.RightShift => "Right Shift",
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.RightControl => "Right Ctrl",
        KeyboardKey.LeftAlt => "Left Alt",
        KeyboardKey.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>
    /// The second triggers must read "LT" and "RT" exactly as Of names the trigger axes:
    /// DesktopRebinding.Describe drops repeats by comparing text, and would otherwise list one
    /// trigger twice.
    /// </summary>
    static string Pad(GamepadButton b) => b switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.LeftFaceUp => "D-pad up",
        GamepadButton.LeftFaceDown => "D-pad down",
        GamepadButton.LeftFaceLeft => "D-pad left",
        GamepadButton.LeftFaceRight => "D-pad right",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "LS",
        GamepadButton.RightThumb => "RS",
        _ => b.ToString(),
    };
}

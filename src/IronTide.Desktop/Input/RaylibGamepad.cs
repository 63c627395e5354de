/*
 * Forwards each query straight to raylib for gamepad slot 0 and keeps no state of its own.
 */
using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>The window library's first gamepad.</summary>
public sealed class RaylibGamepad : IGamepad
{
    const int Gamepad = 0;

    public bool Available => Raylib.IsGamepadAvailable(Gamepad);

    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);

    public bool IsPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Gamepad, button);

    /// <summary>
    /// Raylib returns the last button pressed, or Unknown when there is none.
    /// </summary>
    public bool AnyPressed => Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;

    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);
}

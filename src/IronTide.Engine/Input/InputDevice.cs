namespace IronTide.Engine.Input;

/// <summary>The kind of device the player last played with, which decides the controls the screens name.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}

namespace IronTide.Desktop.Input;

/// <summary>The kind of device control a virtual button is bound to.</summary>
public enum ButtonSource
{
    /// <summary>A keyboard key (code: <c>KeyboardKey</c>).</summary>
    Key,

    /// <summary>A mouse button (code: <c>MouseButton</c>).</summary>
    Mouse,

    /// <summary>One notch of the mouse wheel (code: +1 away from the player, -1 towards).</summary>
    Wheel,

    /// <summary>A gamepad button (code: <c>GamepadButton</c>).</summary>
    GamepadButton,

    /// <summary>A gamepad axis pushed past half way (code: <c>GamepadAxis</c>; the binding's sign picks the side).</summary>
    GamepadAxis,
}

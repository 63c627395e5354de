using IronTide.Desktop.Input;
using Raylib_cs;

namespace IronTide.Desktop.Tests;

/// <summary>A gamepad that exists only in the test: buttons are held or pressed for a frame, and sticks pushed, by the test.</summary>
public sealed class SyntheticGamepad : IGamepad
{
    public readonly HashSet<GamepadButton> Down = new();
    public readonly HashSet<GamepadButton> Pressed = new();
    public readonly Dictionary<GamepadAxis, float> Axes = new();

    public bool Available => true;

    public bool IsDown(GamepadButton button) => Down.Contains(button);

    public bool IsPressed(GamepadButton button) => Pressed.Contains(button);

    public bool AnyPressed => Pressed.Count > 0;

    public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
}

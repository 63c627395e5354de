using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>The first gamepad's state as the input source reads it.</summary>
public interface IGamepad
{
    bool Available { get; }

    bool IsDown(GamepadButton button);

    /// <summary>Whether the button went down this frame.</summary>
    bool IsPressed(GamepadButton button);

    /// <summary>Whether any button went down this frame.</summary>
    bool AnyPressed { get; }

    float Axis(GamepadAxis axis);
}

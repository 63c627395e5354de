namespace IronTide.Desktop.Input;

/// <summary>The kind of device control a virtual axis is bound to.</summary>
public enum AxisSource
{
    /// <summary>Two keys: the first pushes towards -1, the second towards +1.</summary>
    Keys,

    /// <summary>A gamepad stick axis with a dead zone, as a level in -1..1.</summary>
    GamepadAxis,

    /// <summary>A gamepad stick axis as a look rate: a per-frame delta scaled to a 60 Hz frame.</summary>
    GamepadAxisRate,

    /// <summary>Mouse movement along X this frame, in UI reference pixels.</summary>
    MouseX,

    /// <summary>Mouse movement along Y this frame, in UI reference pixels (down is positive).</summary>
    MouseY,
}

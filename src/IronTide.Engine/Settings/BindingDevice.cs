namespace IronTide.Engine.Settings;

/// <summary>The side of the controls table a binding belongs to.</summary>
public enum BindingDevice
{
    KeyboardMouse,
    Gamepad,
}

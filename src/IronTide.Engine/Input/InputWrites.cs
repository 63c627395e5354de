namespace IronTide.Engine.Input;

/// <summary>What the sources wrote to one virtual button in one frame.</summary>
[Flags]
public enum InputWrites : byte
{
    None = 0,
    Held = 1,
    PointerHeld = 2,
    Tapped = 4,
    PointerTapped = 8,
}

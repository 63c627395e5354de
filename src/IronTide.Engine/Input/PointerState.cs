using System.Numerics;

namespace IronTide.Engine.Input;

/// <summary>The mouse or touch pointer in the 1280x720 reference space of the UI.</summary>
public struct PointerState
{
    public bool Present;
    public Vector2 Position;
    public Vector2 Delta;
    public bool Held;
    public bool Pressed;
    public bool Released;
}

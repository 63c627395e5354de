using IronTide.Engine;

namespace IronTide.Game.Player;

/// <summary>
/// The look deltas of this frame for the look camera: the touch pad, mouse or right-stick axes,
/// scaled down to the look camera's units.
/// </summary>
public sealed class LookInputState : Component
{
    public string horizontalAxis = "Horizontal3";
    public string verticalAxis = "Vertical3";
    public float scale = 0.1f;

    /// <summary>Horizontal look delta of this frame.</summary>
    public float lookX => Input.GetAxis(horizontalAxis) * scale;

    /// <summary>Vertical look delta of this frame; positive looks up.</summary>
    public float lookY => Input.GetAxis(verticalAxis) * scale;
}

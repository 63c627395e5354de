using System.Numerics;

namespace IronTide.Engine.UI;

/// <summary>
/// A drag area for looking around: while held, each frame's pointer movement times
/// <see cref="Sensitivity"/> is written to the axes (x right, y up). The press frame writes nothing.
/// </summary>
public class UiTouchPad : UiSelectable
{
    /// <summary>Clear in every state: hovered or held, an area spanning the screen must not cover the view.</summary>
    public UiTouchPad() => Color = HoverColor = PressedColor = DisabledColor = Rendering.Rgba.Clear;

    public string HorizontalAxis { get; set; } = "Horizontal3";

    public string VerticalAxis { get; set; } = "Vertical3";

    /// <summary>Axis units per reference unit of pointer movement.</summary>
    public float Sensitivity { get; set; } = 1f;

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta)
    {
        Input.AddAxis(HorizontalAxis, delta.X * Sensitivity);
        Input.AddAxis(VerticalAxis, -delta.Y * Sensitivity);
    }
}

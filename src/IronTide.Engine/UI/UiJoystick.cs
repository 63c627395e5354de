using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// An on-screen stick: while held, the pointer's offset from the centre, clamped to the radius,
/// is written each frame to the axes (x right, y up, each in -1..1). Released, it returns to rest.
/// </summary>
public class UiJoystick : UiSelectable
{
    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Travel of the knob in reference units; 0 uses half the smaller side.</summary>
    public float Radius { get; set; }

    public Rgba KnobColor { get; set; } = new(255, 255, 255, 220);

    /// <summary>Knob diameter as a fraction of the smaller side.</summary>
    public float KnobScale { get; set; } = 0.45f;

    /// <summary>Current deflection, x right and y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public float EffectiveRadius
    {
        get
        {
            if (Radius > 0f) return Radius * Scale;
            var r = Rect;
            return MathF.Max(1f, MathF.Min(r.Width, r.Height) * 0.5f);
        }
    }

    /// <summary>The knob's centre in reference space.</summary>
    public Vector2 KnobCenter => Rect.Center + new Vector2(Value.X, -Value.Y) * EffectiveRadius;

    protected internal override void OnPointerDown(Vector2 position) => Follow(position);

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta) => Follow(position);

    protected internal override void OnPointerUp(bool over) => Value = Vector2.Zero;

    protected internal override void OnPointerCancel() => Value = Vector2.Zero;

    void Follow(Vector2 position)
    {
        var offset = (position - Rect.Center) / EffectiveRadius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Value = new Vector2(offset.X, -offset.Y);
        Input.AddAxis(HorizontalAxis, Value.X);
        Input.AddAxis(VerticalAxis, Value.Y);
    }
}

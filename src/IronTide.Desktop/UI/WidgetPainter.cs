/*
 * Paints buttons, sliders and joysticks as layers of shapes, later calls covering earlier ones.
 * UiRenderer picks the method by widget type between the canvas's Begin and End, and sets the
 * opacity first. A button's face goes through ImagePainter and its key text through TextPainter;
 * fixed sizes are multiplied by the widget's scale. Nothing is kept between calls.
 */
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>Draws the interactive widgets: buttons with their key caps, sliders and joysticks.</summary>
public static class WidgetPainter
{
    static readonly Rgba KeyCapColor = new(10, 12, 18, 200);
    static readonly Rgba KeyTextColor = new(255, 220, 120);
    static readonly Rgba FocusOutline = new(255, 255, 255, 140);
    static readonly Rgba FocusRing = new(255, 214, 90);

    public static void Button(UiCanvas canvas, UiButton b)
    {
        var r = b.Rect;
        float scale = b.Scale, radius = b.DrawCornerRadius * scale;
        // A held button sinks a little, so a press shows even where the colours are close.
        if (b.State == UiSelectionState.Pressed) r = Inset(r, MathF.Min(r.Width, r.Height) * 0.04f);
        ImagePainter.Paint(canvas, b, r);
        if (b.State == UiSelectionState.Hover) canvas.Outline(r, b.DrawShape, radius, 2f * scale, FocusOutline);
        // The negative inset puts the ring 5 scaled units outside the face; the radius grows
        // equally, so the corners stay concentric.
        if (b.IsFocused) canvas.Outline(Inset(r, -5f * scale), b.DrawShape, radius + 5f * scale, 3f * scale, FocusRing);
        if (string.IsNullOrEmpty(b.KeyLabel)) return;
        float size = 18f * scale;
        // Short labels still get a cap 22 scaled units wide: at scale 1 a 9-wide text gives
        // max(19, 22) = 22, a 30-wide one 40.
        float w = MathF.Max(canvas.MeasureWidth(canvas.Utf8(b.KeyLabel), 0, size) + 10f * scale, 22f * scale);
        var cap = new UiRect(r.Right - w - 4f * scale, r.Y + 4f * scale, w, canvas.TextSize(size) + 8f * scale);
        canvas.Shape(cap, UiShape.RoundedRectangle, 4f * scale, KeyCapColor);
        var text = b.Interactable ? KeyTextColor : KeyTextColor.WithAlpha(110);
        TextPainter.Label(canvas, b.KeyLabel, cap, size, UiAlignment.Center, text);
    }

    public static void Slider(UiCanvas canvas, UiSlider s)
    {
        var r = s.Rect;
        float scale = s.Scale;
        var track = new UiRect(r.X, r.Center.Y - r.Height * 0.2f, r.Width, r.Height * 0.4f);
        float radius = track.Height * 0.5f;
        // A fully transparent back colour counts as unset and gets a dark default.
        canvas.Shape(track, UiShape.RoundedRectangle, radius, s.BackColor.A > 0 ? s.BackColor : new Rgba(20, 24, 32, 200));
        // The fill grows from the left edge: a 200-wide track at 0.25 fills 50.
        canvas.Shape(track with { Width = track.Width * s.NormalizedValue }, UiShape.RoundedRectangle, radius, s.FillColor);
        var handle = s.HandleRect;
        canvas.Shape(handle, UiShape.RoundedRectangle, 6f * scale, Multiply(s.HandleColor, s.StateColor));
        canvas.Outline(handle, UiShape.RoundedRectangle, 6f * scale, 2f * scale, new Rgba(0, 0, 0, 120));
    }

    public static void Joystick(UiCanvas canvas, UiJoystick j)
    {
        var r = j.Rect;
        canvas.Shape(r, UiShape.Circle, 0f, j.DrawColor);
        canvas.Outline(r, UiShape.Circle, 0f, 2f * j.Scale, new Rgba(255, 255, 255, 90));
        float knob = MathF.Min(r.Width, r.Height) * j.KnobScale;
        var c = j.KnobCenter;
        canvas.Shape(new UiRect(c.X - knob * 0.5f, c.Y - knob * 0.5f, knob, knob), UiShape.Circle, 0f, j.KnobColor);
    }

    static UiRect Inset(UiRect r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);

    /// <summary>
    /// Tints channel by channel, 255 leaving the other colour unchanged: 200 * 128 / 255 gives 100.
    /// The quotient cannot exceed 255, so the casts never wrap.
    /// </summary>
    static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

/*
 * Turns the pointer's x position into a number within a range and tells listeners when it changes.
 * Press and drag both pass through NormalizedValue to the Value setter, the one place that clamps,
 * stores and raises the event. Fill and handle rectangles are computed from the stored value on
 * each read.
 */
using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>A horizontal slider: pressing or dragging sets the value from the pointer's x.</summary>
public class UiSlider : UiSelectable
{
    float minValue;
    float maxValue = 1f;
    float value;

    public UiFloatEvent OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        // Reassigning clamps to the new range and may run listeners: from the defaults, MinValue =
        // 10 moves the value to 1, then MaxValue = 20 moves it to 10.
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    /// <summary>Clamped to the range; a change runs <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            // Sorted because Math.Clamp throws when its lower bound exceeds the upper, so a
            // reversed range works.
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (v == this.value) return;
            // Stored before listeners run, so they read the new value.
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 across the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public Rgba FillColor { get; set; } = new(240, 140, 40);

    public Rgba HandleColor { get; set; } = Rgba.White;

    /// <summary>Handle width and height in reference units.</summary>
    public Vector2 HandleSize { get; set; } = new(24f, 36f);

    /// <summary>The track from its left end to the handle.</summary>
    public UiRect FillRect
    {
        get
        {
            var r = Rect;
            return r with { Width = r.Width * NormalizedValue };
        }
    }

    public UiRect HandleRect
    {
        get
        {
            var r = Rect;
            float x = r.X + r.Width * NormalizedValue;
            var size = HandleSize * Scale;
            return new UiRect(x - size.X * 0.5f, r.Center.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    protected internal override void OnPointerDown(Vector2 position) => SetFromPointer(position);

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta) => SetFromPointer(position);

    void SetFromPointer(Vector2 position)
    {
        var r = Rect;
        // With the track at x 100 and 200 wide, pointer x 150 gives 0.25.
        if (r.Width > 0f) NormalizedValue = (position.X - r.X) / r.Width;
    }
}

using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// A filled shape: colour, sprite and override sprite, a fill amount (0..1) with its direction,
/// rounded corners, and an optional backing colour drawn under the unfilled part.
/// </summary>
public class UiImage : UiElement
{
    float fillAmount = 1f;

    public UiImage() => BlocksPointer = true;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawn across the whole rectangle under the fill (clear by default).</summary>
    public Rgba BackColor { get; set; } = Rgba.Clear;

    public UiSprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public UiSprite? OverrideSprite { get; set; }

    public UiSprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>The shown part of the image, clamped to 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Corner radius in reference units when the active sprite does not set the shape.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The colour to draw with: the image colour tinted by the active sprite's colour.</summary>
    public virtual Rgba DrawColor => Tint(Color, ActiveSprite);

    /// <summary>The shape to draw: the active sprite's, else rounded when <see cref="CornerRadius"/> is set.</summary>
    public UiShape DrawShape => ActiveSprite is { } s ? s.Shape : CornerRadius > 0f ? UiShape.RoundedRectangle : UiShape.Rectangle;

    public float DrawCornerRadius => ActiveSprite is { } s ? s.Rounding : CornerRadius;

    /// <summary>The filled part of <see cref="UiElement.Rect"/>: from the left, or from the bottom.</summary>
    public UiRect FilledRect
    {
        get
        {
            var r = Rect;
            return FillMethod == UiFillMethod.Horizontal
                ? r with { Width = r.Width * fillAmount }
                : new UiRect(r.X, r.Bottom - r.Height * fillAmount, r.Width, r.Height * fillAmount);
        }
    }

    protected static Rgba Tint(Rgba color, UiSprite? sprite)
    {
        if (sprite == null) return color;
        var t = sprite.Color;
        return new Rgba((byte)(color.R * t.R / 255), (byte)(color.G * t.G / 255), (byte)(color.B * t.B / 255),
            (byte)(color.A * t.A / 255));
    }
}

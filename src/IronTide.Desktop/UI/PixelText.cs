using System.Numerics;
using IronTide.Engine.Hosting;

namespace IronTide.Desktop.UI;

/// <summary>
/// Keeps the pixel font sharp: a text is drawn at a whole multiple of the font's own pixel height,
/// the one nearest its reference size on this window unless that grows it past <see cref="MostGrowth"/>
/// (it would spill out of its box), then the one below; and it starts on a whole pixel.
/// </summary>
public static class PixelText
{
    /// <summary>Height in pixels of the font's glyphs at scale 1.</summary>
    public const int BaseSize = 10;

    /// <summary>How much larger than asked a text may be drawn.</summary>
    public const float MostGrowth = 1.15f;

    /// <summary>The height in window pixels a text of <paramref name="referenceSize"/> is drawn at.</summary>
    public static int PixelSize(float referenceSize, float uiScale)
    {
        float pixels = referenceSize * uiScale;
        int n = (int)MathF.Round(pixels / BaseSize, MidpointRounding.AwayFromZero);
        if (n * BaseSize > pixels * MostGrowth) n = (int)MathF.Floor(pixels / BaseSize);
        return BaseSize * Math.Max(1, n);
    }

    /// <summary>The reference size that lands on <see cref="PixelSize"/> exactly.</summary>
    public static float Size(float referenceSize, float uiScale) => PixelSize(referenceSize, uiScale) / uiScale;

    /// <summary>The reference point on the window pixel nearest <paramref name="reference"/>.</summary>
    public static Vector2 Snap(Vector2 reference, ScreenInfo screen)
    {
        var pixel = screen.ReferenceToPixel(reference);
        return screen.PixelToReference(new Vector2(MathF.Round(pixel.X), MathF.Round(pixel.Y)));
    }
}

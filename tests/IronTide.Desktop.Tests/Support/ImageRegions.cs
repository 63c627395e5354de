/*
 * Measures what share of a rectangle in a window capture is close to given colours, or differs
 * from a second capture. Both measures turn the reference-space rectangle into a range of pixels
 * through Bounds, count the matching pixels and divide by the range's area. The result runs from 0
 * to 1, and is 0 when the region holds no whole pixel.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests;

/// <summary>Questions about regions of a window capture, given in the UI's 1280x720 reference space.</summary>
public static class ImageRegions
{
    public static ScreenInfo Screen(this PngImage image) => new(image.Width, image.Height);

    /// <summary>Share of the region's pixels within <paramref name="tolerance"/> (per channel) of any of <paramref name="colors"/>.</summary>
    public static float FractionNear(this PngImage image, UiRect region, int tolerance, params Rgba[] colors)
    {
        var (x0, y0, x1, y1) = Bounds(image, region);
        int near = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = image[x, y];
                foreach (var want in colors)
                {
                    if (Math.Abs(r - want.R) > tolerance || Math.Abs(g - want.G) > tolerance || Math.Abs(b - want.B) > tolerance) continue;
                    near++;
                    // One match is enough: without the break a pixel near two of the colours would
                    // count twice and the share could pass 1.
                    break;
                }
            }
        }
        int total = (x1 - x0) * (y1 - y0);
        return total <= 0 ? 0f : near / (float)total;
    }

    /// <summary>Share of the region's pixels whose largest channel difference from <paramref name="other"/> is over <paramref name="threshold"/>.</summary>
    public static float FractionChanged(this PngImage image, PngImage other, UiRect region, int threshold)
    {
        var (x0, y0, x1, y1) = Bounds(image, region);
        int changed = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = image[x, y];
                // The other capture is read at pixel positions worked out from this one, so both
                // need the same size.
                var (r2, g2, b2) = other[x, y];
                if (Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2))) > threshold) changed++;
            }
        }
        int total = (x1 - x0) * (y1 - y0);
        return total <= 0 ? 0f : changed / (float)total;
    }

    /// <summary>
    /// Rounds inwards to leave out pixels that lie partly outside the region: edges at 6.25 and
    /// 18.75 give columns 7 to 17, with X1 = 18 exclusive. Clamping keeps a region that hangs over
    /// the capture's edge from reading beyond it.
    /// </summary>
    static (int X0, int Y0, int X1, int Y1) Bounds(PngImage image, UiRect region)
    {
        var screen = image.Screen();
        var min = screen.ReferenceToPixel(region.Min);
        var max = screen.ReferenceToPixel(region.Min + region.Size);
        return (Math.Clamp((int)MathF.Ceiling(min.X), 0, image.Width), Math.Clamp((int)MathF.Ceiling(min.Y), 0, image.Height),
            Math.Clamp((int)MathF.Floor(max.X), 0, image.Width), Math.Clamp((int)MathF.Floor(max.Y), 0, image.Height));
    }
}

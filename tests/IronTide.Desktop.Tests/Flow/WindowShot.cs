/*
 * Holds one captured frame as packed colour values and measures regions of it, so that a test can
 * ask how much of an area has a given colour or how much differs between two captures. Both
 * measurements walk the same pixel iterator, which maps the region to this capture's own size, and
 * read colours through the indexer.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Flow;

/// <summary>One capture of the game window; regions are given in the UI's 1280x720 reference space.</summary>
public sealed class WindowShot
{
    /// <summary>
    /// Row by row from the top left, one int a pixel, with red in bits 16 to 23, green in 8 to 15
    /// and blue in 0 to 7; the top byte is ignored.
    /// </summary>
    readonly int[] pixels;

    public WindowShot(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public ScreenInfo Screen => new(Width, Height);

    public Rgba this[int x, int y]
    {
        get
        {
            int p = pixels[y * Width + x];
            return new Rgba((byte)(p >> 16), (byte)(p >> 8), (byte)p);
        }
    }

    /// <summary>Share of the region's pixels within <paramref name="tolerance"/> (per channel) of any of <paramref name="colors"/>.</summary>
    public float FractionNear(UiRect region, int tolerance, params Rgba[] colors)
    {
        int near = 0, total = 0;
        foreach (var (x, y) in Pixels(region))
        {
            total++;
            var c = this[x, y];
            foreach (var want in colors)
            {
                // A difference equal to the tolerance still passes. The break below counts a pixel
                // once even when several colours match.
                if (Math.Abs(c.R - want.R) > tolerance || Math.Abs(c.G - want.G) > tolerance || Math.Abs(c.B - want.B) > tolerance) continue;
                near++;
                break;
            }
        }
        // A region that covers no whole pixel gives 0 instead of dividing by zero.
        return total == 0 ? 0f : near / (float)total;
    }

    /// <summary>Pixels of the region whose largest channel difference from <paramref name="other"/> is over <paramref name="threshold"/>.</summary>
    public int CountChanged(WindowShot other, UiRect region, int threshold)
    {
        // The coordinates come from this capture's size, so both captures must have the same
        // dimensions.
        int changed = 0;
        foreach (var (x, y) in Pixels(region))
        {
            Rgba a = this[x, y], b = other[x, y];
            int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            if (d > threshold) changed++;
        }
        return changed;
    }

    IEnumerable<(int X, int Y)> Pixels(UiRect region)
    {
        var min = Screen.ReferenceToPixel(region.Min);
        var max = Screen.ReferenceToPixel(region.Min + region.Size);
        // Rounding inwards leaves out partly covered edge pixels: edges at 10.2 and 14.8 give
        // columns 11 to 13. Clamping keeps a region that runs off the window inside the array.
        int x0 = Math.Clamp((int)MathF.Ceiling(min.X), 0, Width), x1 = Math.Clamp((int)MathF.Floor(max.X), 0, Width);
        int y0 = Math.Clamp((int)MathF.Ceiling(min.Y), 0, Height), y1 = Math.Clamp((int)MathF.Floor(max.Y), 0, Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) yield return (x, y);
    }
}

using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>Draws images: the backing colour across the whole shape, then the filled part in the image's colour.</summary>
public static class ImagePainter
{
    /// <summary>Paints an image; one that spans the reference screen edge to edge (a backdrop, a screen's dimming, a band along the bottom) reaches the window's edges.</summary>
    public static void Paint(UiCanvas canvas, UiImage image) => Paint(canvas, image, ToWindowEdges(image.Rect, canvas.Window));

    /// <summary>
    /// Stretches a rectangle that spans the reference screen's width (or height) across the window's, and
    /// moves each of its edges that lies on the reference screen's edge out to the window's edge.
    /// </summary>
    public static UiRect ToWindowEdges(UiRect r, UiRect window)
    {
        var screen = UiRect.Screen;
        bool wide = r.Left <= screen.Left && r.Right >= screen.Right;
        bool tall = r.Top <= screen.Top && r.Bottom >= screen.Bottom;
        if (!wide && !tall) return r;
        float left = r.Left, right = r.Right, top = r.Top, bottom = r.Bottom;
        if (wide)
        {
            left = window.Left;
            right = window.Right;
            if (r.Top <= screen.Top) top = window.Top;
            if (r.Bottom >= screen.Bottom) bottom = window.Bottom;
        }
        if (tall)
        {
            top = window.Top;
            bottom = window.Bottom;
            if (r.Left <= screen.Left) left = window.Left;
            if (r.Right >= screen.Right) right = window.Right;
        }
        return new UiRect(left, top, right - left, bottom - top);
    }

    public static void Paint(UiCanvas canvas, UiImage image, UiRect rect)
    {
        float scale = image.Scale;
        if (IconPainter.PaintInstead(canvas, image, rect, scale)) return;
        PaintShape(canvas, image, rect, scale);
        IconPainter.PaintOver(canvas, image, rect, scale);
    }

    static void PaintShape(UiCanvas canvas, UiImage image, UiRect rect, float scale)
    {
        var shape = image.DrawShape;
        float radius = image.DrawCornerRadius * scale;
        float fill = image.FillAmount;
        // A full fill in an opaque colour hides the backing colour under it.
        if (fill < 1f || !canvas.Opaque(image.DrawColor)) canvas.Shape(rect, shape, radius, image.BackColor);
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            canvas.Shape(rect, shape, radius, image.DrawColor);
            return;
        }
        var filled = FilledPart(image, rect);
        if (shape == UiShape.Rectangle)
        {
            canvas.Shape(filled, shape, radius, image.DrawColor);
            return;
        }
        // Rounded and round images keep their outline: the whole shape, cut to the filled part.
        canvas.ShapePart(rect, shape, radius, filled, image.DrawColor);
    }

    static UiRect FilledPart(UiImage image, UiRect r) => image.FillMethod == UiFillMethod.Horizontal
        ? r with { Width = r.Width * image.FillAmount }
        : new UiRect(r.X, r.Bottom - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount);
}

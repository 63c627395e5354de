using IronTide.Engine.UI;

namespace IronTide.Desktop.Ui;

/// <summary>Draws images: the backing colour across the whole shape, then the filled part in the image's colour.</summary>
public static class ImagePainter
{
    public static void Paint(UiCanvas canvas, UiImage image) => Paint(canvas, image, image.Rect);

    public static void Paint(UiCanvas canvas, UiImage image, UiRect rect)
    {
        if (IconPainter.PaintInstead(canvas, image, rect)) return;
        PaintShape(canvas, image, rect);
        IconPainter.PaintOver(canvas, image, rect);
    }

    static void PaintShape(UiCanvas canvas, UiImage image, UiRect rect)
    {
        var shape = image.DrawShape;
        float radius = image.DrawCornerRadius;
        canvas.Shape(rect, shape, radius, image.BackColor);
        float fill = image.FillAmount;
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
        // Rounded and round images keep their outline: the whole shape drawn, clipped to the filled part.
        canvas.Clip(filled);
        canvas.Shape(rect, shape, radius, image.DrawColor);
        canvas.EndClip();
    }

    static UiRect FilledPart(UiImage image, UiRect r) => image.FillMethod == UiFillMethod.Horizontal
        ? r with { Width = r.Width * image.FillAmount }
        : new UiRect(r.X, r.Bottom - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount);
}

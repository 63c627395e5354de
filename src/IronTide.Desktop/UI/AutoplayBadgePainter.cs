using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>The demo's "AUTOPLAY" badge under the HUD's clock, with a hint beside it that any key takes over.</summary>
public static class AutoplayBadgePainter
{
    public const string Text = "AUTOPLAY";
    public const string Hint = "any key or click to take over";

    public static readonly Rgba BadgeColor = new(200, 60, 40, 230);

    /// <summary>In one row above the screens' cards, so it never covers their titles.</summary>
    public static readonly UiRect Badge = new(442f, 124f, 120f, 30f);
    static readonly UiRect HintRect = new(568f, 124f, 270f, 30f);

    public static void Draw(UiCanvas canvas, ScreenInfo screen)
    {
        canvas.Begin(screen);
        canvas.Shape(Badge, UiShape.RoundedRectangle, 10f, BadgeColor);
        TextPainter.Label(canvas, Text, Badge, 20f, UiAlignment.Center, Rgba.White);
        canvas.Shape(HintRect, UiShape.RoundedRectangle, 10f, new Rgba(14, 18, 26, 180));
        TextPainter.Label(canvas, Hint, HintRect, 16f, UiAlignment.Center, new Rgba(235, 235, 235, 230));
        canvas.End();
    }
}

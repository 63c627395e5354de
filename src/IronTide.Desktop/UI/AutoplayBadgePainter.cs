using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>The demo's "AUTOPLAY" badge under the HUD's clock, with a hint that any key takes over.</summary>
public static class AutoplayBadgePainter
{
    public const string Text = "AUTOPLAY";
    public const string Hint = "any key or click to take over";

    public static readonly UiRect Badge = new(570f, 126f, 140f, 30f);
    static readonly UiRect HintRect = new(500f, 160f, 280f, 24f);

    public static void Draw(UiCanvas canvas, ScreenInfo screen)
    {
        canvas.Begin(screen);
        canvas.Shape(Badge, UiShape.RoundedRectangle, 10f, new Rgba(200, 60, 40, 220));
        TextPainter.Label(canvas, Text, Badge, 20f, UiAlignment.Center, Rgba.White);
        canvas.Shape(HintRect, UiShape.RoundedRectangle, 8f, new Rgba(14, 18, 26, 170));
        TextPainter.Label(canvas, Hint, HintRect, 16f, UiAlignment.Center, new Rgba(235, 235, 235, 230));
        canvas.End();
    }
}

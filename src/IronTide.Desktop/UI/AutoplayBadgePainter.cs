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

    /// <summary>The bottom of the HUD's clock at 100%: the row moves down as far as the clock grows with the UI scale.</summary>
    const float ClockBottom = 118f;

    public static void Draw(UiCanvas canvas, ScreenInfo screen, float hudScale = 1f)
    {
        float down = ClockBottom * (hudScale - 1f);
        var badge = Badge with { Y = Badge.Y + down };
        var hint = HintRect with { Y = HintRect.Y + down };
        canvas.Begin(screen);
        canvas.Shape(badge, UiShape.RoundedRectangle, 10f, BadgeColor);
        TextPainter.Label(canvas, Text, badge, 20f, UiAlignment.Center, Rgba.White);
        canvas.Shape(hint, UiShape.RoundedRectangle, 10f, new Rgba(14, 18, 26, 180));
        TextPainter.Label(canvas, Hint, hint, 16f, UiAlignment.Center, new Rgba(235, 235, 235, 230));
        canvas.End();
    }
}

using IronTide.Desktop.UI;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests;

/// <summary>How a window capture shows the local advert card, as <see cref="AdvertCardPainter"/> paints it.</summary>
public static class AdvertCardLook
{
    const int Tolerance = 16;

    /// <summary>A plain stretch of the card between its text and its countdown.</summary>
    static readonly UiRect Body = new(AdvertCardPainter.Card.X + 40f, AdvertCardPainter.Card.Y + 230f, AdvertCardPainter.Card.Width - 80f, 80f);

    static readonly Rgba BodyBlue = new(28, 64, 104);
    static readonly Rgba CloseNormal = new(240, 140, 40), CloseHover = new(255, 170, 80);

    public static bool Shown(PngImage shot) => shot.FractionNear(Body, Tolerance, BodyBlue) > 0.8f;

    /// <summary>The card's wait is over: its close button shows.</summary>
    public static bool Closable(PngImage shot) =>
        Shown(shot) && shot.FractionNear(AdvertCardPainter.CloseButton, Tolerance, CloseNormal, CloseHover) > 0.5f;
}

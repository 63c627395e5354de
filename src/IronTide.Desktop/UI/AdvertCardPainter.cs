using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.Services;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>
/// The local advert: a full-screen card over everything with a countdown. A rewarded video counts
/// down to its reward; an interstitial shows a close button once its wait is over.
/// </summary>
public static class AdvertCardPainter
{
    public static readonly UiRect Card = new(240f, 130f, 800f, 460f);

    /// <summary>The close button of an interstitial, in reference units: centred where the countdown stood.</summary>
    public static readonly UiRect CloseButton = new(Card.X + (Card.Width - 156f) * 0.5f, Card.Bottom - 76f, 156f, 52f);

    const float StatusSize = 24f, Bubble = 52f, Gap = 12f;

    static readonly string[] Countdown = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public static void Draw(AdvertCard card, bool closeHovered, UiCanvas canvas, ScreenInfo screen)
    {
        canvas.Begin(screen);
        var cover = new UiRect(-screen.UiOffset.X / screen.UiScale, -screen.UiOffset.Y / screen.UiScale,
            screen.Width / screen.UiScale, screen.Height / screen.UiScale);
        canvas.Shape(cover, UiShape.Rectangle, 0f, new Rgba(6, 8, 12, 235));
        canvas.Shape(Card, UiShape.RoundedRectangle, 18f, new Rgba(28, 64, 104));
        canvas.Shape(new UiRect(Card.X, Card.Y, Card.Width, 64f), UiShape.RoundedRectangle, 18f, new Rgba(240, 140, 40));
        TextPainter.Label(canvas, card.Rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT", new UiRect(Card.X, Card.Y, Card.Width, 64f), 30f,
            UiAlignment.Center, Rgba.White);
        TextPainter.Label(canvas, "Port Ferrum Harbour Ferries", new UiRect(Card.X, Card.Y + 110f, Card.Width, 50f), 40f,
            UiAlignment.Center, new Rgba(255, 230, 170));
        TextPainter.Label(canvas, "Cross the bay in style. Daily sailings from Pier 3.", new UiRect(Card.X, Card.Y + 180f, Card.Width, 30f),
            22f, UiAlignment.Center, new Rgba(210, 225, 240));

        int seconds = Math.Clamp((int)MathF.Ceiling(card.Remaining), 0, Countdown.Length - 1);
        if (card.Rewarded) Status(canvas, "Your reward arrives in", seconds);
        else if (!card.Closable) Status(canvas, "You can close this in", seconds);
        else
        {
            var color = closeHovered ? new Rgba(255, 170, 80) : new Rgba(240, 140, 40);
            canvas.Shape(CloseButton, UiShape.RoundedRectangle, 12f, color);
            TextPainter.Label(canvas, "CLOSE  X", CloseButton, 24f, UiAlignment.Center, Rgba.White);
        }
        canvas.End();
    }

    /// <summary>The countdown's text with its seconds bubble right after it, the pair centred on the close button's spot.</summary>
    static void Status(UiCanvas canvas, string text, int seconds)
    {
        float w = canvas.MeasureWidth(canvas.Utf8(text), 0, StatusSize);
        float x = Card.X + (Card.Width - (w + Gap + Bubble)) * 0.5f, y = CloseButton.Y;
        TextPainter.Label(canvas, text, new UiRect(x, y, w, Bubble), StatusSize, UiAlignment.Left, Rgba.White);
        var circle = new UiRect(x + w + Gap, y, Bubble, Bubble);
        canvas.Shape(circle, UiShape.Circle, 0f, new Rgba(240, 140, 40));
        TextPainter.Label(canvas, Countdown[seconds], circle, 28f, UiAlignment.Center, Rgba.White);
    }
}

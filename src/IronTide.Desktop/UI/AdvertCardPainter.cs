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

    /// <summary>The close button of an interstitial, in reference units.</summary>
    public static readonly UiRect CloseButton = new(Card.Right - 180f, Card.Bottom - 76f, 156f, 52f);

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
        var status = new UiRect(Card.X + 32f, Card.Bottom - 76f, 420f, 52f);
        if (card.Rewarded)
        {
            TextPainter.Label(canvas, "Your reward arrives in", status, 24f, UiAlignment.Left, Rgba.White);
            Seconds(canvas, seconds, status);
        }
        else if (!card.Closable)
        {
            TextPainter.Label(canvas, "You can close this in", status, 24f, UiAlignment.Left, Rgba.White);
            Seconds(canvas, seconds, status);
        }
        else
        {
            var color = closeHovered ? new Rgba(255, 170, 80) : new Rgba(240, 140, 40);
            canvas.Shape(CloseButton, UiShape.RoundedRectangle, 12f, color);
            TextPainter.Label(canvas, "CLOSE  X", CloseButton, 24f, UiAlignment.Center, Rgba.White);
        }
        canvas.End();
    }

    static void Seconds(UiCanvas canvas, int seconds, UiRect status)
    {
        var circle = new UiRect(status.Right - 4f, status.Y, 52f, 52f);
        canvas.Shape(circle, UiShape.Circle, 0f, new Rgba(240, 140, 40));
        TextPainter.Label(canvas, Countdown[seconds], circle, 28f, UiAlignment.Center, Rgba.White);
    }
}

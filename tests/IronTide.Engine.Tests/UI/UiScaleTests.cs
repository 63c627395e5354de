using IronTide.Engine.Hosting;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Engine.Tests.UI;

public class UiScaleTests
{
    static void SetScale(HeadlessGame game, int percent) => game.Host.Services.PlayerSettings.Set(PlayerSettings.UiScale, percent);

    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) > MathF.Max(a.Left, b.Left) + 0.5f && MathF.Min(a.Bottom, b.Bottom) > MathF.Max(a.Top, b.Top) + 0.5f;

    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    static bool Inside(UiRect r, UiRect within) =>
        r.Left >= within.Left - 0.5f && r.Top >= within.Top - 0.5f && r.Right <= within.Right + 0.5f && r.Bottom <= within.Bottom + 0.5f;

    /// <summary>Pieces grow and shrink round their anchors, children with their parents, and the change shows at once.</summary>
    [Theory]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(125)]
    public void TheScale_SizesEveryPieceRoundItsAnchor(int percent)
    {
        UiImage corner = null!, card = null!, inCard = null!;
        UiWorldBar bar = null!;
        var game = new HeadlessGame(s =>
        {
            var hud = s.Create("HUD");
            hud.Add(new UiElement { Anchor = UiAlignment.Stretch });
            corner = s.Create("corner", hud).Add(new UiImage { Anchor = UiAlignment.TopLeft, Position = new(20, 20), Size = new(100, 40) });
            var screen = s.Create("screen");
            screen.Add(new UiPanel { Anchor = UiAlignment.Stretch, FitsAlone = true });
            card = s.Create("card", screen).Add(new UiImage { Size = new(400, 300) });
            inCard = s.Create("button", card.SceneObject).Add(new UiImage { Anchor = UiAlignment.BottomRight, Position = new(-10, -10), Size = new(80, 20) });
            bar = s.Create("bar").Add(new UiWorldBar());
        });
        SetScale(game, percent);
        float k = percent / 100f;

        Assert.Equal(k, corner.Scale);
        AssertRect(new UiRect(20 * k, 20 * k, 100 * k, 40 * k), corner.Rect);
        AssertRect(new UiRect(640 - 200 * k, 360 - 150 * k, 400 * k, 300 * k), card.Rect);
        var c = card.Rect;
        AssertRect(new UiRect(c.Right - 90 * k, c.Bottom - 30 * k, 80 * k, 20 * k), inCard.Rect);
        Assert.Equal(k, bar.Scale);
    }

    /// <summary>
    /// Above 100% a piece grows only as far as it stays inside the window (keeping 16 from its edges when it had that
    /// much) and clear of the pieces it was clear of: the HUD's corners share one scale, a screen that fits alone has its own.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 150, 1.0667f, 1.1467f)]
    [InlineData(1280, 720, 125, 1.0667f, 1.1467f)]
    [InlineData(800, 450, 150, 1.0667f, 1.1467f)]
    [InlineData(1920, 720, 150, 1.5f, 1.1467f)]
    [InlineData(1280, 960, 150, 1.0667f, 1.248f)]
    public void AboveFullSize_PiecesGrowAsFarAsTheWindowHasRoom(int width, int height, int percent, float hudScale, float bigCardScale)
    {
        UiImage left = null!, right = null!, stick = null!, bigCard = null!, smallCard = null!, horizon = null!;
        var game = new HeadlessGame(s =>
        {
            var hud = s.Create("HUD");
            hud.Add(new UiElement { Anchor = UiAlignment.Stretch });
            left = s.Create("left", hud).Add(new UiImage { Anchor = UiAlignment.TopLeft, Size = new(600, 100) });
            right = s.Create("right", hud).Add(new UiImage { Anchor = UiAlignment.TopRight, Size = new(600, 100) });
            // Another top-level piece of the HUD, far from both: it grows with them.
            stick = s.Create("stick").Add(new UiImage { Anchor = UiAlignment.BottomLeft, Position = new(60, -60), Size = new(200, 200) });
            var big = s.Create("big");
            big.Add(new UiPanel { Anchor = UiAlignment.Stretch, FitsAlone = true });
            bigCard = s.Create("card", big).Add(new UiImage { Size = new(1000, 600) });
            var small = s.Create("small");
            small.Add(new UiPanel { Anchor = UiAlignment.Stretch, FitsAlone = true });
            smallCard = s.Create("card", small).Add(new UiImage { Size = new(400, 300) });
            horizon = s.Create("horizon", small).Add(new UiImage
            {
                AnchorMin = new(0, 1),
                AnchorMax = new(1, 1),
                Pivot = new(0.5f, 1),
                Size = new(0, 200),
            });
        });
        game.Host.Screen = new ScreenInfo(width, height);
        SetScale(game, percent);
        float user = percent / 100f;
        var visible = game.Host.Screen.VisibleReference;

        float hud = MathF.Min(hudScale, user);
        Assert.Equal(hud, left.Scale, 0.002f);
        Assert.Equal(left.Scale, stick.Scale);
        Assert.False(Overlap(left.Rect, right.Rect));
        Assert.True(Inside(stick.Rect, visible));
        Assert.Equal(MathF.Min(bigCardScale, user), bigCard.Scale, 0.002f);
        Assert.True(Inside(bigCard.Rect, visible));
        var big = bigCard.Rect;
        Assert.Equal(UiFit.Margin, MathF.Min(big.Left - visible.Left, big.Top - visible.Top), 0.5f);
        // The small card has room for the whole scale; the band across the window does not hold it back.
        Assert.Equal(user, smallCard.Scale);
        Assert.Equal(visible.Width, horizon.Rect.Width);
    }

    [Fact]
    public void ThePieceThatWouldCrowdTheOthers_IsFoundAmongTheShownTopLevelElements_AndTheFitFollowsTheWindow()
    {
        UiImage pause = null!, mode = null!;
        var game = new HeadlessGame(s =>
        {
            pause = s.Create("pause").Add(new UiImage { Anchor = UiAlignment.TopRight, Position = new(-20, 20), Size = new(100, 300) });
            var controls = s.Create("controls");
            controls.Add(new UiElement { Anchor = UiAlignment.Stretch });
            mode = s.Create("mode", controls).Add(new UiImage { Anchor = UiAlignment.BottomRight, Position = new(-20, -20), Size = new(100, 300) });
        });
        SetScale(game, 150);
        // 20 + 300 from the top and from the bottom of 720 leave 80 between them: they meet at 720 / 640.
        Assert.Equal(720f / 640f, pause.Scale, 0.002f);
        Assert.False(Overlap(pause.Rect, mode.Rect));

        // Hidden, the piece crowds nothing; shown again, it does.
        mode.SceneObject.SetActive(false);
        game.Step();
        Assert.Equal(1.5f, pause.Scale);
        mode.SceneObject.SetActive(true);
        game.Step();
        Assert.Equal(720f / 640f, pause.Scale, 0.002f);
        mode.Presence = UiPresence.Hidden;
        Assert.Equal(1.5f, pause.Scale);
        mode.Presence = UiPresence.Passive;
        Assert.Equal(720f / 640f, pause.Scale, 0.002f);

        game.Host.Screen = new ScreenInfo(1280, 1280);
        Assert.Equal(1.5f, pause.Scale);
        SetScale(game, 75);
        Assert.Equal(0.75f, mode.Scale);
    }

    [Fact]
    public void APieceLyingOnAnotherAtFullSize_StaysWithinIt_ThoughTheyHangFromDifferentAnchors()
    {
        UiImage panel = null!, title = null!;
        var game = new HeadlessGame(s =>
        {
            panel = s.Create("panel").Add(new UiImage { Anchor = UiAlignment.Left, Position = new(40, 0), Size = new(640, 600) });
            title = s.Create("title").Add(new UiImage { Position = new(-280, -200), Size = new(500, 60) });
        });
        SetScale(game, 150);
        // The panel grows from the window's left edge, the title round the window's centre; the title had 70 of
        // room on the left and keeps 16 of it: 640 - 530 s >= 40 s + 16.
        Assert.Equal(624f / 570f, title.Scale, 0.002f);
        Assert.Equal(16f, title.Rect.Left - panel.Rect.Left, 0.5f);
    }
}

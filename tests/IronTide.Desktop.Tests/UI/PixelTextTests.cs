using System.Numerics;
using IronTide.Desktop.UI;
using IronTide.Engine.Hosting;

namespace IronTide.Desktop.Tests.UI;

public class PixelTextTests
{
    [Theory]
    [InlineData(20f, 1280, 720, 20)]
    [InlineData(20f, 1920, 1080, 30)]
    [InlineData(20f, 800, 450, 10)] // 12.5 px: the nearest multiple
    [InlineData(18f, 1280, 720, 20)] // a little larger is fine
    [InlineData(26f, 800, 450, 10)] // 16.25 px: 20 would spill out of its box
    [InlineData(16f, 1280, 720, 10)]
    [InlineData(64f, 1920, 1080, 100)] // 96 px
    [InlineData(4f, 800, 450, 10)] // never below the font's own size
    public void TextIsDrawnAtTheNearestWholeMultipleOfTheFont(float size, int width, int height, int expectedPixels)
    {
        var screen = new ScreenInfo(width, height);
        Assert.Equal(expectedPixels, PixelText.PixelSize(size, screen.UiScale));
        Assert.Equal(expectedPixels, PixelText.Size(size, screen.UiScale) * screen.UiScale, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 450)]
    [InlineData(1000, 900)] // letterboxed: the offset is not a whole pixel either
    public void ASnappedPointLandsOnTheNearestWholePixel(int width, int height)
    {
        var screen = new ScreenInfo(width, height);
        var point = new Vector2(100.37f, 33.71f);
        var pixel = screen.ReferenceToPixel(PixelText.Snap(point, screen));
        var wanted = screen.ReferenceToPixel(point);
        Assert.Equal(MathF.Round(wanted.X), pixel.X, 3);
        Assert.Equal(MathF.Round(wanted.Y), pixel.Y, 3);
    }
}

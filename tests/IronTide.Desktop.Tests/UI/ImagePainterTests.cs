/*
 * Checks how ImagePainter.ToWindowEdges stretches a rectangle when the window is taller or wider
 * than the reference screen. Each case gives a rectangle, the whole window in reference units and
 * the rectangle expected back.
 */
using IronTide.Desktop.UI;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.UI;

public class ImagePainterTests
{
    /// <summary>A 4:3 window: the reference screen sits in a band with 120 reference units above and below.</summary>
    static readonly UiRect Tall = new(0f, -120f, 1280f, 960f);

    /// <summary>A 21:9 window: 200 reference units on each side.</summary>
    static readonly UiRect Wide = new(-200f, 0f, 1680f, 720f);

    /// <summary>
    /// In the expected values a side on the reference screen's edge moves out to the window's edge,
    /// and other sides stay. The bottom band ends at 720, the tall window at 840, so its height
    /// grows from 90 to 210.
    /// </summary>
    public static TheoryData<string, UiRect, UiRect, UiRect> Cases => new()
    {
        { "full-screen dimming, tall window", UiRect.Screen, Tall, Tall },
        { "full-screen dimming, wide window", UiRect.Screen, Wide, Wide },
        { "band along the bottom", new UiRect(0f, 630f, 1280f, 90f), Tall, new UiRect(0f, 630f, 1280f, 210f) },
        { "band across the middle", new UiRect(0f, 300f, 1280f, 100f), Wide, new UiRect(-200f, 300f, 1680f, 100f) },
        { "column down the right edge", new UiRect(1200f, 0f, 80f, 720f), Wide, new UiRect(1200f, 0f, 280f, 720f) },
        { "corner button stays", new UiRect(20f, 20f, 64f, 64f), Tall, new UiRect(20f, 20f, 64f, 64f) },
        { "centred card stays", new UiRect(230f, 150f, 820f, 420f), Wide, new UiRect(230f, 150f, 820f, 420f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ImagesSpanningTheReferenceScreen_ReachTheWindowsEdges(string name, UiRect rect, UiRect window, UiRect expected)
    {
        // The comparison below has no tolerance; the cases use whole numbers.
        var shown = ImagePainter.ToWindowEdges(rect, window);
        Assert.True(expected == shown, $"{name}: expected {expected}, drawn over {shown}");
    }
}

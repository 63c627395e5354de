using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// Level 1 in the real window under its story screen, which holds the game: the sea beside the
/// card keeps rolling while the quay, the piers and the sharks stand still.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SeaWindowTests : IDisposable
{
    const int ColorTolerance = 16;

    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");

    /// <summary>Open sea left of the story card, below the piers and the horizon haze, above the HUD's joystick.</summary>
    static readonly UiRect SeaBesideTheCard = new(0f, 412f, 220f, 45f);

    /// <summary>The quay's paving below the sea, left of the HUD's joystick.</summary>
    static readonly UiRect Quay = new(0f, 525f, 50f, 60f);

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-sea-").FullName;

    [WindowFact]
    public void TheSea_MovesWithWaves_WhileTheStoryScreenHoldsTheGame()
    {
        using var game = GameWindowDriver.Start(dataDirectory, "--level", "1");
        game.WaitFor("level 1's story screen", s => Shows(s, Continue), timeoutSeconds: 120);
        // A moment for the screen to settle, then the sea must change on its own (dimmed by the screen, so by a few levels).
        Thread.Sleep(1000);
        var first = game.Shot();
        var later = game.WaitFor("the sea to move", s => s.FractionChanged(first, SeaBesideTheCard, 3) > 0.1f, timeoutSeconds: 20);
        GameWindowDriver.Require(later.FractionChanged(first, Quay, 3) == 0f, "the quay changed: the view is not still", later);
    }

    static bool Shows(PngImage shot, UiRect button) =>
        shot.FractionNear(button, ColorTolerance, ScreenStyle.Primary.Normal with { A = 255 }, ScreenStyle.Primary.Hover with { A = 255 }) > 0.5f;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

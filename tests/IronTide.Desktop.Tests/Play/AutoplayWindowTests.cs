using IronTide.Desktop.Tests.Window;
using IronTide.Desktop.UI;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// The autoplay demo in the real window: the bot passes level 1's story and briefing by itself
/// under its badge, and the first key pressed hands the controls back and takes the badge away.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayWindowTests : IDisposable
{
    static readonly UiRect Seconds = FlowLayout.Rect("GamePlay", "HUD/Clock/Seconds");

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-demo-").FullName;

    [WindowFact("xdotool")]
    public void Demo_PlaysUnderItsBadge_UntilAKeyHandsControlBack()
    {
        using var game = GameWindowDriver.Start(dataDirectory, "--level", "1", "--autoplay");
        var first = game.WaitFor("the AUTOPLAY badge", BadgeShown, timeoutSeconds: 120);
        // Nobody clicks the story or the briefing: the countdown runs only once the bot has passed them.
        var running = game.WaitFor("the countdown to run", s => s.FractionChanged(first, Seconds, 40) > 0.02f, timeoutSeconds: 60);
        GameWindowDriver.Require(BadgeShown(running), "the badge went while the bot still plays", running);

        Xdotool.KeyDown("x");
        Xdotool.KeyUp("x");
        game.WaitFor("the badge to go once a key is pressed", s => !BadgeShown(s), timeoutSeconds: 20);
    }

    static bool BadgeShown(PngImage shot) =>
        shot.FractionNear(AutoplayBadgePainter.Badge, 40, AutoplayBadgePainter.BadgeColor with { A = 255 }) > 0.4f;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

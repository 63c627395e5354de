using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// Level 1 in the real window, walked with the keyboard: the robot starts on the quay facing the
/// sea, so walking forward brings the quay's edge towards the camera, down the screen, while the
/// follow camera keeps the robot where it frames it, low and left of the centre.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RobotWalkWindowTests : IDisposable
{
    const int ColorTolerance = 16;

    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");
    static readonly UiRect Ok = FlowLayout.Rect("GamePlay", "ObjectiveScreen/Card/OkButton");
    static readonly UiRect Seconds = FlowLayout.Rect("GamePlay", "HUD/Clock/Seconds");

    /// <summary>The robot's back, between its shoulders, and its dark blue there as the window shows it lit.</summary>
    static readonly UiRect RobotBack = new(435f, 488f, 55f, 50f);
    static readonly Rgba[] RobotBlue = [new(14, 23, 41), new(22, 36, 63)];

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-walk-").FullName;

    [WindowFact("xdotool")]
    public void HoldingW_WalksTheRobotTowardsTheQuayEdge_AndTheCameraFollows()
    {
        using var game = GameWindowDriver.Start(dataDirectory, "--level", "1");
        game.WaitFor("level 1's story screen", s => Shows(s, Continue), timeoutSeconds: 120);
        game.Click(Continue);
        game.WaitFor("the briefing's OK button", s => Shows(s, Ok));
        game.Click(Ok);

        // Standing still for a second of game time (two ticks of the countdown) leaves the edge where it is.
        var start = game.WaitFor("play with the HUD uncovered", s => !Shows(s, Ok) && QuayEdgeRow(s) != null);
        var tick = game.WaitFor("the countdown's first tick", s => s.FractionChanged(start, Seconds, 40) > 0.02f, timeoutSeconds: 30);
        var still = game.WaitFor("the countdown's second tick", s => s.FractionChanged(tick, Seconds, 40) > 0.02f, timeoutSeconds: 30);
        int edge = QuayEdgeRow(still) ?? 0;
        GameWindowDriver.Require(edge > 300 && edge < 600, $"the quay's edge should be in view ahead of the robot (row {edge})", still);
        GameWindowDriver.Require(QuayEdgeRow(tick) == edge, $"the quay's edge moved from row {QuayEdgeRow(tick)} to {edge} with no key held", still);
        GameWindowDriver.Require(RobotShown(still), "the robot is not where the camera frames it", still);

        PngImage walked;
        Xdotool.KeyDown("w");
        try
        {
            walked = game.WaitFor("the quay's edge to come 40 rows closer", s => QuayEdgeRow(s) >= edge + 40, timeoutSeconds: 30);
        }
        finally
        {
            Xdotool.KeyUp("w");
        }
        GameWindowDriver.Require(RobotShown(walked), "the camera did not keep the robot in its place while it walked", walked);
    }

    /// <summary>
    /// The median over columns either side of the robot of the lowest row showing sea: where the
    /// quay meets the water. Null when too few columns show the sea.
    /// </summary>
    static int? QuayEdgeRow(PngImage shot)
    {
        // Columns clear of the robot and of the HUD's buttons on the left; rows below the minimap.
        var rows = new List<int>();
        for (int x = 280; x < 1260; x += 20)
        {
            if (x > 360 && x < 600) continue;
            for (int y = 710; y > 250; y--)
            {
                var (r, _, b) = shot[x, y];
                if (b <= r + 60 || b <= 120) continue;
                rows.Add(y);
                break;
            }
        }
        if (rows.Count < 10) return null;
        rows.Sort();
        return rows[rows.Count / 2];
    }

    static bool RobotShown(PngImage shot) => shot.FractionNear(RobotBack, 20, RobotBlue) > 0.6f;

    static bool Shows(PngImage shot, UiRect button) =>
        shot.FractionNear(button, ColorTolerance, ScreenStyle.Primary.Normal with { A = 255 }, ScreenStyle.Primary.Hover with { A = 255 }) > 0.5f;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

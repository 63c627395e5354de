/*
 * Tests the helpers that other tests drive a game with: waiting for a condition, finding an object
 * by path and clicking a widget. Failures matter as much as successes here, because the exception
 * text is what tells a test's reader which wait or path step went wrong.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Engine.Tests.Hosting;

public class HeadlessGameTests
{
    [Fact]
    public void StepUntil_ReturnsTheGameTimeItTook_AndFailsWithAClearMessage_EvenWhilePaused()
    {
        var game = new HeadlessGame(s => s.Create("Root"));
        double start = game.Clock.TimeExact;
        double took = game.StepUntil(() => game.Clock.TimeExact - start >= 0.5);
        // The wait can overshoot by up to one 0.02 s frame, since the condition is looked at
        // between frames.
        Assert.InRange(took, 0.5, 0.52);

        game.Clock.TimeScale = 0f;
        long frames = game.Clock.FrameCount;
        var e = Assert.Throws<TimeoutException>(() => game.StepUntil(() => game.Clock.TimeExact - start > 1.0, 2f, "The door"));
        Assert.Contains("The door did not hold within 2 s", e.Message, StringComparison.Ordinal);
        Assert.Contains("time scale 0", e.Message, StringComparison.Ordinal);
        // Game time stands still at scale 0, so the 2 s limit has to be counted in frames: 2 /
        // 0.02 = 100, with one more allowed for rounding.
        Assert.InRange(game.Clock.FrameCount - frames, 100, 101);
    }

    [Theory]
    [InlineData("Menu/Card/Nothing", "No \"Nothing\" under \"Card\"")]
    [InlineData("Elsewhere/Card", "No object \"Elsewhere\"")]
    public void Find_NamesTheMissingStepOfThePath(string path, string message)
    {
        var game = new HeadlessGame(s => s.Create("Card", s.Create("Menu")));
        var e = Assert.Throws<InvalidOperationException>(() => game.Find(path));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Equal("Card", game.Find("Menu/Card").Name);
    }

    [Fact]
    public void Click_PressesAndReleasesOverTheWidget_SoItClicksOnce()
    {
        int clicks = 0;
        var game = new HeadlessGame(s =>
        {
            var menu = s.Create("Menu");
            s.Create("Near", menu).Add(new UiButton { Size = new Vector2(100, 100) });
            // At x = 300 this button lies clear of the 100 wide one before it, so a click has to
            // land at the widget's own position to be counted.
            var far = s.Create("Far", menu).Add(new UiButton { Size = new Vector2(100, 100), Position = new Vector2(300, 0) });
            far.OnClick.AddListener(() => clicks++);
        });
        game.Click("Menu/Far");
        Assert.Equal(1, clicks);
        game.Step();
        Assert.Equal(1, clicks);
        Assert.False(game.Host.Input.PointerHeldByUi);
    }
}

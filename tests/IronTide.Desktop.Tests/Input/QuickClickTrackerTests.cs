using IronTide.Desktop.Input;

namespace IronTide.Desktop.Tests.Input;

public class QuickClickTrackerTests
{
    /// <summary>
    /// Each frame is three characters: the raw presses from the X server, "P" when the window
    /// library reported a press, "D" when the button is down. The expected line has "Q" for each
    /// frame where a quick click counts.
    /// </summary>
    [Theory]
    [InlineData("held, raw a frame before the report", "1__ 0PD 0_D 0__ 0__", "_____")]
    [InlineData("held, raw with the report", "1PD 0_D 0__ 0__", "____")]
    [InlineData("held, raw a frame after the report", "0PD 1_D 0__ 0__", "____")]
    [InlineData("quick", "1__ 0__ 0__", "_Q_")]
    [InlineData("two quick ones in one frame", "2__ 0__ 0__ 0__", "_QQ_")]
    [InlineData("quick ones in following frames", "1__ 1__ 0__ 0__", "_QQ_")]
    [InlineData("quick, then held: no click appears after the release", "1__ 1PD 0_D 0__ 0__ 0__", "______")]
    [InlineData("no raw presses at all (no X server)", "0PD 0_D 0__ 0PD 0__ 0__", "______")]
    public void Frames_CountAQuickClickOnceAFrameLater_AndNeverAHeldOne(string because, string frames, string expected)
    {
        var tracker = new QuickClickTracker();
        var got = new System.Text.StringBuilder();
        foreach (var f in frames.Split(' '))
            got.Append(tracker.Frame(f[0] - '0', f[1] == 'P', f[2] == 'D') ? 'Q' : '_');
        Assert.True(expected == got.ToString(), $"{because}: expected {expected}, got {got}");
    }

    [Fact]
    public void Reset_ForgetsPressesNotYetCounted()
    {
        var tracker = new QuickClickTracker();
        tracker.Frame(1, false, false);
        tracker.Reset();
        Assert.False(tracker.Frame(0, false, false));
        Assert.False(tracker.Frame(0, false, false));
    }
}

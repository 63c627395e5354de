/*
 * Pins down what CommandLine.Parse makes of an argument list. A good list gives a LaunchOptions
 * and a null error; a bad one gives null options and an error that holds the reason. The tests
 * call the parser directly, without starting the game.
 */
using IronTide.Desktop.Cli;

namespace IronTide.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Parse_ReadsEveryOption_InBothSpellings()
    {
        // Mixes "--name value" with "--name=value" in one list, so a slip in how many arguments
        // one option takes would spoil the options after it.
        var o = CommandLine.Parse(
            ["--width", "800", "--height=600", "--fullscreen", "--data-dir", "/tmp/d", "--scene=Sandbox", "--frames", "5",
             "--screenshot", "shot.png", "--debug-draw", "--no-shadows"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((800, 600, true, "/tmp/d", "Sandbox", 5, true), (o.Width, o.Height, o.Fullscreen, o.DataDirectory, o.Scene, o.Frames, o.DebugDraw));
        Assert.False(o.GroundShadows);
        Assert.True(Path.IsPathRooted(o.ScreenshotPath));
        Assert.EndsWith("shot.png", o.ScreenshotPath);
    }

    [Fact]
    public void Parse_ReadsTheBotAndRecordingOptions_WithAbsolutePaths()
    {
        var o = CommandLine.Parse(["--autoplay", "--record", "play.itrec", "--level", "1"], out var error);
        var r = CommandLine.Parse(["--replay=play.itrec", "--headless"], out var replayError);

        // The joined value is null only when both parses left their error null.
        Assert.Null(error ?? replayError);
        Assert.True(o!.Autoplay);
        Assert.True(Path.IsPathRooted(o.RecordPath));
        Assert.EndsWith("play.itrec", o.RecordPath);
        // Both options were given the same relative name, one in each spelling, and must resolve
        // to the same absolute path.
        Assert.Equal(o.RecordPath, r!.ReplayPath);
    }

    [Theory]
    [InlineData("auto", true, 100)]
    [InlineData("50", false, 50)]
    [InlineData("75", false, 75)]
    public void Parse_ReadsTheRenderScale(string value, bool automatic, int percent)
    {
        var o = CommandLine.Parse(["--render-scale", value], out var error);

        Assert.Null(error);
        Assert.Equal((automatic, percent), (o!.AutoRenderScale, o.RenderScalePercent));
    }

    /// <summary>
    /// 40 lies below the range, 101 is one above it, and "fast" is no number; 50 is accepted by the
    /// test before.
    /// </summary>
    [Theory]
    [InlineData("40")]
    [InlineData("101")]
    [InlineData("fast")]
    public void Parse_RefusesARenderScaleOutsideHalfToWhole(string value)
    {
        Assert.Null(CommandLine.Parse(["--render-scale", value], out var error));
        Assert.Contains("--render-scale", error);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("none", null)]
    [InlineData("", null)]
    public void Parse_ReadsTheDistanceDetail_OnOrOff(string value, bool? expected)
    {
        // The value is joined with "=", so the empty case still reaches the parser as
        // "--distance-detail=" and not as an option followed by another argument.
        var o = CommandLine.Parse(["--distance-detail=" + value], out var error);

        // A refused parse gives null options, so an expected null stands for a refusal and the
        // error is then checked too.
        Assert.Equal(expected, o?.DistanceDetail);
        if (expected == null) Assert.Contains("--distance-detail", error);
        Assert.True(new LaunchOptions().DistanceDetail, "on by default");
    }

    [Fact]
    public void Parse_GivesTheDefaults_WhenEmpty()
    {
        var o = CommandLine.Parse([], out _);

        // Two separate instances are compared, so LaunchOptions has to keep equality by value.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((1280, 720), (o!.Width, o.Height));
    }

    /// <summary>
    /// The first string of each case is the expected part of the message; the rest are gathered
    /// into args. "--width" followed by "--headless" must count as a missing value, not take the
    /// next option as its width.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--bogus")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--width", "--headless")]
    [InlineData("from 320 to 7680", "--width", "12")]
    [InlineData("from 1 to 12", "--level", "0")]
    [InlineData("at least 1", "--frames", "-3")]
    [InlineData("at least 1", "--frames", "ten")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("cannot be used together", "--scene", "Sandbox", "--level", "2")]
    [InlineData("needs a window", "--headless", "--screenshot", "/tmp/x.png")]
    [InlineData("takes no value", "--autoplay=1")]
    [InlineData("needs a value", "--record")]
    [InlineData("starts where the recording started", "--replay", "a.itrec", "--level", "1")]
    [InlineData("cannot be used with --autoplay", "--replay", "a.itrec", "--autoplay")]
    [InlineData("cannot be used with --autoplay or --record", "--replay", "a.itrec", "--record", "b.itrec")]
    public void Parse_Fails_WithAReason(string reason, params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);

        Assert.Null(o);
        Assert.Contains(reason, error);
    }
}

/*
 * Starts the game through GameProcess and checks its exit code, its two output streams and the
 * files it leaves. The codes expected here are 0 for a finished run, 1 for a missing display or an
 * unwritable screenshot, 2 for a bad command line or an unknown scene, and 6 for a damaged
 * recording. Tests that need stored data give the child a fresh temporary folder. The exit code
 * checks pass the result's text as their message, so a failure shows what the child did.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;

namespace IronTide.Desktop.Tests.Cli;

/// <summary>The built game's exit codes and messages, run as a child process.</summary>
public class ExitCodeTests
{
    /// <summary>
    /// A null value stands for an unset variable, which is the message the null case of
    /// NoDisplay_ExitsOne_WithOneClearLine expects.
    /// </summary>
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    /// <summary>
    /// One case each for an unknown option, a value that is no number and a missing value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "wide")]
    [InlineData("--frames")]
    public void BadFlag_ExitsTwo_WithUsageOnStandardError(params string[] args)
    {
        var r = GameProcess.Run(args);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Usage: IronTide", r.StandardError);
        Assert.DoesNotContain("Usage", r.StandardOutput);
    }

    [Fact]
    public void UnknownFlag_IsNamed_NotTheValueAfterIt()
    {
        // "foo" has no option of its own, so a parser that complained about the last argument
        // would name the wrong one.
        var r = GameProcess.Run(["--bogus", "foo"]);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.StartsWith("IronTide: unknown option \"--bogus\"", r.StandardError);
    }

    [Fact]
    public void UnwritableScreenshot_IsReportedBeforeTheRun()
    {
        // A plain file stands where the screenshot's folder should be, so no file can be created
        // below it. The GUID keeps runs at the same time apart.
        var blocker = Path.Combine(Path.GetTempPath(), "irontide-shot-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            // A million frames would take hours: only a check before the run ends this in time.
            var r = GameProcess.Run(["--scene", "Sandbox", "--frames", "1000000", "--screenshot", Path.Combine(blocker, "shot.png")],
                timeoutSeconds: 60);

            Assert.True(r.ExitCode == 1, r.ToString());
            Assert.Contains("shot.png", r.StandardError);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Help_PrintsUsage_AndExitsZero()
    {
        var r = GameProcess.Run(["--help"]);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("--screenshot PATH", r.StandardOutput);
    }

    [Fact]
    public void Version_PrintsTheBuildsVersion_WithoutADisplay()
    {
        var r = GameProcess.Run(["--version"], NoDisplay);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal($"IronTide {IronTide.Engine.Hosting.GameVersion.Build}", r.StandardOutput.Trim());
        // The pattern has no end anchor, so the build may carry a suffix after its three numbers.
        Assert.Matches(@"^IronTide \d+\.\d+\.\d+", r.StandardOutput);
    }

    /// <summary>The number the game shows is the one the build declares, not the SDK's default.</summary>
    [Fact]
    public void Version_IsTheOneDeclaredInTheBuildProps()
    {
        // Climbs from the test's output folder until a folder holds IronTide.sln. Past the root
        // the parent is null, which ends the loop and fails the check below it.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "IronTide.sln"))) folder = folder.Parent;
        Assert.NotNull(folder);

        // SingleOrDefault gives null when no Version is declared and throws when there are
        // several, so the number compared is the only one.
        var declared = System.Xml.Linq.XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props")).Descendants("Version").SingleOrDefault();

        Assert.NotNull(declared);
        Assert.Equal(declared.Value, IronTide.Engine.Hosting.GameVersion.Number);
    }

    [Fact]
    public void Headless_RunsSixHundredFrames_AndExitsZero_WithoutADisplay()
    {
        var r = GameProcess.Run(["--headless", "--frames", "600"], NoDisplay);

        Assert.True(r.ExitCode == 0, r.ToString());
        // Even a warning on standard error fails this run, though the exit code is zero.
        Assert.Equal("", r.StandardError);
    }

    /// <summary>The first and the last level, both won by the bot's plans.</summary>
    [Theory]
    [InlineData(1, 0, "won")]
    [InlineData(12, 0, "won")]
    public void HeadlessAutoplay_EndsAtTheResult_WithItsExitCode_AndOneLine(int level, int exitCode, string result)
    {
        var data = Directory.CreateTempSubdirectory("irontide-autoplay-").FullName;
        var r = GameProcess.Run(["--headless", "--autoplay", "--level", level.ToString(), "--data-dir", data], NoDisplay);

        Assert.True(r.ExitCode == exitCode, r.ToString());
        var lines = r.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the last line is matched, from start to end, so other output may come before the
        // result but nothing may follow it.
        Assert.Matches($@"^Level {level} {result} in \d+\.\d s of game time \(\d+ frames\)$", lines[^1]);
        string log = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        // Compares two truths: the log must hold the win exactly when the expected result is
        // "won".
        Assert.Equal(result == "won", log.Contains($"\"Level {level} Won\""));
    }

    /// <summary>Without --level the bot plays on from the stored progress: here only the last level is left.</summary>
    [Fact]
    public void HeadlessAutoplay_WithoutALevel_PlaysTheCampaignOnFromTheProgress_OneLinePerLevel()
    {
        var data = Directory.CreateTempSubdirectory("irontide-campaign-").FullName;
        // The progress is written here, before the child starts, into the folder that the child
        // then gets as its data directory.
        var store = new FileProgressStore(new DataDirectory(data), new MemoryGameLog());
        store.SetInt(ProgressKeys.LockedLevels, 11);
        // The run starts with 500 cash and must end with at least 10500, so the last level has to
        // add 10000 or more.
        store.SetInt(ProgressKeys.Cash, 500);
        var r = GameProcess.Run(["--headless", "--autoplay", "--data-dir", data], NoDisplay);

        Assert.True(r.ExitCode == 0, r.ToString());
        var lines = r.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var level = Assert.Single(lines, l => l.StartsWith("Level ", StringComparison.Ordinal));
        var cash = System.Text.RegularExpressions.Regex.Match(level, @"^Level 12 won in \d+\.\d s of game time \(\d+ frames\), cash (\d+)$");
        Assert.True(cash.Success, level);
        Assert.True(int.Parse(cash.Groups[1].Value) >= 10500, level);
        // The closing line must repeat the cash figure captured from the level's line.
        Assert.Equal($"Campaign complete with {cash.Groups[1].Value} cash", lines[^1]);
    }

    [Fact]
    public void Record_ThenReplay_GivesTheSameWin_AndTheSameHashEachTime_AndADamagedFileIsRefused()
    {
        var data = Directory.CreateTempSubdirectory("irontide-replay-").FullName;
        string file = Path.Combine(data, "level1.itrec");
        var played = GameProcess.Run(["--headless", "--autoplay", "--level", "1", "--data-dir", data, "--record", file], NoDisplay);
        Assert.True(played.ExitCode == 0, played.ToString());

        // Replayed twice from the same file, so that the two outputs can be compared whole, state
        // hash included.
        var first = GameProcess.Run(["--headless", "--replay", file], NoDisplay);
        var second = GameProcess.Run(["--headless", "--replay", file], NoDisplay);
        Assert.True(first.ExitCode == 0, first.ToString());
        var recorded = played.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var lines = first.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(recorded[0], lines[0]);
        // The back-reference \1 makes both counts equal: "Replayed 900 of 900 frames" passes,
        // "Replayed 899 of 900 frames" does not.
        Assert.Matches("^Replayed (\\d+) of \\1 frames; state hash [0-9a-f]{16}$", lines[1]);
        // The replay ends on the state the recorded game ended on.
        Assert.Equal(recorded[1][recorded[1].LastIndexOf(' ')..], lines[1][lines[1].LastIndexOf(' ')..]);
        // The second word of the replay's line is its frame count, which must be the number of
        // frames the recording reported.
        Assert.StartsWith($"Recorded {lines[1].Split(' ')[1]} frames to {file}", recorded[1]);
        Assert.Equal(first.StandardOutput, second.StandardOutput);

        var bytes = File.ReadAllBytes(file);
        // Flips a single bit in the middle and leaves the length as it was, so the damage can be
        // noticed only from the contents. This comes last because it spoils the file for any
        // further replay.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(file, bytes);
        var refused = GameProcess.Run(["--headless", "--replay", file], NoDisplay);
        Assert.True(refused.ExitCode == 6, refused.ToString());
        Assert.Equal($"IronTide: cannot replay {file}: the file is damaged or cut short.", refused.StandardError.Trim());
        Assert.Equal("", refused.StandardOutput);
    }

    [Fact]
    public void UnknownScene_ExitsTwo_NamingIt()
    {
        // The name is well formed as an option value, so it is refused only because no such scene
        // exists.
        var r = GameProcess.Run(["--headless", "--scene", "Atlantis", "--frames", "1"], NoDisplay);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Atlantis", r.StandardError);
    }

    /// <summary>
    /// The second case relies on no X server answering at display :97.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY environment variable is not set")]
    [InlineData(":97", "cannot open the X display \":97\"")]
    public void NoDisplay_ExitsOne_WithOneClearLine(string? display, string message)
    {
        AssertNoDisplay(WindowedOn(display), message);
    }

    /// <summary>The window library crashes the process when it cannot make an OpenGL context; the game must see it coming.</summary>
    [WindowFact("Xvfb")]
    public void DisplayWithoutOpenGl_ExitsOne_WithOneClearLine()
    {
        // The server accepts connections but has its GLX extension switched off, so the game gets
        // past opening the display and must stop at the OpenGL check.
        using var server = PrivateXServer.Start("-extension", "GLX");

        AssertNoDisplay(WindowedOn(server.Display), $"the X display \"{server.Display}\" has no OpenGL support");
    }

    /// <summary>
    /// Runs without --headless so that a window is needed. If one does open, the run ends after
    /// five frames instead of hanging the test.
    /// </summary>
    static GameResult WindowedOn(string? display) =>
        GameProcess.Run(["--scene", "Sandbox", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = display });

    /// <summary>
    /// Empty entries are dropped, so a trailing newline does not count, but a stack trace or a
    /// second message fails the single-line check.
    /// </summary>
    static void AssertNoDisplay(GameResult r, string message)
    {
        Assert.True(r.ExitCode == 1, r.ToString());
        var lines = r.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
        Assert.StartsWith("IronTide: no display", lines[0]);
    }
}

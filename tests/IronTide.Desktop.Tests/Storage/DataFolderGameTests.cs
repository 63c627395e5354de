/*
 * Runs the built game headless as child processes and judges it from outside, by exit code,
 * standard error and the files it leaves. Tests that need a copy to stay alive use
 * GameProcess.Start and WaitFor, and disposing that copy kills it; the others run a fixed number
 * of frames to the end. Data folders lie below a temporary root that belongs to one test, since
 * xUnit makes a new instance per test and disposes it afterwards.
 */
using System.Diagnostics;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;

namespace IronTide.Desktop.Tests.Storage;

/// <summary>The built game and its data folder: one copy per folder, logging that cannot fail it, and the crash report.</summary>
public sealed class DataFolderGameTests : IDisposable
{
    /// <summary>
    /// A null value removes the variable from the child's environment, so the game cannot reach a
    /// display even when the test machine has one.
    /// </summary>
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    readonly string root = Directory.CreateTempSubdirectory("irontide-folder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Path.Combine(root, name);

    /// <summary>
    /// Polls every 50 ms until the condition holds. The condition is tested before the exit check,
    /// so a game that did its work and then ended still counts; one that ended too early fails at
    /// once with its output instead of using up the 60 s.
    /// </summary>
    static void WaitFor(Func<bool> condition, GameProcess game, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended before {what}: {game.WaitForExit(5)}");
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"No sign of {what} within 60 s.");
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void SecondCopy_OnTheSameFolder_ExitsWithItsOwnCode_WhileAnotherFolderPlays()
    {
        var shared = Folder("shared");
        // No --frames here: this copy has to keep running, and so keep holding the folder, until
        // the test ends and disposes it.
        using var first = GameProcess.Start(["--headless", "--level", "1", "--data-dir", shared], NoDisplay);
        // The start event is written once the folder is held.
        WaitFor(() => File.Exists(Path.Combine(shared, JsonLinesAnalytics.FileName)), first, "the first copy's start");

        var second = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", shared], NoDisplay);
        var elsewhere = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Folder("other")], NoDisplay);

        Assert.True(second.ExitCode == Program.ExitFolderInUse, second.ToString());
        // Exactly one non-empty line is allowed, so a stack trace or a second message would fail
        // the test too.
        var line = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Contains(shared, line);
        Assert.True(elsewhere.ExitCode == 0, elsewhere.ToString());
        Assert.False(first.HasExited);
    }

    [Fact]
    public void Folder_IsFreeAgain_AfterTheCopyHoldingItIsKilled()
    {
        var folder = Folder("killed");
        using (var first = GameProcess.Start(["--headless", "--level", "1", "--data-dir", folder], NoDisplay))
        {
            WaitFor(() => File.Exists(Path.Combine(folder, JsonLinesAnalytics.FileName)), first, "the game's start");
        } // killed here

        var next = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder], NoDisplay);
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    /// <summary>
    /// The shell applies these redirects: /dev/full makes writes fail as if the disk were full, and
    /// &gt;&amp;- closes the stream before the game starts.
    /// </summary>
    [Theory]
    [InlineData("2>/dev/full")]
    [InlineData("2>&-")]
    [InlineData("2>&- 1>&-")]
    [InlineData("2>/dev/full 1>/dev/full")]
    public void Logging_ThatCannotBeWritten_NeverStopsTheGame(string redirect)
    {
        if (OperatingSystem.IsWindows()) return;
        // A folder below a regular file cannot be made: every save and analytics line fails and is logged.
        File.WriteAllText(Folder("blocker"), "not a folder");
        var r = GameProcess.RunRedirected(["--headless", "--level", "1", "--frames", "120", "--data-dir", Path.Combine(Folder("blocker"), "data")],
            redirect);

        Assert.True(r.ExitCode == 0, r.ToString());
    }

    [Fact]
    public void Crash_LeavesAReport_NamesIt_ExitsWithItsOwnCode_AndKeepsTheProgress()
    {
        var folder = Folder("crash");
        Directory.CreateDirectory(folder);
        var progress = Path.Combine(folder, FileProgressStore.FileName);
        File.WriteAllText(progress, "{\"format\":1,\"values\":{\"Cash\":1234,\"LockedLevels\":1,\"IsFirsttime\":1}}");
        // Taken as raw bytes, so the comparison at the end also fails if the crashing game
        // rewrites the same values in another layout.
        var before = File.ReadAllBytes(progress);

        // The frame limit ends the run even if no crash comes; the exit code check then reports
        // it.
        var r = GameProcess.Run(["--headless", "--level", "1", "--frames", "600", "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, [Program.CrashTestVariable] = "90" });

        Assert.True(r.ExitCode == Program.ExitCrashed, r.ToString());
        // The folder is an absolute path, so the report found here is a full path, and the line on
        // standard error must contain all of it.
        var report = Assert.Single(Directory.GetFiles(folder, CrashReport.FilePrefix + "*.log"));
        var line = Assert.Single(r.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(report, line);
        var text = File.ReadAllText(report);
        Assert.Contains("version: " + Engine.Hosting.GameVersion.Build, text);
        Assert.Contains("scene: GamePlay (level 1)", text);
        Assert.Contains(Program.CrashTestVariable, text);
        Assert.Matches(@"time: \d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ", text);
        Assert.Equal(before, File.ReadAllBytes(progress));
    }
}

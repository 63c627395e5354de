/*
 * Tests the log file that FileGameLog writes in a data folder while passing lines on to another
 * log, here a MemoryGameLog standing for the console. The clock is passed in as a function
 * returning a fixed time, which makes the stamps predictable. Creating a FileGameLog begins a run
 * and moves earlier files along, so the tests dispose one log before they read its file or create
 * the next.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Desktop.Tests.Storage;

public sealed class FileGameLogTests : IDisposable
{
    static readonly DateTimeOffset At = new(2026, 12, 24, 23, 50, 1, 250, TimeSpan.Zero);

    readonly string folder = Directory.CreateTempSubdirectory("irontide-log-").FullName;

    DataDirectory Data => new(folder);

    string Read(string name) => File.ReadAllText(Path.Combine(folder, name));

    [Fact]
    public void Lines_AreTimeStampedWithTheirLevel_AndDebugStaysOut()
    {
        var console = new MemoryGameLog();
        using (var log = new FileGameLog(console, Data, () => At))
        {
            log.Info("started");
            log.Debug("noise");
            log.Warning("no audio device found");
            log.Error("broken");
        }

        Assert.Equal(
            "2026-12-24T23:50:01.250Z info: started\n2026-12-24T23:50:01.250Z warning: no audio device found\n2026-12-24T23:50:01.250Z error: broken\n",
            Read(FileGameLog.FileName).Replace("\r\n", "\n"));
        // The debug line is missing from the file but still reaches the console, hence four lines
        // here against three above.
        Assert.Equal(4, console.Lines.Count);
    }

    [Fact]
    public void EachRun_KeepsTheLastThreeRunsBeforeIt()
    {
        // The log is disposed at the end of each pass, so the next one can move its file. After
        // five runs the current file holds run 5, the kept names 1 to 3 hold runs 4, 3 and 2, and
        // run 1 is gone.
        for (int run = 1; run <= 5; run++)
        {
            using var log = new FileGameLog(new MemoryGameLog(), Data, () => At);
            log.Info($"run {run}");
        }

        Assert.Contains("run 5", Read(FileGameLog.FileName));
        Assert.Contains("run 4", Read(FileGameLog.KeptName(1)));
        Assert.Contains("run 3", Read(FileGameLog.KeptName(2)));
        Assert.Contains("run 2", Read(FileGameLog.KeptName(3)));
        Assert.False(File.Exists(Path.Combine(folder, FileGameLog.KeptName(4))));
    }

    [Fact]
    public void ARun_StopsAtItsSizeLimit_WithOneLineSayingSo()
    {
        using (var log = new FileGameLog(new MemoryGameLog(), Data, () => At))
        {
            string line = new('x', 1000);
            // With its stamp a line takes a little over 1,030 bytes, so 2000 of them come to about
            // 2 MB, well past the limit.
            for (int i = 0; i < 2000; i++) log.Info(line);
        }

        var text = Read(FileGameLog.FileName);
        // The text is plain ASCII, so its length equals its bytes. The lower bound allows for a
        // last line that did not fit, the upper one for the closing notice.
        Assert.InRange(text.Length, FileGameLog.MaxBytes - 2000, FileGameLog.MaxBytes + 200);
        Assert.EndsWith("(the log stops here: a run keeps at most 1024 KiB)", text.TrimEnd());
    }

    [Fact]
    public void ALinkAtTheLogsName_IsReplaced_NotWrittenThrough()
    {
        string outside = Path.Combine(Directory.CreateTempSubdirectory("irontide-outside-").FullName, "target.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(Path.Combine(folder, FileGameLog.FileName), outside);

        using (var log = new FileGameLog(new MemoryGameLog(), Data, () => At)) log.Info("safe");

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Null(new FileInfo(Path.Combine(folder, FileGameLog.FileName)).LinkTarget);
        Assert.Contains("safe", Read(FileGameLog.FileName));
    }

    [Fact]
    public void AFolderThatCannotHoldTheLog_LeavesTheConsoleLog_WithOneLine()
    {
        // A directory already has the log's name, so no file can be opened there.
        Directory.CreateDirectory(Path.Combine(folder, FileGameLog.FileName));
        var console = new MemoryGameLog();

        using (var log = new FileGameLog(console, Data, () => At)) log.Info("still heard");

        // One line is the notice about the file, the other is "still heard".
        Assert.Equal(2, console.Lines.Count);
        Assert.Contains(console.Lines, l => l.Contains("Cannot keep a log file", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

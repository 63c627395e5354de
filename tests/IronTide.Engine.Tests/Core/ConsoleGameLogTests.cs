/*
 * Checks that the console log sends lines to the right stream and never lets a failing stream
 * disturb the game. The log receives functions that open its two streams, so a test can hand it a
 * writer that throws on writing or a function that throws on opening. Info goes to the first
 * stream, warnings and errors to the second.
 */
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Tests.Core;

public class ConsoleGameLogTests
{
    /// <summary>A stream on a disk that fills up and frees again.</summary>
    sealed class FullWriter : StringWriter
    {
        public bool Full = true;

        public override void WriteLine(string? value)
        {
            if (Full) throw new IOException("No space left on device");
            base.WriteLine(value);
        }
    }

    sealed class ClosedWriter : StringWriter
    {
        /// <summary>
        /// Writing to a disposed StringWriter throws ObjectDisposedException, not IOException, so
        /// the log has to cope with both kinds.
        /// </summary>
        public ClosedWriter() => Dispose();
    }

    public static TheoryData<string> BrokenStreams => new() { "closed", "cannot be opened" };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void Lines_ThatCannotBeWritten_AreDropped_NotThrown(string broken)
    {
        Func<TextWriter> stream = broken == "closed" ? () => new ClosedWriter() : () => throw new IOException("bad handle");
        var log = new ConsoleGameLog(stream, stream);
        Assert.Null(Record.Exception(() =>
        {
            log.Info("info");
            log.Warning("progress is kept in memory");
            log.Error("error");
        }));
    }

    [Fact]
    public void Lines_OnAFullDisk_AreDropped_AndLoggingResumesWhenThereIsRoom()
    {
        var disk = new FullWriter();
        var log = new ConsoleGameLog(() => disk, () => disk);
        log.Warning("lost");
        disk.Full = false;
        log.Warning("kept");
        // Equality over the whole text also shows that the lost line is not stored and written
        // later.
        Assert.Equal("warning: kept" + Environment.NewLine, disk.ToString());
    }

    [Fact]
    public void Lines_GoToTheirStreams_WithTheirLevel()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new ConsoleGameLog(() => output, () => error);
        log.Info("a");
        log.Warning("b");
        log.Error("c");
        Assert.Equal("a" + Environment.NewLine, output.ToString());
        Assert.Equal($"warning: b{Environment.NewLine}error: c{Environment.NewLine}", error.ToString());
    }
}

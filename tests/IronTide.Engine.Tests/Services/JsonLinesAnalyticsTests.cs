/*
 * Checks the analytics log as it is on disk: one JSON object per line, appended across sessions
 * and moved to a second file at a size limit. Each test works in its own temporary folder, which
 * Dispose removes, and uses a fixed clock so that times can be compared as exact text. Problems
 * are expected in the in-memory game log and not as exceptions, so an empty log there means that
 * every write went through.
 */
using System.Text.Json;
using IronTide.Engine.Hosting;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;
using IronTide.Engine.Tests.Storage;

namespace IronTide.Engine.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    static readonly DateTimeOffset Now = new(2026, 12, 23, 14, 15, 0, 250, TimeSpan.Zero);

    readonly TempFolder temp = new();
    readonly MemoryGameLog log = new();

    public void Dispose() => temp.Dispose();

    JsonLinesAnalytics Open(string session = "s1", string? folder = null) =>
        new(new DataDirectory(folder ?? temp["data"]), log, session, () => Now);

    static List<JsonElement> ReadLines(string path)
    {
        var result = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            // The clone is needed because an element can no longer be read once its document is
            // disposed, which happens at the end of each pass.
            result.Add(doc.RootElement.Clone());
        }
        return result;
    }

    [Fact]
    public void Events_AreOneJsonObjectPerLine_WithTheirTextEscaped()
    {
        string[] texts = ["Level 1 Start", "quote \" backslash \\ slash /", "new\nline\ttab\r\u0001", "</script>&'", "Größe ✓ 🚀", ""];
        var analytics = Open();
        analytics.Initialise();
        // The second call must write nothing, which is why the file holds only one line more than
        // there are texts.
        analytics.Initialise();
        for (int i = 0; i < texts.Length; i++) analytics.ProgressionEvent(i, texts[i]);

        var lines = ReadLines(analytics.FilePath);
        Assert.Equal(texts.Length + 1, lines.Count);
        Assert.Equal("initialise", lines[0].GetProperty("event").GetString());
        for (int i = 0; i < texts.Length; i++)
        {
            var e = lines[i + 1];
            Assert.Equal("progression", e.GetProperty("event").GetString());
            Assert.Equal(i, e.GetProperty("status").GetInt32());
            Assert.Equal(texts[i], e.GetProperty("text").GetString());
            Assert.Equal("s1", e.GetProperty("session").GetString());
            Assert.Equal(GameVersion.Build, e.GetProperty("version").GetString());
            Assert.Equal("2026-12-23T14:15:00.250Z", e.GetProperty("time").GetString());
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Events_AppendToEarlierSessions_AndStartANewLineAfterACutOffOne()
    {
        Open("s1").ProgressionEvent(0, "Main Menu");
        // This leaves a half-written line with no line break at its end. The next session must
        // break the line first, or its event would be joined to the fragment; the fragment stays
        // as the second of three lines and is not parsed.
        File.AppendAllText(temp["data/analytics.jsonl"], "{\"time\":\"2026-12-23T14:1");
        Open("s2").ProgressionEvent(0, "Level Selection");

        var lines = File.ReadAllLines(temp["data/analytics.jsonl"]);
        Assert.Equal(3, lines.Length);
        Assert.Equal("s1", JsonDocument.Parse(lines[0]).RootElement.GetProperty("session").GetString());
        Assert.Equal("s2", JsonDocument.Parse(lines[2]).RootElement.GetProperty("session").GetString());
    }

    [Fact]
    public void MalformedText_StillGivesAValidLine()
    {
        var analytics = Open();
        // Half a surrogate pair has no valid UTF-8 form, so only the text before it is compared.
        // What takes its place is left open.
        analytics.ProgressionEvent(1, "half a pair \uD83D here");
        var line = Assert.Single(ReadLines(analytics.FilePath));
        Assert.StartsWith("half a pair ", line.GetProperty("text").GetString(), StringComparison.Ordinal);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WriteFailures_AreReportedOnce_AndNeverThrown()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created and each of the three calls fails. Only the first failure may reach the log.
        File.WriteAllText(temp["blocker"], "not a folder");
        var analytics = Open(folder: Path.Combine(temp["blocker"], "data"));
        analytics.Initialise();
        analytics.ProgressionEvent(0, "Main Menu");
        analytics.ProgressionEvent(0, "Level 1 Start");
        var line = Assert.Single(log.Lines);
        Assert.Contains("Cannot write analytics", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_AreNeverAppendedThroughALink()
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(temp["target.txt"], "keep me");
        // The log's path starts out as a link to another file. After one event that file must be
        // unchanged and the path must be an ordinary file holding just the new line.
        File.CreateSymbolicLink(temp["data/analytics.jsonl"], temp["target.txt"]);

        var analytics = Open();
        analytics.ProgressionEvent(0, "Main Menu");

        Assert.Equal("keep me", File.ReadAllText(temp["target.txt"]));
        Assert.Null(new FileInfo(analytics.FilePath).LinkTarget);
        Assert.Equal("Main Menu", Assert.Single(ReadLines(analytics.FilePath)).GetProperty("text").GetString());
    }

    [Fact]
    public void Log_MovesToThePreviousFile_AtItsSizeLimit_KeepingOneBefore()
    {
        var analytics = new JsonLinesAnalytics(new DataDirectory(temp["data"]), log, "s1", () => Now, rotateBytes: 1000);
        for (int i = 0; i < 40; i++) analytics.ProgressionEvent(0, $"Level {i} Start");

        var current = ReadLines(analytics.FilePath);
        var previous = ReadLines(analytics.PreviousPath);
        // The 120 bytes allow for the one line that may carry a file past its limit.
        Assert.True(new FileInfo(analytics.FilePath).Length < 1000 + 120);
        Assert.True(new FileInfo(analytics.PreviousPath).Length < 1000 + 120);
        Assert.Equal("Level 39 Start", current[^1].GetProperty("text").GetString());
        // The two files hold the latest events in order, with nothing lost between them.
        var texts = previous.Concat(current).Select(e => e.GetProperty("text").GetString()).ToList();
        // Forty events need more room than two files have, so the oldest are gone. If 15 lines
        // remain, first is 25 and the texts must run from Level 25 to Level 39 without a gap.
        int first = 40 - texts.Count;
        Assert.True(first > 0);
        Assert.Equal(Enumerable.Range(first, texts.Count).Select(i => $"Level {i} Start"), texts);
        Assert.Empty(log.Lines);
    }
}

using System.Buffers;
using System.Text.Json;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Engine.Services;

/// <summary>
/// Analytics kept on this machine: one JSON object per line in analytics.jsonl in the data
/// directory, for example
/// <c>{"time":"2026-12-23T14:15:00.000Z","session":"…","version":"0.9.0+0702c1f","event":"progression","status":0,"text":"Level 1 Start"}</c>.
/// A failure to write is reported once in the log and never reaches the game. Lines are never
/// written through a link. Past <see cref="RotateBytes"/> the log moves to <c>analytics.jsonl.1</c>
/// (replacing the one before) and a fresh log begins.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>About ten thousand events.</summary>
    public const long DefaultRotateBytes = 2L << 20;

    readonly DataDirectory directory;
    readonly IGameLog log;
    readonly Func<DateTimeOffset> now;
    readonly ArrayBufferWriter<byte> line = new(256);
    bool failureReported;

    public JsonLinesAnalytics(DataDirectory directory, IGameLog log)
        : this(directory, log, Guid.NewGuid().ToString("N"), static () => DateTimeOffset.UtcNow)
    {
    }

    public JsonLinesAnalytics(DataDirectory directory, IGameLog log, string sessionId, Func<DateTimeOffset> now,
        long rotateBytes = DefaultRotateBytes)
    {
        RotateBytes = rotateBytes;
        this.directory = directory;
        this.log = log;
        this.now = now;
        SessionId = sessionId;
        FilePath = directory.FilePath(FileName);
    }

    public string FilePath { get; }

    /// <summary>Where the log goes once it reaches <see cref="RotateBytes"/>.</summary>
    public string PreviousPath => FilePath + ".1";

    public long RotateBytes { get; }

    /// <summary>Written with every line, so the events of one run of the game can be told apart.</summary>
    public string SessionId { get; }

    public bool IsInitialised { get; private set; }

    /// <summary>Records the start of the session (once).</summary>
    public void Initialise()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        Append("initialise", null, null);
    }

    public void ProgressionEvent(int status, string text) => Append("progression", status, text ?? "");

    void Append(string kind, int? status, string? text)
    {
        try
        {
            Compose(kind, status, text);
            directory.EnsureExists();
            switch (FileEntries.Of(FilePath))
            {
                case EntryKind.Link or EntryKind.Special:
                    // Never append to what a link points at: the link goes, a log of our own begins.
                    File.Delete(FilePath);
                    break;
                case EntryKind.Directory:
                    throw new IOException($"{FilePath} is a folder");
            }
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0 && stream.Length >= RotateBytes)
            {
                stream.Dispose();
                File.Move(FilePath, PreviousPath, overwrite: true);
                Append(kind, status, text);
                return;
            }
            StartOnFreshLine(stream);
            stream.Write(line.WrittenSpan);
        }
        catch (Exception e)
        {
            // Analytics must never disturb play: report the first failure and carry on.
            if (failureReported) return;
            failureReported = true;
            log.Warning($"Cannot write analytics to {FilePath} ({e.Message}); events are not recorded.");
        }
    }

    void Compose(string kind, int? status, string? text)
    {
        line.Clear();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", now().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ",
                System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("session", SessionId);
            json.WriteString("version", GameVersion.Build);
            json.WriteString("event", kind);
            if (status is { } s) json.WriteNumber("status", s);
            if (text != null) json.WriteString("text", text);
            json.WriteEndObject();
        }
        line.Write("\n"u8);
    }

    /// <summary>A line cut short by a crash must not swallow the next event: add the missing line break.</summary>
    static void StartOnFreshLine(FileStream stream)
    {
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
        }
        stream.Seek(0, SeekOrigin.End);
    }
}

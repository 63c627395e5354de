using System.Globalization;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Desktop;

/// <summary>
/// The log a player can send with a report: every info, warning and error line of the game's
/// log, time-stamped, in irontide.log in the data folder, with the previous runs' logs kept as
/// irontide.1.log to irontide.3.log. A run writes at most <see cref="MaxBytes"/>. Writing never
/// stops the game: a file that cannot be made or written is given up with one line on the
/// console, and the console log goes on.
/// </summary>
public sealed class FileGameLog : IGameLog, IDisposable
{
    public const string FileName = "irontide.log";

    /// <summary>Earlier runs' logs kept beside the current one.</summary>
    public const int KeptRuns = 3;

    public const long MaxBytes = 1L << 20;

    readonly IGameLog console;
    readonly Func<DateTimeOffset> now;
    StreamWriter? file;
    long written;

    public FileGameLog(IGameLog console, DataDirectory folder)
        : this(console, folder, static () => DateTimeOffset.UtcNow)
    {
    }

    public FileGameLog(IGameLog console, DataDirectory folder, Func<DateTimeOffset> now)
    {
        this.console = console;
        this.now = now;
        FilePath = folder.FilePath(FileName);
        try
        {
            folder.EnsureExists();
            Rotate(folder);
            // A fresh file, never an existing name: a link planted there is not followed.
            file = new StreamWriter(new FileStream(FilePath, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Warning($"Cannot keep a log file at {FilePath} ({e.Message}); the log goes to the console only.");
        }
    }

    public string FilePath { get; }

    /// <summary>Debug lines stay out of the player's file.</summary>
    public void Debug(string message) => console.Debug(message);

    public void Info(string message)
    {
        console.Info(message);
        Write("info", message);
    }

    public void Warning(string message)
    {
        console.Warning(message);
        Write("warning", message);
    }

    public void Error(string message)
    {
        console.Error(message);
        Write("error", message);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    /// <summary>The name of the log kept from <paramref name="runsAgo"/> runs before (1 to <see cref="KeptRuns"/>).</summary>
    public static string KeptName(int runsAgo) => $"irontide.{runsAgo}.log";

    void Write(string level, string message)
    {
        if (file == null) return;
        string line = $"{now().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} {level}: {message}";
        try
        {
            if (written + line.Length + 1 > MaxBytes)
            {
                file.WriteLine($"(the log stops here: a run keeps at most {MaxBytes / 1024} KiB)");
                Dispose();
                return;
            }
            file.WriteLine(line);
            written += line.Length + 1;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Dispose();
        }
    }

    /// <summary>Moves each kept log one run older, dropping the oldest; only regular files are moved.</summary>
    void Rotate(DataDirectory folder)
    {
        for (int runsAgo = KeptRuns; runsAgo >= 1; runsAgo--)
        {
            string from = runsAgo == 1 ? FilePath : folder.FilePath(KeptName(runsAgo - 1));
            string to = folder.FilePath(KeptName(runsAgo));
            if (!IsRegularFile(from)) continue;
            if (File.Exists(to) || Directory.Exists(to)) File.Delete(to);
            File.Move(from, to);
        }
        if (File.Exists(FilePath) || Directory.Exists(FilePath)) File.Delete(FilePath);
    }

    static bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget == null;
    }
}

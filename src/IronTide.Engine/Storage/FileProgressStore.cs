using IronTide.Engine.Hosting;

namespace IronTide.Engine.Storage;

/// <summary>
/// Progress in a small JSON file in the data directory. The file is read once at start; reads
/// come from memory. Every change rewrites the whole file atomically (temp file in the same
/// folder, flushed to disk, renamed over the old one), so a crash at any moment leaves the old
/// or the new file. A damaged file is renamed aside and reported; play goes on from defaults.
/// When the folder cannot be written, that is reported once and progress lives on in memory
/// (each later change tries the disk again, silently).
/// </summary>
public sealed class FileProgressStore : IProgressStore
{
    public const string FileName = "progress.json";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly DataDirectory directory;
    readonly IGameLog log;
    readonly Func<DateTime> now;
    bool writeFailureReported;

    public FileProgressStore(DataDirectory directory, IGameLog log)
        : this(directory, log, static () => DateTime.Now)
    {
    }

    /// <param name="now">Local time used to name a damaged file that is kept aside.</param>
    public FileProgressStore(DataDirectory directory, IGameLog log, Func<DateTime> now)
    {
        this.directory = directory;
        this.log = log;
        this.now = now;
        FilePath = directory.FilePath(FileName);
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a new version is written before it replaces <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    /// <summary>False while the last change could not be written (progress is then only in memory).</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>False when an existing file could be neither read nor moved aside; it is then never overwritten.</summary>
    public bool CanWrite { get; private set; } = true;

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!ProgressFileFormat.IsStorableKey(key))
            throw new ArgumentException("A progress key is at most 256 characters of well-formed text.", nameof(key));
        if (IsSaved && values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    void Load()
    {
        DeleteStrayTemp();
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return;
            if (info.Length > ProgressFileFormat.MaxBytes)
            {
                KeepAside($"is too large to be a progress file ({info.Length} bytes)");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"could not be read ({e.Message})");
            return;
        }
        if (ProgressFileFormat.TryRead(bytes, values, out var problem)) return;
        values.Clear();
        KeepAside(problem);
    }

    void KeepAside(string problem)
    {
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            log.Warning($"Progress file {FilePath} {problem}; kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never replace a file we could not read and could not keep: it may still hold the player's progress.
            CanWrite = false;
            IsSaved = false;
            writeFailureReported = true;
            log.Warning($"Progress file {FilePath} {problem} and could not be moved aside ({e.Message}); " +
                        "playing from defaults without saving progress this session.");
        }
    }

    string AsidePath()
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = $"{FilePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++) path = $"{FilePath}.damaged-{stamp}-{n}";
        return path;
    }

    void Save()
    {
        if (!CanWrite) return;
        try
        {
            directory.EnsureExists();
            var bytes = ProgressFileFormat.Write(values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            IsSaved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsSaved = false;
            DeleteStrayTemp();
            if (writeFailureReported) return;
            writeFailureReported = true;
            log.Warning($"Cannot save progress in {directory.Path} ({e.Message}); progress is kept in memory this session.");
        }
    }

    void DeleteStrayTemp()
    {
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot be removed is harmless: the next save truncates it.
        }
    }
}

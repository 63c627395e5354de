using IronTide.Engine.Hosting;

namespace IronTide.Engine.Storage;

/// <summary>
/// Progress in a small JSON file in the data directory. The file is read once at start; reads
/// come from memory. Every change rewrites the whole file atomically (a temp file created fresh
/// in the same folder, flushed to disk, renamed over the old one), so a crash at any moment
/// leaves the old or the new file, and no write ever goes through a link. Only a regular file is
/// read, and at most <see cref="ProgressFileFormat.MaxBytes"/> of it; anything else at the
/// file's name is renamed aside and reported, and play goes on from defaults. When the folder
/// cannot be written, that is reported once and progress lives on in memory (each later change
/// tries the disk again, silently).
/// </summary>
public sealed class FileProgressStore : IProgressStore
{
    public const string FileName = "progress.json";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly DataDirectory directory;
    readonly IGameLog log;
    readonly Func<DateTime> now;
    readonly IReadOnlyDictionary<string, KeyRange> ranges;
    readonly string what;
    bool writeFailureReported;

    public FileProgressStore(DataDirectory directory, IGameLog log, IReadOnlyDictionary<string, KeyRange>? ranges = null)
        : this(directory, log, static () => DateTime.Now, ranges)
    {
    }

    /// <param name="directory">The data folder the progress file lives in.</param>
    /// <param name="log">Where recoveries and write failures are reported.</param>
    /// <param name="now">Local time used to name a damaged file that is kept aside.</param>
    /// <param name="ranges">The values each key can take in play; a value read outside is corrected and logged.</param>
    /// <param name="fileName">The file's name in the data folder.</param>
    /// <param name="what">What the file holds, as its log lines name it ("Progress", "Settings").</param>
    public FileProgressStore(DataDirectory directory, IGameLog log, Func<DateTime> now,
        IReadOnlyDictionary<string, KeyRange>? ranges = null, string fileName = FileName, string what = "Progress")
    {
        this.directory = directory;
        this.log = log;
        this.now = now;
        this.what = what;
        this.ranges = ranges ?? new Dictionary<string, KeyRange>();
        FilePath = directory.FilePath(fileName);
        TempPath = FilePath + ".tmp";
        Load();
        if (CanWrite) TryWrite(ProbeWritable);
    }

    public string FilePath { get; }

    /// <summary>Where a new version is written before it replaces <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    /// <summary>False while the last change could not be written (progress is then only in memory).</summary>
    public bool IsSaved => NotSavingReason == null;

    /// <summary>False when an existing file could be neither read nor moved aside; it is then never overwritten.</summary>
    public bool CanWrite { get; private set; } = true;

    public string? NotSavingReason { get; private set; }

    public string? ResetReason { get; private set; }

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!ProgressFileFormat.IsStorableKey(key))
            throw new ArgumentException("A progress key is at most 256 characters of well-formed text.", nameof(key));
        bool known = values.TryGetValue(key, out var old);
        if (!known && values.Count >= ProgressFileFormat.MaxKeys)
            throw new ArgumentException($"The progress store holds at most {ProgressFileFormat.MaxKeys} keys.", nameof(key));
        if (IsSaved && known && old == value) return;
        values[key] = value;
        Save();
    }

    void Load()
    {
        ClearTempName();
        var kind = FileEntries.Of(FilePath);
        if (kind == EntryKind.Missing) return;
        if (kind == EntryKind.Link) kind = FileEntries.Target(FilePath);
        if (kind != EntryKind.RegularFile)
        {
            KeepAside(FilePath, kind switch
            {
                EntryKind.Directory => $"is a folder, not a {what.ToLowerInvariant()} file",
                EntryKind.Missing => "is a link to nothing",
                _ => "is not a regular file",
            });
            return;
        }
        byte[] bytes;
        int length;
        try
        {
            (bytes, length) = ReadAtMost(FilePath, ProgressFileFormat.MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(FilePath, $"could not be read ({e.Message})");
            return;
        }
        if (length > ProgressFileFormat.MaxBytes)
        {
            KeepAside(FilePath, $"is too large to be a {what.ToLowerInvariant()} file (over {ProgressFileFormat.MaxBytes} bytes)");
            return;
        }
        var notes = new List<string>();
        if (!ProgressFileFormat.TryRead(bytes.AsMemory(0, length), values, notes, out var problem))
        {
            values.Clear();
            KeepAside(FilePath, problem);
            return;
        }
        foreach (var note in notes) log.Warning($"{what} file {FilePath}: {note}.");
        CorrectRanges();
    }

    /// <summary>Reads up to <paramref name="limit"/> bytes, whatever size the file claims.</summary>
    static (byte[] Bytes, int Length) ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var buffer = new byte[Math.Min(limit, 64 * 1024)];
        int length = 0;
        while (length < limit)
        {
            if (length == buffer.Length) Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
        }
        return (buffer, length);
    }

    void CorrectRanges()
    {
        foreach (var (key, range) in ranges)
        {
            if (!values.TryGetValue(key, out var value)) continue;
            int corrected = range.Clamp(value);
            if (corrected == value) continue;
            values[key] = corrected;
            log.Warning($"{what} file {FilePath}: \"{ProgressFileFormat.Shown(key)}\" was {value}, outside {range.Min} to " +
                        $"{range.Max}; playing with {corrected}.");
        }
    }

    void KeepAside(string path, string problem)
    {
        var aside = AsidePath(path);
        try
        {
            if (FileEntries.Of(path) == EntryKind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside);
            log.Warning($"{what} file {path} {problem}; kept it as {aside} and started from defaults.");
            ResetReason = $"the saved {what.ToLowerInvariant()} was damaged and has been kept as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never replace a file we could not read and could not keep: it may still hold the player's progress.
            CanWrite = false;
            writeFailureReported = true;
            NotSavingReason = $"{Path.GetFileName(path)} in the data folder {problem} and cannot be moved aside";
            log.Warning($"{what} file {path} {problem} and could not be moved aside ({e.Message}); " +
                        $"playing from defaults without saving {what.ToLowerInvariant()} this session.");
        }
    }

    string AsidePath(string path)
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; FileEntries.Of(aside) != EntryKind.Missing; n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    void Save()
    {
        if (CanWrite) TryWrite(WriteFile);
    }

    /// <summary>Creates the temp file and removes it again, so that a folder that cannot be written is known before the first save.</summary>
    void ProbeWritable()
    {
        using (CreateTemp()) { }
        File.Delete(TempPath);
    }

    void WriteFile()
    {
        var bytes = ProgressFileFormat.Write(values);
        using (var stream = CreateTemp())
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // A rename replaces the name itself: a link at the file's name is replaced, never written through.
        File.Move(TempPath, FilePath, overwrite: true);
    }

    FileStream CreateTemp()
    {
        directory.EnsureExists();
        if (!ClearTempName()) throw new IOException($"{Path.GetFileName(TempPath)} in the data folder is a folder that cannot be moved aside");
        // CreateNew never opens what is already there, a link included.
        return new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    void TryWrite(Action write)
    {
        try
        {
            write();
            NotSavingReason = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            NotSavingReason = SaveFailure.Describe(e);
            if (FileEntries.Of(TempPath) is EntryKind.RegularFile) TryDelete(TempPath);
            if (writeFailureReported) return;
            writeFailureReported = true;
            log.Warning($"Cannot save {what.ToLowerInvariant()} in {directory.Path} ({e.Message}); it is kept in memory this session.");
        }
    }

    /// <summary>
    /// Frees the temp file's name: a leftover file or link is removed (never what a link points at), a
    /// folder is kept aside like a damaged file. False when a folder is there and stays.
    /// </summary>
    bool ClearTempName()
    {
        switch (FileEntries.Of(TempPath))
        {
            case EntryKind.Missing:
                return true;
            case EntryKind.Directory:
                var aside = AsidePath(TempPath);
                try
                {
                    Directory.Move(TempPath, aside);
                    log.Warning($"A folder stood at the {what.ToLowerInvariant()} file's temporary name {TempPath}; moved it to {aside}.");
                    return true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return false;
                }
            default:
                TryDelete(TempPath);
                return true;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save creates the temp file afresh only once the name is free, and reports it if not.
        }
    }
}

namespace IronTide.Engine.Storage;

/// <summary>
/// Keeps one copy of the game per data folder: an exclusive operating-system lock on
/// <see cref="FileName"/> in the folder, held while the game runs. The system drops it when the
/// process ends in any way, a kill included, so a stale lock never blocks the next start. The
/// empty file itself stays; it is never written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "irontide.lock";

    const int UnixWouldBlock = 11, MacWouldBlock = 35;
    const int WindowsSharingViolation = unchecked((int)0x80070020), WindowsLockViolation = unchecked((int)0x80070021);

    FileStream? stream;

    DataFolderLock(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool IsHeld => stream != null;

    /// <summary>Another running copy holds the folder.</summary>
    public bool InUse { get; private set; }

    /// <summary>Why the lock could not be taken, when that is not another copy (the folder cannot be written, say).</summary>
    public string? Problem { get; private set; }

    public static DataFolderLock Acquire(DataDirectory folder)
    {
        var result = new DataFolderLock(folder.FilePath(FileName));
        result.Take(folder);
        return result;
    }

    void Take(DataDirectory folder)
    {
        try
        {
            folder.EnsureExists();
            switch (FileEntries.Of(FilePath))
            {
                case EntryKind.Link or EntryKind.Special:
                    File.Delete(FilePath); // the name is ours; what a link points at is never touched
                    break;
                case EntryKind.Directory:
                    Problem = $"{FilePath} is a folder";
                    return;
            }
            stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is UnixWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation)
        {
            InUse = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = SaveFailure.Describe(e);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}

/*
 * Picks a fixed phrase by exception type, then by the HResult of an IOException, and falls back to
 * the exception's own message when nothing matches.
 */
namespace IronTide.Engine.Storage;

/// <summary>Turns a file system error into the short reason a player is shown.</summary>
public static class SaveFailure
{
    const int UnixNoSpace = 28, UnixReadOnlyDisk = 30, UnixNotADirectory = 20;
    /// <summary>
    /// These literals exceed int.MaxValue, so unchecked is needed to get the negative int that
    /// HResult holds: 0x80070070 becomes -2147024784.
    /// </summary>
    const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    const int WindowsWriteProtected = unchecked((int)0x80070013);

    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "the data folder cannot be written (permission denied)",
        DirectoryNotFoundException => "the data folder cannot be made (a file stands in its path)",
        IOException { HResult: UnixNoSpace or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: UnixReadOnlyDisk or WindowsWriteProtected } => "the data folder is on a read-only disk",
        IOException { HResult: UnixNotADirectory } => "the data folder cannot be made (a file stands in its path)",
        _ => e.Message,
    };
}

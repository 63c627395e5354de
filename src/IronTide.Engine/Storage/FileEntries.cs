using System.Runtime.InteropServices;

namespace IronTide.Engine.Storage;

/// <summary>
/// Tells what a name is without opening it: opening a named pipe blocks until a writer comes,
/// and a device can be read for ever. On Unix the answer comes from the runtime's own stat call;
/// elsewhere (or should that call be missing) from the file attributes.
/// </summary>
internal static partial class FileEntries
{
    const int TypeMask = 0xF000, Directory = 0x4000, Regular = 0x8000, Link = 0xA000;

    /// <summary>The entry itself; a link is reported as a link.</summary>
    public static EntryKind Of(string path) => Query(path, followLinks: false);

    /// <summary>What a link finally points at (the entry itself when it is no link).</summary>
    public static EntryKind Target(string path) => Query(path, followLinks: true);

    static EntryKind Query(string path, bool followLinks)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                var status = default(NativeStatus);
                int result = followLinks ? Stat(path, out status) : LStat(path, out status);
                if (result != 0) return EntryKind.Missing;
                return (status.Mode & TypeMask) switch
                {
                    Regular => EntryKind.RegularFile,
                    Directory => EntryKind.Directory,
                    Link => EntryKind.Link,
                    _ => EntryKind.Special,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Fall through to the attributes.
            }
        }
        return FromAttributes(path, followLinks);
    }

    static EntryKind FromAttributes(string path, bool followLinks)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists && !System.IO.Directory.Exists(path))
            return info.LinkTarget != null ? EntryKind.Link : EntryKind.Missing;
        if (info.LinkTarget != null)
        {
            if (!followLinks) return EntryKind.Link;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return EntryKind.Missing;
            info = target;
        }
        return info.Attributes.HasFlag(FileAttributes.Directory) ? EntryKind.Directory : EntryKind.RegularFile;
    }

    /// <summary>The start of the runtime's file status record: its flags, then the mode bits.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct NativeStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out NativeStatus status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, out NativeStatus status);
}

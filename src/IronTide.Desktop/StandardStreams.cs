using System.Runtime.InteropServices;

namespace IronTide.Desktop;

/// <summary>
/// Started with standard input, output or error closed, the first files the game opens would get
/// their numbers, and log lines would land in them. Each closed one is opened on the null device first.
/// </summary>
internal static partial class StandardStreams
{
    const int ReadWrite = 0x0002;

    public static void EnsureOpen()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            for (int fd = 0; fd <= 2; fd++)
            {
                if (FStat(fd, out _) == 0) continue;
                // The lowest free number is taken, which is this one.
                if (Open("/dev/null", ReadWrite, 0) < 0) return;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the runtime's native helpers there is nothing to check with.
        }
    }

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct NativeStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static partial int FStat(nint fd, out NativeStatus status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint Open(string path, int flags, int mode);
}

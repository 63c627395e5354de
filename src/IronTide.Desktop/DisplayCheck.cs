using System.Runtime.InteropServices;

namespace IronTide.Desktop;

/// <summary>
/// Checks that a window can be opened before the window library tries: on Linux without a
/// reachable X display it crashes the process inside its own start-up instead of failing.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a display is reachable, else the reason in one line.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    static string? LinuxProblem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "no display: the DISPLAY environment variable is not set (use --headless to run without a window)";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return $"no display: cannot open the X display \"{display}\" (use --headless to run without a window)";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

using System.Runtime.InteropServices;

namespace IronTide.Desktop;

/// <summary>
/// Checks that a window can be opened before the window library tries: on Linux, when its
/// start-up fails (no reachable X display, or one without OpenGL) it goes on drawing with
/// OpenGL it never loaded and crashes the process instead of failing.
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
            bool glx = XQueryExtension(handle, "GLX", out _, out _, out _) != 0;
            _ = XCloseDisplay(handle);
            return glx
                ? null
                : $"no display: the X display \"{display}\" has no OpenGL support (the GLX extension), which the game's window needs (use --headless to run without a window)";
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}

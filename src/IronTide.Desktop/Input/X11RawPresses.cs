using System.Runtime.InteropServices;

namespace IronTide.Desktop.Input;

/// <summary>
/// Mouse button presses read straight from the X server, as XInput 2 raw events on a connection of
/// our own: every press is counted, also one released again before the window library looks at
/// the buttons. Raw events tell neither the window nor the position; the caller judges those.
/// </summary>
public sealed class X11RawPresses : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int AllMasterDevices = 1;
    const int RawButtonPress = 15;
    const int MaskBytes = 4;

    // XGenericEventCookie on LP64: extension, evtype, then the data pointer; XIRawEvent's button in detail.
    const int ExtensionOffset = 32;
    const int EventTypeOffset = 36;
    const int DataOffset = 48;
    const int DetailOffset = 56;
    const int EventSize = 192;

    readonly IntPtr display;
    readonly int opcode;
    readonly byte[] buttonMap;
    readonly IntPtr xEvent = Marshal.AllocHGlobal(EventSize);

    X11RawPresses(IntPtr display, int opcode, byte[] buttonMap)
    {
        this.display = display;
        this.opcode = opcode;
        this.buttonMap = buttonMap;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr xEvent);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask mask, int count);

    /// <summary>Listens on the display named by DISPLAY; null without an X server or XInput 2.2.</summary>
    public static X11RawPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0 || !Select(display))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var map = new byte[32];
            int buttons = XGetPointerMapping(display, map, map.Length);
            return new X11RawPresses(display, opcode, map[..Math.Clamp(buttons, 0, map.Length)]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Adds the presses since the last call to <paramref name="presses"/>, indexed by X button
    /// (1 left, 2 middle, 3 right), as the pointer mapping assigns them.
    /// </summary>
    public void Drain(Span<int> presses)
    {
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xEvent);
            if (Marshal.ReadInt32(xEvent) != GenericEvent || Marshal.ReadInt32(xEvent, ExtensionOffset) != opcode) continue;
            if (XGetEventData(display, xEvent) == 0) continue;
            try
            {
                if (Marshal.ReadInt32(xEvent, EventTypeOffset) != RawButtonPress) continue;
                int physical = Marshal.ReadInt32(Marshal.ReadIntPtr(xEvent, DataOffset), DetailOffset);
                int button = physical >= 1 && physical <= buttonMap.Length ? buttonMap[physical - 1] : physical;
                if (button >= 1 && button < presses.Length) presses[button]++;
            }
            finally
            {
                XFreeEventData(display, xEvent);
            }
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(xEvent);
    }

    static bool Select(IntPtr display)
    {
        var bits = Marshal.AllocHGlobal(MaskBytes);
        try
        {
            for (int i = 0; i < MaskBytes; i++) Marshal.WriteByte(bits, i, 0);
            Marshal.WriteByte(bits, RawButtonPress >> 3, (byte)(1 << (RawButtonPress & 7)));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = MaskBytes, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0) return false;
            _ = XFlush(display);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }
}

using System.Runtime.InteropServices;

namespace IronTide.Desktop.Tests;

/// <summary>
/// Reads what a window shows right now straight from the X server (XGetImage), so a test can look
/// at the screen any number of times while the game runs. Linux with a 24- or 32-bit TrueColor display.
/// </summary>
public static class X11Capture
{
    const string Lib = "libX11.so.6";
    const int ZPixmap = 2;
    const ulong AllPlanes = ulong.MaxValue;

    // XImage on LP64: four ints, then the data pointer; bytes_per_line and bits_per_pixel after
    // five more ints; the red, green and blue masks after the obdata pointer.
    const int DataOffset = 16;
    const int BytesPerLineOffset = 44;
    const int BitsPerPixelOffset = 48;
    const int RedMaskOffset = 56;
    const int GreenMaskOffset = 64;
    const int BlueMaskOffset = 72;

    delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    // Xlib's default handler ends the whole process on an error such as capturing an unmapped window.
    static readonly ErrorHandler KeepGoing = OnError;
    static readonly object Gate = new();
    static int errors;

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport(Lib)] static extern int XSync(IntPtr display, int discard);
    [DllImport(Lib)] static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(Lib)] static extern int XDestroyImage(IntPtr image);

    /// <summary>The window's top-left <paramref name="width"/> x <paramref name="height"/> pixels, or null when X refuses (window gone or resized).</summary>
    public static PngImage? Grab(string window, int width, int height)
    {
        ulong id = ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        lock (Gate)
        {
            XSetErrorHandler(KeepGoing);
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot open the X display named by DISPLAY.");
            try
            {
                errors = 0;
                var image = XGetImage(display, id, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
                _ = XSync(display, 0);
                if (image == IntPtr.Zero || errors > 0) return null;
                try
                {
                    return Read(image, width, height);
                }
                finally
                {
                    _ = XDestroyImage(image);
                }
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
    }

    static PngImage Read(IntPtr image, int width, int height)
    {
        int stride = Marshal.ReadInt32(image, BytesPerLineOffset);
        int bits = Marshal.ReadInt32(image, BitsPerPixelOffset);
        long red = Marshal.ReadInt64(image, RedMaskOffset), green = Marshal.ReadInt64(image, GreenMaskOffset),
            blue = Marshal.ReadInt64(image, BlueMaskOffset);
        if (bits != 32 || red != 0xFF0000 || green != 0xFF00 || blue != 0xFF)
            throw new NotSupportedException($"Only 32-bit xRGB captures are read (got {bits} bits, masks {red:X}/{green:X}/{blue:X}).");
        var data = Marshal.ReadIntPtr(image, DataOffset);
        var row = new int[width];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Marshal.Copy(data + y * stride, row, 0, width);
            for (int x = 0; x < width; x++)
            {
                int p = row[x], o = (y * width + x) * 4;
                rgba[o] = (byte)(p >> 16);
                rgba[o + 1] = (byte)(p >> 8);
                rgba[o + 2] = (byte)p;
                rgba[o + 3] = 255;
            }
        }
        return new PngImage(width, height, rgba);
    }

    static int OnError(IntPtr display, IntPtr errorEvent)
    {
        errors++;
        return 0;
    }
}

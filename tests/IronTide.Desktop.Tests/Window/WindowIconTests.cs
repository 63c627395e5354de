/*
 * Starts the sandbox in a real window and reads its icon back from the X11 window property through
 * the xprop tool. The test polls until the property has values, then checks the size, opacity and
 * variety of colours of the first image in it.
 */
using System.Diagnostics;
using System.Globalization;

namespace IronTide.Desktop.Tests.Window;

/// <summary>The window carries the game's icon, rendered from the robot's model.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("irontide-icon-").FullName;

    [WindowFact]
    public void Window_ShowsTheRobotIcon()
    {
        using var game = GameWindowDriver.Start(folder, "--scene", "Sandbox", "--frames", "3000");

        // The icon is set just after the window maps.
        var icon = IconPixels(game.Window);
        // An empty list means the property is not there yet; give it 100 tries, about 10 s.
        for (int i = 0; i < 100 && icon.Count == 0; i++)
        {
            Thread.Sleep(100);
            icon = IconPixels(game.Window);
        }

        // Two size values and 64 * 64 pixels make 4098 values; more are accepted, as further sizes
        // may follow.
        Assert.True(icon.Count >= 2 + 64 * 64, $"the window has no 64 px icon: {icon.Count} values in _NET_WM_ICON");
        Assert.Equal((64u, 64u), (icon[0], icon[1]));
        var pixels = icon.Skip(2).Take(64 * 64).ToList();
        Assert.All(pixels, p => Assert.Equal(0xFFu, p >> 24)); // opaque
        Assert.True(pixels.Distinct().Count() > 100, "the icon is nearly one flat colour");
    }

    /// <summary>The window's _NET_WM_ICON property: width, height, then ARGB pixels.</summary>
    static List<uint> IconPixels(string window)
    {
        // The format 32c makes xprop print the values as unsigned 32-bit decimals, which the
        // parsing below relies on.
        var info = new ProcessStartInfo("xprop", ["-id", window, "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Cannot start xprop.");
        // Read to the end before waiting: xprop would block on a full pipe and never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        int eq = output.IndexOf('=');
        // xprop prints no equals sign for a missing property.
        if (eq < 0) return [];
        var values = new List<uint>();
        foreach (var part in output[(eq + 1)..].Split([',', '\n', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
            if (uint.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) values.Add(v);
        return values;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

using System.Diagnostics;
using System.Numerics;

namespace IronTide.Desktop.Tests;

/// <summary>Synthesized mouse and keyboard input through xdotool, sent to the window under the pointer or with the focus.</summary>
public static class Xdotool
{
    /// <summary>The window of a process, once it is visible; null once <paramref name="gone"/> says the process ended.</summary>
    public static string? WaitForWindow(int processId, Func<bool> gone, int timeoutSeconds = 90)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (gone()) return null;
            var ids = Run("search", "--onlyvisible", "--pid", processId.ToString());
            var first = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first != null) return first.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window of process {processId} appeared within {timeoutSeconds} s.");
    }

    /// <summary>Moves the pointer to a pixel of the window, then presses and releases the left button as a person does, 100 ms apart.</summary>
    public static void Click(string window, Vector2 pixel)
    {
        MoveTo(window, pixel);
        Thread.Sleep(100);
        ClickHere(quick: false);
    }

    /// <summary>
    /// Presses and releases the left button where the pointer is: 100 ms apart, or with
    /// <paramref name="quick"/> at once, quicker than a frame.
    /// </summary>
    public static void ClickHere(bool quick)
    {
        if (quick)
        {
            Run("click", "1");
            return;
        }
        Run("mousedown", "1");
        Thread.Sleep(100);
        Run("mouseup", "1");
    }

    public static void MoveTo(string window, Vector2 pixel) =>
        Run("mousemove", "--window", window, ((int)pixel.X).ToString(), ((int)pixel.Y).ToString());

    /// <summary>Holds a key (an X key name such as "w") until <see cref="KeyUp"/>.</summary>
    public static void KeyDown(string key) => Run("keydown", key);

    public static void KeyUp(string key) => Run("keyup", key);

    static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Cannot start xdotool.");
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }
}

using System.Diagnostics;
using System.Numerics;

namespace IronTide.Desktop.Tests;

/// <summary>
/// Synthesized mouse input through xdotool. A press is held for 300 ms: the window library
/// misses a press and release that both land within one frame, and on a busy machine a frame
/// of the software-rendered window can take longer than 100 ms.
/// </summary>
public static class Xdotool
{
    /// <summary>The window of a process, once it is visible.</summary>
    public static string WaitForWindow(int processId, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            var ids = Run("search", "--onlyvisible", "--pid", processId.ToString());
            var first = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first != null) return first.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window of process {processId} appeared within {timeoutSeconds} s.");
    }

    public static void Click(string window, Vector2 pixel)
    {
        Run("mousemove", "--window", window, ((int)pixel.X).ToString(), ((int)pixel.Y).ToString());
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(300);
        Run("mouseup", "1");
    }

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

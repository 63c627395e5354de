using IronTide.Desktop;
using IronTide.Desktop.Cli;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>The game's window for the render benchmarks, unthrottled.</summary>
public static class BenchWindow
{
    /// <summary>Opens it, or prints "skipped" with the reason and returns null when there is no display.</summary>
    public static GameWindow? Open(TextWriter output)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return null;
        }
        var window = GameWindow.Open(new LaunchOptions());
        Raylib.SetTargetFPS(0);
        return window;
    }
}

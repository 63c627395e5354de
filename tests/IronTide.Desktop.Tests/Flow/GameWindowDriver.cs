using System.Diagnostics;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Flow;

/// <summary>
/// Plays the running game as a player would: waits for what the window shows, then presses the
/// mouse over a widget. Every wait looks at fresh captures until its condition holds or time is up.
/// </summary>
public sealed class GameWindowDriver : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    readonly GameProcess game;

    GameWindowDriver(GameProcess game, string window, string dataDirectory)
    {
        this.game = game;
        Window = window;
        DataDirectory = dataDirectory;
    }

    public string Window { get; }

    public string DataDirectory { get; }

    /// <summary>Starts the game on its first scene with its progress and analytics in <paramref name="dataDirectory"/>.</summary>
    public static GameWindowDriver Start(string dataDirectory)
    {
        // The frame limit only ends a game that a failed test leaves behind.
        var game = GameProcess.Start(["--data-dir", dataDirectory, "--width", $"{Width}", "--height", $"{Height}", "--frames", "30000"]);
        try
        {
            return new GameWindowDriver(game, Xdotool.WaitForWindow(game.Id), dataDirectory);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public WindowShot Shot()
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended early: {game.WaitForExit(1)}");
            if (X11Capture.Grab(Window, Width, Height) is { } shot) return shot;
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"The window {Window} could not be captured.");
    }

    /// <summary>Captures until <paramref name="condition"/> holds; <paramref name="each"/> sees every capture on the way.</summary>
    public WindowShot WaitFor(string what, Func<WindowShot, bool> condition, int timeoutSeconds = 45, Action<WindowShot>? each = null)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = Shot();
            each?.Invoke(shot);
            if (condition(shot)) return shot;
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
                throw new TimeoutException($"Waited {timeoutSeconds} s for {what}; the analytics log holds: " +
                                           string.Join(", ", AnalyticsLog.Read(DataDirectory).ConvertAll(e => e.What)));
            Thread.Sleep(150);
        }
    }

    /// <summary>Presses and releases the left button over the centre of a reference-space rectangle.</summary>
    public void Click(UiRect widget)
    {
        var shot = Shot();
        Xdotool.Click(Window, shot.Screen.ReferenceToPixel(widget.Center));
    }

    public void Dispose() => game.Dispose();
}

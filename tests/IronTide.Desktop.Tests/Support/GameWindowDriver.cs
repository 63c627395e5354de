using System.Diagnostics;
using System.Numerics;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests;

/// <summary>
/// Plays the running game as a player would: waits for what the window shows, then uses the mouse
/// or keyboard. Every wait looks at fresh captures until its condition holds or time is up; a wait
/// or check that fails saves the capture it judged under window-failures/ in the test output.
/// </summary>
public sealed class GameWindowDriver : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Where failed waits and checks leave the capture they judged.</summary>
    public static readonly string FailureFolder = Path.Combine(AppContext.BaseDirectory, "window-failures");

    readonly GameProcess game;

    GameWindowDriver(GameProcess game, string window, string dataDirectory)
    {
        this.game = game;
        Window = window;
        DataDirectory = dataDirectory;
    }

    public string Window { get; }

    public string DataDirectory { get; }

    public int ProcessId => game.Id;

    public bool HasExited => game.HasExited;

    /// <summary>
    /// Starts the game with its progress and analytics in <paramref name="dataDirectory"/>, at the
    /// driver's window size; <paramref name="arguments"/> follow and win over the defaults.
    /// </summary>
    public static GameWindowDriver Start(string dataDirectory, params string[] arguments) => Start(dataDirectory, arguments, null);

    /// <summary>As above, with <paramref name="environment"/> entries for the game (a null value removes one).</summary>
    public static GameWindowDriver Start(string dataDirectory, string[] arguments, IReadOnlyDictionary<string, string?>? environment)
    {
        // The frame limit only ends a game that a failed test leaves behind.
        string[] defaults = ["--data-dir", dataDirectory, "--width", $"{Width}", "--height", $"{Height}", "--frames", "30000"];
        var game = GameProcess.Start([.. defaults, .. arguments], environment);
        try
        {
            var window = Xdotool.WaitForWindow(game.Id, () => game.HasExited)
                         ?? throw new InvalidOperationException($"The game ended before its window showed: {game.WaitForExit(1)}");
            return new GameWindowDriver(game, window, dataDirectory);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public PngImage Shot()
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
    public PngImage WaitFor(string what, Func<PngImage, bool> condition, int timeoutSeconds = 45, Action<PngImage>? each = null)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = Shot();
            each?.Invoke(shot);
            if (condition(shot)) return shot;
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                throw new TimeoutException($"Waited {timeoutSeconds} s for {what} ({Keep(shot, what)}); the analytics log holds: " +
                                           string.Join(", ", AnalyticsLog.Read(DataDirectory).ConvertAll(e => e.What)));
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Fails with <paramref name="message"/> unless <paramref name="ok"/>, keeping <paramref name="shot"/> to look at.</summary>
    public static void Require(bool ok, string message, PngImage shot)
    {
        if (!ok) Assert.Fail($"{message} ({Keep(shot, message)})");
    }

    /// <summary>
    /// Presses and releases the left button over the centre of a reference-space rectangle, as a
    /// person does. Wait for what the click brings before moving the pointer on: a slow frame
    /// sees the release where the pointer is at its end.
    /// </summary>
    public void Click(UiRect widget) => Xdotool.Click(Window, ToPixel(widget.Center));

    /// <summary>A click where the pointer is; <paramref name="quick"/>: press and release come together, quicker than one frame.</summary>
    public void ClickHere(bool quick = false) => Xdotool.ClickHere(quick);

    /// <summary>Moves the pointer over a reference-space point.</summary>
    public void MoveTo(Vector2 reference) => Xdotool.MoveTo(Window, ToPixel(reference));

    /// <summary>Waits for the game to end by itself (its frame limit), with its output.</summary>
    public GameResult WaitForExit(int timeoutSeconds) => game.WaitForExit(timeoutSeconds);

    public void Dispose() => game.Dispose();

    Vector2 ToPixel(Vector2 reference) => new Engine.Hosting.ScreenInfo(Width, Height).ReferenceToPixel(reference);

    static string Keep(PngImage shot, string what)
    {
        Directory.CreateDirectory(FailureFolder);
        var name = new string(Array.ConvertAll(what.ToCharArray(), c => char.IsLetterOrDigit(c) ? c : '-'));
        var path = Path.Combine(FailureFolder, $"{DateTime.Now:HHmmss-fff}-{name[..Math.Min(name.Length, 60)]}.png");
        shot.Save(path);
        return "capture: " + path;
    }
}

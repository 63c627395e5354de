/*
 * Opens a raylib window, wraps the message to its width and redraws it until something ends the
 * loop, then closes the window. Show blocks its caller all that time and must not overlap the
 * game's window, as raylib holds one window per process.
 */
using IronTide.Desktop.Cli;
using Raylib_cs;

namespace IronTide.Desktop;

/// <summary>A small window that shows one message until a key, a click, its close button or a time limit.</summary>
public static class NoticeWindow
{
    public const int Width = 760, Height = 180;
    const int FontSize = 20, Margin = 24;

    public static readonly Engine.Rendering.Rgba Background = new(16, 28, 46);
    const float ShownSeconds = 20f;

    /// <summary>Shows <paramref name="message"/>; <see cref="LaunchOptions.Frames"/>, when given, ends it sooner.</summary>
    public static void Show(LaunchOptions options, string message)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, GameWindow.Title);
        // With no window the notice is skipped; Program has already written the same line to the
        // console.
        if (!Raylib.IsWindowReady()) return;
        // Escape would otherwise make WindowShouldClose true; now it counts as any other key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var lines = Wrap(message, Width - 2 * Margin);
        long frame = 0;
        float shown = 0f;
        while (!Raylib.WindowShouldClose() && shown < ShownSeconds && (options.Frames == null || frame < options.Frames))
        {
            // Frames 0 to 10, about a third of a second at 30 FPS, ignore input, so a key or click
            // from launching does not dismiss the notice.
            if (frame > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(Background.R, Background.G, Background.B, (byte)255));
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + 8), FontSize, Color.RayWhite);
            Raylib.DrawText("Press any key to close.", Margin, Height - Margin - FontSize, FontSize, Color.Gray);
            Raylib.EndDrawing();
            shown += Raylib.GetFrameTime();
            frame++;
        }
        Raylib.CloseWindow();
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // Only a non-empty line is broken, so a single word wider than the window keeps its
            // own line uncut.
            if (line.Length > 0 && Raylib.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}

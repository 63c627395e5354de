using IronTide.Content.Autoplay;
using IronTide.Desktop.Cli;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input.Recording;
using Raylib_cs;

namespace IronTide.Desktop;

/// <summary>The game's window and its main loop: one engine tick, then one drawn frame, at 60 frames per second.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "IronTide";

    readonly SceneRenderer renderer;
    // One target per scale used, so a change of scale (or a benchmark alternating them) reuses its texture.
    readonly Dictionary<float, ScaledSceneTarget> scaledTargets = new();
    readonly ScreenOverlay overlay = new();
    bool cursorDisabled;

    GameWindow(SceneRenderer renderer, RenderScale scale)
    {
        this.renderer = renderer;
        Scale = scale;
    }

    public SceneRenderer Renderer => renderer;

    /// <summary>Draws the frame rate in the top corner.</summary>
    public bool ShowFps { get; set; }

    /// <summary>The player's settings applied to this window; null runs with the command line's alone.</summary>
    public WindowSettings? Settings { get; set; }

    /// <summary>The 3D view's resolution against the window's; the HUD is always drawn at full resolution.</summary>
    public RenderScale Scale { get; set; }

    /// <summary>Opens the window; check <see cref="DisplayCheck"/> first, as the native library cannot fail gracefully.</summary>
    public static GameWindow Open(LaunchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        Raylib.SetWindowMinSize(320, 240);
        GameIcon.ApplyToWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        var scale = options.AutoRenderScale ? RenderScale.Auto() : RenderScale.Fixed(options.RenderScalePercent / 100f);
        var renderer = new SceneRenderer { DebugDraw = options.DebugDraw, GroundShadows = options.GroundShadows };
        renderer.Detail.Enabled = options.DistanceDetail;
        return new GameWindow(renderer, scale);
    }

    /// <summary>A small hidden window, for drawing off screen (the icons).</summary>
    public static GameWindow OpenHidden()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        return new GameWindow(new SceneRenderer(), RenderScale.Fixed(1f));
    }

    /// <summary>Runs until the frame limit, the game's quit request or the window's close button; returns the exit code.</summary>
    /// <param name="host">The game to run.</param>
    /// <param name="frames">Quits after this many frames; null runs until the game or the window asks to quit.</param>
    /// <param name="screenshotPath">Where to save a PNG of the last frame; null saves none.</param>
    /// <param name="autoplay">The bot of a demo: while it plays, the overlay shows its badge.</param>
    /// <param name="replay">A recording played back: its frame times and window sizes drive the game, and the run ends with it.</param>
    public int Run(GameHost host, int? frames, string? screenshotPath, AutoplayBot? autoplay = null,
        InputPlayback? replay = null)
    {
        host.SceneLoaded += CollectLastScene;
        try
        {
            return Loop(host, frames, screenshotPath, autoplay, replay);
        }
        finally
        {
            host.SceneLoaded -= CollectLastScene;
        }
    }

    /// <summary>
    /// A full, compacting collection once a scene has replaced another: the last scene's objects are
    /// garbage now, and collecting them at the load (a frame that stalls anyway) keeps memory level
    /// across restarts instead of letting it swing with when the next full collection falls.
    /// </summary>
    static void CollectLastScene(Scene scene) => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    int Loop(GameHost host, int? frames, string? screenshotPath, AutoplayBot? autoplay, InputPlayback? replay)
    {
        int exitCode = 0;
        long frame = 0;
        while (true)
        {
            if (Settings != null) Settings.Update();
            else if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            if (replay != null)
            {
                host.Screen = replay.Recording.Screen(replay.Played);
                host.Tick(replay.NextFrameTime);
            }
            else
            {
                host.Screen = new ScreenInfo(width, height);
                host.Tick(frame == 0 ? 1f / 60f : Raylib.GetFrameTime());
            }
            ApplyCursor(host.CursorLocked);
            frame++;
            bool last = (frames != null && frame >= frames) || host.QuitRequested || Raylib.WindowShouldClose() || replay is { Finished: true };

            Raylib.BeginDrawing();
            if (host.HasScene) DrawWorld(host.CurrentScene, width, height);
            else Raylib.ClearBackground(Color.Black);
            overlay.AutoplayBadge = autoplay is { Active: true };
            overlay.Draw(host, host.Screen);
            if (ShowFps) Raylib.DrawFPS(width - 100, 8);
            if (last && screenshotPath != null)
            {
                var problem = ScreenCapture.Save(screenshotPath);
                if (problem != null)
                {
                    host.Services.Log.Error(problem);
                    exitCode = 1;
                }
            }
            Raylib.EndDrawing();
            if (last) return exitCode;
        }
    }

    /// <summary>The scene's sky and world at the window's size, at the current <see cref="Scale"/>; between BeginDrawing and the HUD.</summary>
    public void DrawWorld(Scene scene, int width, int height)
    {
        Scale.Observe(Raylib.GetFrameTime());
        if (Scale.Current >= RenderScale.Max)
        {
            renderer.Draw(scene, width, height);
            return;
        }
        if (!scaledTargets.TryGetValue(Scale.Current, out var target)) scaledTargets[Scale.Current] = target = new ScaledSceneTarget();
        var (w, h) = target.Begin(width, height, Scale.Current);
        renderer.Draw(scene, w, h);
        target.EndAndPresent(width, height);
    }

    void ApplyCursor(bool locked)
    {
        if (locked == cursorDisabled) return;
        cursorDisabled = locked;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public void Dispose()
    {
        renderer.Dispose();
        foreach (var target in scaledTargets.Values) target.Dispose();
        Raylib.CloseWindow();
    }
}

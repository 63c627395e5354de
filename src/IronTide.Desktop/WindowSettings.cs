using IronTide.Desktop.Rendering;
using IronTide.Engine.Audio;
using IronTide.Engine.Settings;
using Raylib_cs;

namespace IronTide.Desktop;

/// <summary>
/// Applies the player's settings to the window and the mixer: at start, at every change, and to
/// the mute in the background when the window's focus changes. Window size, fullscreen and the
/// render scale given on the command line win over the saved ones for that run.
/// </summary>
public sealed class WindowSettings : IDisposable
{
    readonly PlayerSettings settings;
    readonly GameWindow window;
    readonly AudioMixer? mixer;
    bool inBackground;

    /// <param name="settings">The settings to apply.</param>
    /// <param name="window">The open window.</param>
    /// <param name="mixer">The game's mixer; null when the game runs without sound.</param>
    /// <param name="keepWindow">The command line set the window's size or fullscreen: they stay until the player changes them.</param>
    /// <param name="keepScale">The command line set the render scale: it stays until the player changes it.</param>
    public WindowSettings(PlayerSettings settings, GameWindow window, AudioMixer? mixer, bool keepWindow, bool keepScale)
    {
        this.settings = settings;
        this.window = window;
        this.mixer = mixer;
        ApplyAudio();
        ApplyFrameRate();
        window.ShowFps = settings.IsOn(PlayerSettings.ShowFps);
        if (!keepWindow) ApplyWindow();
        if (!keepScale) ApplyScale();
        settings.Changed += OnChanged;
    }

    /// <summary>Once a frame: F11 flips fullscreen through the setting, and the background mute follows the focus.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) settings.Cycle(PlayerSettings.Fullscreen);
        bool background = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (background == inBackground) return;
        inBackground = background;
        ApplyAudio();
    }

    public void Dispose() => settings.Changed -= OnChanged;

    void OnChanged(Setting setting)
    {
        if (setting == PlayerSettings.ShowFps) window.ShowFps = settings.IsOn(PlayerSettings.ShowFps);
        else if (setting == PlayerSettings.VSync || setting == PlayerSettings.FrameCap) ApplyFrameRate();
        else if (setting == PlayerSettings.Fullscreen || setting == PlayerSettings.WindowSize) ApplyWindow();
        else if (setting == PlayerSettings.RenderScale) ApplyScale();
        else ApplyAudio();
    }

    void ApplyAudio()
    {
        if (mixer != null) AudioSettings.Apply(settings, mixer, inBackground);
    }

    void ApplyFrameRate()
    {
        if (settings.IsOn(PlayerSettings.VSync)) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(PlayerSettings.FrameCaps[settings.Get(PlayerSettings.FrameCap)]);
    }

    void ApplyWindow()
    {
        bool fullscreen = settings.IsOn(PlayerSettings.Fullscreen);
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (fullscreen) return;
        var (width, height) = PlayerSettings.WindowSizes[settings.Get(PlayerSettings.WindowSize)];
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) Raylib.SetWindowSize(width, height);
    }

    void ApplyScale()
    {
        int percent = PlayerSettings.RenderScales[settings.Get(PlayerSettings.RenderScale)];
        window.Scale = percent == 0 ? RenderScale.Auto() : RenderScale.Fixed(percent / 100f);
    }
}

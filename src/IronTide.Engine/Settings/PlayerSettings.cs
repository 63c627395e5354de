using IronTide.Engine.Storage;

namespace IronTide.Engine.Settings;

/// <summary>
/// The player's settings, kept in a store of their own (the settings file on the desktop). Screens
/// read and change them; whoever applies them (the window, the mixer, the look camera) listens to
/// <see cref="Changed"/>. A stored value outside a setting's range reads as the nearest end.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";

    public static readonly Setting MasterVolume = new("audio.master", 0, 100, 100, 10);
    public static readonly Setting MusicVolume = new("audio.music", 0, 100, 80, 10);
    public static readonly Setting EffectsVolume = new("audio.effects", 0, 100, 100, 10);
    public static readonly Setting MuteInBackground = new("audio.muteInBackground", 0, 1, 1) { Wraps = true };
    public static readonly Setting Fullscreen = new("display.fullscreen", 0, 1, 0) { Wraps = true };
    public static readonly Setting WindowSize = new("display.windowSize", 0, 3, 0) { Wraps = true };
    public static readonly Setting VSync = new("display.vsync", 0, 1, 0) { Wraps = true };
    public static readonly Setting FrameCap = new("display.frameCap", 0, 3, 1) { Wraps = true };
    /// <summary>The 3D view's resolution, by <see cref="RenderScales"/>.</summary>
    public static readonly Setting RenderScale = new("display.renderScale", 0, 3, 3) { Wraps = true };
    public static readonly Setting ShowFps = new("display.showFps", 0, 1, 0) { Wraps = true };
    /// <summary>Percent of the look camera's own sensitivity.</summary>
    public static readonly Setting LookSensitivity = new("controls.lookSensitivity", 25, 300, 100, 25);
    public static readonly Setting InvertLook = new("controls.invertLook", 0, 1, 0) { Wraps = true };
    /// <summary>Percent of the gamepad's right stick look rate.</summary>
    public static readonly Setting GamepadLookSensitivity = new("controls.gamepadLookSensitivity", 25, 300, 100, 25);
    /// <summary>Percent of a full turn the keyboard's left and right keys steer the robot with.</summary>
    public static readonly Setting KeyboardTurnSpeed = new("controls.keyboardTurnSpeed", 25, 100, 100, 25);
    /// <summary>The on-screen joystick and buttons, by <see cref="OnScreenAutomatic"/> and the values after it.</summary>
    public static readonly Setting OnScreenControls = new("interface.onScreenControls", 0, 2, 0) { Wraps = true };
    public static readonly Setting KeyHints = new("interface.keyHints", 0, 1, 1) { Wraps = true };
    /// <summary>Percent the screens and the HUD are drawn at, as far as the window has room.</summary>
    public static readonly Setting UiScale = new("interface.uiScale", 75, 150, 100, 25);

    /// <summary>Every setting, in the order the settings screen lists them.</summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        MasterVolume, MusicVolume, EffectsVolume, MuteInBackground, Fullscreen, WindowSize, VSync, FrameCap, RenderScale,
        ShowFps, LookSensitivity, InvertLook, GamepadLookSensitivity, KeyboardTurnSpeed, UiScale, OnScreenControls, KeyHints,
    ];

    /// <summary>
    /// By <see cref="OnScreenControls"/>: automatic (shown once the pointer has used them; a key-hint strip
    /// until then), always, never.
    /// </summary>
    public const int OnScreenAutomatic = 0, OnScreenAlways = 1, OnScreenNever = 2;

    /// <summary>The window sizes offered, by <see cref="WindowSize"/>.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(1280, 720), (1600, 900), (1920, 1080), (960, 540)];

    /// <summary>Frames per second by <see cref="FrameCap"/>; 0 is no cap.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 0];

    /// <summary>Percent of the window's resolution the 3D view is drawn at, by <see cref="RenderScale"/>; 0 is automatic.</summary>
    public static IReadOnlyList<int> RenderScales { get; } = [0, 50, 75, 100];

    /// <summary>The ranges the settings store corrects stored values to.</summary>
    public static IReadOnlyDictionary<string, KeyRange> Ranges { get; } = BuildRanges();

    readonly IProgressStore store;

    public PlayerSettings(IProgressStore store) => this.store = store;

    /// <summary>Raised after a setting changed value.</summary>
    public event Action<Setting>? Changed;

    /// <summary>Why the settings file was started afresh, or null.</summary>
    public string? ResetReason => store.ResetReason;

    public int Get(Setting setting) => setting.Clamp(store.GetInt(setting.Key, setting.Default));

    public bool IsOn(Setting setting) => Get(setting) != 0;

    /// <summary>Volume from 0 to 1.</summary>
    public float Level(Setting setting) => Get(setting) / 100f;

    public void Set(Setting setting, int value)
    {
        value = setting.Clamp(value);
        if (Get(setting) == value) return;
        store.SetInt(setting.Key, value);
        Changed?.Invoke(setting);
    }

    public void Step(Setting setting, int direction) => Set(setting, setting.Stepped(Get(setting), direction));

    /// <summary>One step up, coming round to the lowest value after the highest (a click on the setting).</summary>
    public void Cycle(Setting setting)
    {
        int value = Get(setting);
        Set(setting, value >= setting.Max ? setting.Min : setting.Stepped(value, 1));
    }

    /// <summary>A stored value outside the settings list (a rebound control); 0 when none is stored.</summary>
    public int Stored(string key) => store.GetInt(key, 0);

    public void Store(string key, int value) => store.SetInt(key, value);

    /// <summary>Puts every setting back to its default.</summary>
    public void ResetToDefaults()
    {
        foreach (var s in All) Set(s, s.Default);
    }

    static Dictionary<string, KeyRange> BuildRanges()
    {
        var d = new Dictionary<string, KeyRange>(StringComparer.Ordinal);
        foreach (var s in All) d[s.Key] = new KeyRange(s.Min, s.Max);
        return d;
    }
}

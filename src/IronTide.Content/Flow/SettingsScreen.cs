using System.Globalization;
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>
/// The settings screen, over the main menu or the pause screen: a row per setting (click or right
/// steps it on, left steps it back), reset to defaults and back. Every change applies and is saved at once.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string Name = "SettingsScreen";
    static readonly Vector2 RowSize = new(520f, 46f);
    const float RowStep = 54f;

    readonly List<(Setting Setting, UiText Value)> rows = new();
    PlayerSettings settings = null!;

    /// <summary>Builds the screen, inactive.</summary>
    public static SceneObject Build(ScreenKit kit, PlayerSettings settings)
    {
        var screen = kit.Overlay(Name);
        screen.Add(new Game.Flow.CursorRelease());
        var card = kit.Card(screen, "Card", new Vector2(1180f, 660f));
        kit.Title(card, "SETTINGS", 20f);
        var view = screen.Add(new SettingsScreen { settings = settings });

        float left = -290f, right = 290f, top = 96f;
        view.Heading(kit, card, "AUDIO", new Vector2(left, top));
        view.Row(kit, card, "Master volume", PlayerSettings.MasterVolume, new Vector2(left, top + 40f));
        view.Row(kit, card, "Music volume", PlayerSettings.MusicVolume, new Vector2(left, top + 40f + RowStep));
        view.Row(kit, card, "Effects volume", PlayerSettings.EffectsVolume, new Vector2(left, top + 40f + 2f * RowStep));
        view.Row(kit, card, "Mute in background", PlayerSettings.MuteInBackground, new Vector2(left, top + 40f + 3f * RowStep));
        float controls = top + 40f + 4f * RowStep + 10f;
        view.Heading(kit, card, "CONTROLS", new Vector2(left, controls));
        view.Row(kit, card, "Look sensitivity", PlayerSettings.LookSensitivity, new Vector2(left, controls + 40f));
        view.Row(kit, card, "Invert look", PlayerSettings.InvertLook, new Vector2(left, controls + 40f + RowStep));
        if (kit.Scene.Host.Services.Rebinding is { } rebinding)
        {
            var controlsScreen = ControlsScreen.Build(kit, rebinding);
            kit.Button(card, "Controls", "CHANGE CONTROLS", new Vector2(left, controls + 40f + 2f * RowStep), RowSize,
                () => controlsScreen.SetActive(true), ScreenStyle.Primary, UiAlignment.Top);
        }

        view.Heading(kit, card, "DISPLAY", new Vector2(right, top));
        view.Row(kit, card, "Window", PlayerSettings.Fullscreen, new Vector2(right, top + 40f));
        view.Row(kit, card, "Window size", PlayerSettings.WindowSize, new Vector2(right, top + 40f + RowStep));
        view.Row(kit, card, "Vertical sync", PlayerSettings.VSync, new Vector2(right, top + 40f + 2f * RowStep));
        view.Row(kit, card, "Frame cap", PlayerSettings.FrameCap, new Vector2(right, top + 40f + 3f * RowStep));
        view.Row(kit, card, "Render scale", PlayerSettings.RenderScale, new Vector2(right, top + 40f + 4f * RowStep));
        view.Row(kit, card, "FPS counter", PlayerSettings.ShowFps, new Vector2(right, top + 40f + 5f * RowStep));
        float interfaceTop = top + 40f + 6f * RowStep + 10f;
        view.Heading(kit, card, "INTERFACE", new Vector2(right, interfaceTop));
        view.Row(kit, card, "UI scale", PlayerSettings.UiScale, new Vector2(right, interfaceTop + 40f));

        var services = kit.Scene.Host.Services;
        kit.Button(card, "Reset", "RESET TO DEFAULTS", new Vector2(-200f, -30f), new Vector2(380f, 60f), () =>
        {
            settings.ResetToDefaults();
            services.Rebinding?.ResetToDefaults();
        }, anchor: UiAlignment.Bottom);
        var back = kit.Button(card, "Back", "BACK", new Vector2(200f, -30f), new Vector2(240f, 60f), () => screen.SetActive(false),
            ScreenStyle.Primary, UiAlignment.Bottom);
        ScreenKit.BackButton(screen, back);
        return screen;
    }

    /// <summary>How a setting's value reads on its row.</summary>
    public static string Describe(Setting setting, int value)
    {
        var inv = CultureInfo.InvariantCulture;
        if (setting == PlayerSettings.Fullscreen) return value != 0 ? "FULLSCREEN" : "WINDOW";
        if (setting == PlayerSettings.WindowSize)
        {
            var (w, h) = PlayerSettings.WindowSizes[value];
            return string.Create(inv, $"{w} x {h}");
        }
        if (setting == PlayerSettings.FrameCap)
            return PlayerSettings.FrameCaps[value] == 0 ? "NONE" : PlayerSettings.FrameCaps[value].ToString(inv);
        if (setting == PlayerSettings.RenderScale)
            return PlayerSettings.RenderScales[value] == 0 ? "AUTO" : string.Create(inv, $"{PlayerSettings.RenderScales[value]}%");
        if (setting.Max == 1) return value != 0 ? "ON" : "OFF";
        return string.Create(inv, $"{value}%");
    }

    protected override void OnEnabled()
    {
        settings.Changed += OnChanged;
        Refresh();
    }

    protected override void OnDisabled() => settings.Changed -= OnChanged;

    void OnChanged(Setting setting) => Refresh();

    void Refresh()
    {
        for (int i = 0; i < rows.Count; i++) rows[i].Value.Text = Describe(rows[i].Setting, settings.Get(rows[i].Setting));
    }

    void Heading(ScreenKit kit, SceneObject card, string text, Vector2 position) =>
        kit.Text(card, text, text, ScreenStyle.SmallSize, UiAlignment.Top, position, new Vector2(RowSize.X, 30f), UiAlignment.Left,
            ScreenStyle.Accent);

    void Row(ScreenKit kit, SceneObject card, string label, Setting setting, Vector2 position)
    {
        var button = kit.Button(card, setting.Key, "", position, RowSize, () => settings.Cycle(setting), anchor: UiAlignment.Top);
        button.Adjust = direction => settings.Step(setting, direction);
        var o = button.SceneObject;
        kit.Text(o, "Name", label, ScreenStyle.SmallSize, UiAlignment.Left, new Vector2(16f, 0f), new Vector2(300f, RowSize.Y),
            UiAlignment.Left);
        var value = kit.Text(o, "Value", "", ScreenStyle.SmallSize, UiAlignment.Right, new Vector2(-16f, 0f), new Vector2(200f, RowSize.Y),
            UiAlignment.Right, ScreenStyle.Accent);
        rows.Add((setting, value));
    }
}

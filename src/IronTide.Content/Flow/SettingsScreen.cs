/*
 * Builds the settings overlay and keeps its rows in step with PlayerSettings. Build creates the
 * overlay, its card and one SettingsScreen component, then two Column helpers stack headings and
 * rows down the card, and each row registers its setting and value text in the component's list. A
 * click or a left or right step goes to PlayerSettings and not to the text: the Changed event
 * leads to Refresh, which rewrites the texts through Describe. The component listens only while
 * enabled, so it also refreshes whenever it is enabled.
 */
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
    static readonly Vector2 RowSize = new(520f, 40f);
    const float RowStep = 46f, HeadingStep = 34f, Top = 80f;

    /// <summary>
    /// Filled by Row while Build runs; Refresh walks it to pair each setting with the text that
    /// shows it.
    /// </summary>
    readonly List<(Setting Setting, UiText Value)> rows = new();
    PlayerSettings settings = null!;

    /// <summary>Builds the screen, inactive.</summary>
    public static SceneObject Build(ScreenKit kit, PlayerSettings settings)
    {
        var screen = kit.Overlay(Name);
        screen.Add(new Game.Flow.CursorRelease());
        var card = kit.Card(screen, "Card", new Vector2(1180f, 690f));
        kit.Title(card, "SETTINGS", 14f);
        // The settings are assigned before the component is added, because OnEnabled uses them,
        // and the component must exist before the columns, whose rows register in it.
        var view = screen.Add(new SettingsScreen { settings = settings });

        var left = new Column(view, kit, card, -290f);
        left.Heading("AUDIO");
        left.Row("Master volume", PlayerSettings.MasterVolume);
        left.Row("Music volume", PlayerSettings.MusicVolume);
        left.Row("Effects volume", PlayerSettings.EffectsVolume);
        left.Row("Mute in background", PlayerSettings.MuteInBackground);
        left.Heading("CONTROLS");
        left.Row("Mouse sensitivity", PlayerSettings.LookSensitivity);
        left.Row("Invert look", PlayerSettings.InvertLook);
        left.Row("Gamepad look", PlayerSettings.GamepadLookSensitivity);
        left.Row("Keyboard turn speed", PlayerSettings.KeyboardTurnSpeed);
        // With no rebinding service the button is left out. Otherwise the controls screen is built
        // once, here, and the button only activates it.
        if (kit.Scene.Host.Services.Rebinding is { } rebinding)
        {
            var controlsScreen = ControlsScreen.Build(kit, rebinding);
            left.Button("Controls", "CHANGE CONTROLS", () => controlsScreen.SetActive(true));
        }

        var right = new Column(view, kit, card, 290f);
        right.Heading("DISPLAY");
        right.Row("Window", PlayerSettings.Fullscreen);
        right.Row("Window size", PlayerSettings.WindowSize);
        right.Row("Vertical sync", PlayerSettings.VSync);
        right.Row("Frame cap", PlayerSettings.FrameCap);
        right.Row("Render scale", PlayerSettings.RenderScale);
        right.Row("FPS counter", PlayerSettings.ShowFps);
        right.Heading("INTERFACE");
        right.Row("UI scale", PlayerSettings.UiScale);
        right.Row("On-screen controls", PlayerSettings.OnScreenControls);
        right.Row("Key hints", PlayerSettings.KeyHints);

        var services = kit.Scene.Host.Services;
        kit.Button(card, "Reset", "RESET TO DEFAULTS", new Vector2(-200f, -24f), new Vector2(380f, 56f), () =>
        {
            settings.ResetToDefaults();
            services.Rebinding?.ResetToDefaults();
        }, anchor: UiAlignment.Bottom);
        var back = kit.Button(card, "Back", "BACK", new Vector2(200f, -24f), new Vector2(240f, 56f), () => screen.SetActive(false),
            ScreenStyle.Primary, UiAlignment.Bottom);
        ScreenKit.BackButton(screen, back);
        return screen;
    }

    /// <summary>How a setting's value reads on its row.</summary>
    public static string Describe(Setting setting, int value)
    {
        var inv = CultureInfo.InvariantCulture;
        // Settings with wording of their own are matched first, because the general rules at the
        // end would show them as ON, OFF or a percentage.
        if (setting == PlayerSettings.Fullscreen) return value != 0 ? "FULLSCREEN" : "WINDOW";
        if (setting == PlayerSettings.OnScreenControls)
            return value == PlayerSettings.OnScreenAlways ? "ALWAYS" : value == PlayerSettings.OnScreenNever ? "NEVER" : "AUTOMATIC";
        if (setting == PlayerSettings.WindowSize)
        {
            // The value is an index into WindowSizes, not a size, so it must lie within that
            // table; an entry of (1280, 720) would read "1280 x 720".
            var (w, h) = PlayerSettings.WindowSizes[value];
            return string.Create(inv, $"{w} x {h}");
        }
        // Here too the value is an index: an entry of 0 reads NONE and an entry of 60 reads "60".
        if (setting == PlayerSettings.FrameCap)
            return PlayerSettings.FrameCaps[value] == 0 ? "NONE" : PlayerSettings.FrameCaps[value].ToString(inv);
        if (setting == PlayerSettings.RenderScale)
            return PlayerSettings.RenderScales[value] == 0 ? "AUTO" : string.Create(inv, $"{PlayerSettings.RenderScales[value]}%");
        // A largest value of 1 marks a two-state setting. Whatever is left reads as a percentage,
        // 80 as "80%", so a setting in another unit needs its own case above.
        if (setting.Max == 1) return value != 0 ? "ON" : "OFF";
        return string.Create(inv, $"{value}%");
    }

    protected override void OnEnabled()
    {
        settings.Changed += OnChanged;
        // Changes made while the screen was disabled did not reach it, so the texts are brought up
        // to date here.
        Refresh();
    }

    /// <summary>
    /// Pairs with OnEnabled: without it a hidden screen would go on refreshing, and each reopening
    /// would add one more handler.
    /// </summary>
    protected override void OnDisabled() => settings.Changed -= OnChanged;

    void OnChanged(Setting setting) => Refresh();

    void Refresh()
    {
        for (int i = 0; i < rows.Count; i++) rows[i].Value.Text = Describe(rows[i].Setting, settings.Get(rows[i].Setting));
    }

    void Row(ScreenKit kit, SceneObject card, string label, Setting setting, Vector2 position)
    {
        // The button's own label is empty because the name and the value are separate texts at its
        // two ends. The value text stays empty until the first Refresh.
        var button = kit.Button(card, setting.Key, "", position, RowSize, () => settings.Cycle(setting), anchor: UiAlignment.Top);
        button.Adjust = direction => settings.Step(setting, direction);
        var o = button.SceneObject;
        kit.Text(o, "Name", label, ScreenStyle.SmallSize, UiAlignment.Left, new Vector2(16f, 0f), new Vector2(300f, RowSize.Y),
            UiAlignment.Left);
        var value = kit.Text(o, "Value", "", ScreenStyle.SmallSize, UiAlignment.Right, new Vector2(-16f, 0f), new Vector2(200f, RowSize.Y),
            UiAlignment.Right, ScreenStyle.Accent);
        rows.Add((setting, value));
    }

    /// <summary>One column of the card: headings and rows stacked from the top.</summary>
    sealed class Column(SettingsScreen view, ScreenKit kit, SceneObject card, float x)
    {
        /// <summary>
        /// The next free offset from the card's top. In the left column the first heading sits at
        /// 80, its rows at 114, 160, 206 and 252, and the next heading at 298 + 6 = 304.
        /// </summary>
        float y = Top;

        public void Heading(string text)
        {
            // Adds a gap above a later heading only; the first one stays at Top, so both columns
            // start level.
            if (y > Top) y += 6f;
            kit.Text(card, text, text, ScreenStyle.SmallSize, UiAlignment.Top, new Vector2(x, y), new Vector2(RowSize.X, 30f), UiAlignment.Left,
                ScreenStyle.Accent);
            y += HeadingStep;
        }

        public void Row(string label, Setting setting)
        {
            view.Row(kit, card, label, setting, new Vector2(x, y));
            y += RowStep;
        }

        public void Button(string name, string label, Action onClick)
        {
            kit.Button(card, name, label, new Vector2(x, y), RowSize, onClick, ScreenStyle.Primary, UiAlignment.Top);
            y += RowStep;
        }
    }
}

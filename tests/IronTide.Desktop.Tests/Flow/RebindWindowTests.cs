using System.Numerics;
using System.Text.Json;
using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Engine.Rendering;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Flow;

/// <summary>
/// The settings in the real window, by the keyboard alone: from the menu to the controls screen,
/// fire rebound to L. The next start on the same data folder plays with it: J no longer fires, L
/// does, and the controls screen, opened from the pause screen, shows fire on L again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RebindWindowTests : IDisposable
{
    static readonly UiRect Play = FlowLayout.Rect("MainMenu", "Buttons/Play");
    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");
    static readonly UiRect Ok = FlowLayout.Rect("GamePlay", "ObjectiveScreen/Card/OkButton");
    static readonly UiRect Seconds = FlowLayout.Rect("GamePlay", "HUD/Clock/Seconds");
    static readonly UiRect Paused = FlowLayout.Rect("GamePlay", "PauseScreen/Card/Resume");

    /// <summary>Fire's keyboard-and-mouse cell, the first of the controls screen's card.</summary>
    static readonly UiRect FireCell = new(515f, 122f, 290f, 32f);

    /// <summary>Where the gun's shots fly at the start of level 1: from the robot's gun out over the sea.</summary>
    static readonly UiRect ShotPath = new(500f, 260f, 220f, 210f);

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-rebind-").FullName;

    /// <summary>
    /// Presses <paramref name="key"/> until the screen shows <paramref name="condition"/>: each press waits a
    /// good while for its effect, however slowly the game runs, and only a press that shows none is made
    /// again (a key lost on a heavily loaded machine). Callers wait for a state a second press would not
    /// pass, so no press falls in the same frame as the one before it.
    /// </summary>
    static PngImage Press(GameWindowDriver game, string key, string what, Func<PngImage, bool> condition)
    {
        for (int attempt = 1; ; attempt++)
        {
            Xdotool.KeyDown(key);
            Thread.Sleep(60);
            Xdotool.KeyUp(key);
            try
            {
                return game.WaitFor(what, condition, timeoutSeconds: 20);
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
    }

    /// <summary>Whether the focus ring shows round <paramref name="button"/>: its colour just outside the button's left and right edges.</summary>
    static bool Focused(PngImage shot, UiRect button) =>
        shot.FractionNear(new UiRect(button.Left - 8f, button.Top + 6f, 6f, button.Height - 12f), 40, FocusRing) > 0.2f &&
        shot.FractionNear(new UiRect(button.Right + 2f, button.Top + 6f, 6f, button.Height - 12f), 40, FocusRing) > 0.2f;

    static readonly Rgba FocusRing = new(255, 214, 90);

    /// <summary>Moves the focus down, one press at a time, through <paramref name="path"/>'s buttons of <paramref name="scene"/>.</summary>
    static void FocusDown(GameWindowDriver game, string scene, params string[] path)
    {
        foreach (var button in path) FocusDown(game, button, FlowLayout.Rect(scene, button));
    }

    static void FocusDown(GameWindowDriver game, string name, UiRect button) =>
        Press(game, "Down", $"the focus on {name}", s => Focused(s, button));

    /// <summary>From the settings' first row down to CHANGE CONTROLS and into the controls screen.</summary>
    static PngImage OpenControls(GameWindowDriver game)
    {
        game.WaitFor("the settings", s => Focused(s, SettingsRow("audio.master")));
        FocusDown(game, "MainMenu", [.. SettingsRows[1..].Select(r => "SettingsScreen/Card/" + r)]);
        // CHANGE CONTROLS, one row further down, is there only where the desktop's controls table is.
        var last = SettingsRow(SettingsRows[^1]);
        FocusDown(game, "CHANGE CONTROLS", last with { Y = last.Y + (last.Y - SettingsRow(SettingsRows[^2]).Y) });
        return Press(game, "Return", "the controls screen",
            s => s.FractionNear(FireCell, 16, ScreenStyle.Steel.Normal with { A = 255 }) > 0.5f);
    }

    /// <summary>The settings' left column, top to bottom, as the focus walks it.</summary>
    static readonly string[] SettingsRows =
    [
        "audio.master", "audio.music", "audio.effects", "audio.muteInBackground", "controls.lookSensitivity", "controls.invertLook",
        "controls.gamepadLookSensitivity", "controls.keyboardTurnSpeed",
    ];

    static UiRect SettingsRow(string name) => FlowLayout.Rect("MainMenu", "SettingsScreen/Card/" + name);

    /// <summary>Pixels of the gun's bright yellow shots along their path.</summary>
    static int ShotPixels(PngImage shot)
    {
        int n = 0;
        for (int y = (int)ShotPath.Top; y < ShotPath.Bottom; y++)
            for (int x = (int)ShotPath.Left; x < ShotPath.Right; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r >= 225 && g >= 195 && b >= 90 && b <= 205) n++;
            }
        return n;
    }

    static bool Shows(PngImage shot, UiRect button) =>
        shot.FractionNear(button, 16, ScreenStyle.Primary.Normal with { A = 255 }, ScreenStyle.Primary.Hover with { A = 255 }) > 0.5f;

    [WindowFact("xdotool")]
    public void FireReboundByKeyboard_FiresOnTheNewKey_AndIsKeptForTheNextStart()
    {
        PngImage rebound;
        using (var game = GameWindowDriver.Start(dataDirectory, "--scene", "MainMenu"))
        {
            game.WaitFor("the main menu", s => Shows(s, Play));
            game.MoveTo(new Vector2(4f, 4f)); // the pointer off every button, so nothing shows hovered
            game.WaitFor("the focus on PLAY", s => Focused(s, Play));
            FocusDown(game, "MainMenu", "Buttons/MoreGames", "Buttons/Rate", "Buttons/Settings");
            Press(game, "Return", "the settings", s => Focused(s, SettingsRow("audio.master")));
            var before = OpenControls(game);
            var listening = Press(game, "Return", "the fire cell listening", s => s.FractionChanged(before, FireCell, 40) > 0.01f);
            rebound = Press(game, "l", "fire on L", s => s.FractionChanged(listening, FireCell, 40) > 0.01f &&
                                                        s.FractionChanged(before, FireCell, 40) > 0.005f);
        }
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, PlayerSettings.FileName))))
            Assert.Equal(77, file.RootElement.GetProperty("values").GetProperty("bind.FireBullets.Key").GetInt32()); // KeyboardKey.L + 1

        using var again = GameWindowDriver.Start(dataDirectory, "--level", "1");
        again.WaitFor("level 1's story screen", s => Shows(s, Continue), timeoutSeconds: 120);
        again.MoveTo(new Vector2(4f, 4f));
        Press(again, "Return", "the story to go", s => !Shows(s, Continue));
        again.WaitFor("the briefing's OK button", s => Shows(s, Ok), timeoutSeconds: 60);
        var start = Press(again, "Return", "play", s => !Shows(s, Ok));

        // J was fire's key: held through two ticks of the countdown, it fires nothing.
        Xdotool.KeyDown("j");
        try
        {
            var tick = again.WaitFor("the countdown's first tick", s => s.FractionChanged(start, Seconds, 40) > 0.02f, timeoutSeconds: 60,
                each: s => GameWindowDriver.Require(ShotPixels(s) < 4, "J fired the gun after fire was rebound to L", s));
            again.WaitFor("the countdown's second tick", s => s.FractionChanged(tick, Seconds, 40) > 0.02f, timeoutSeconds: 60,
                each: s => GameWindowDriver.Require(ShotPixels(s) < 4, "J fired the gun after fire was rebound to L", s));
        }
        finally
        {
            Xdotool.KeyUp("j");
        }
        Xdotool.KeyDown("l");
        try
        {
            again.WaitFor("shots from the gun while L is held", s => ShotPixels(s) >= 12, timeoutSeconds: 60);
        }
        finally
        {
            Xdotool.KeyUp("l");
        }

        Press(again, "Escape", "the pause screen", s => Shows(s, Paused) && Focused(s, Paused));
        FocusDown(again, "GamePlay", "PauseScreen/Card/Restart", "PauseScreen/Card/Guns", "PauseScreen/Card/Settings");
        Press(again, "Return", "the settings", s => Focused(s, SettingsRow("audio.master")));
        var shown = OpenControls(again);
        GameWindowDriver.Require(shown.FractionChanged(rebound, FireCell, 40) < 0.005f, "the next start should show fire on L", shown);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

using System.Numerics;
using System.Text.Json;
using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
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
    static readonly UiRect MenuButtons = FlowLayout.Rect("MainMenu", "Buttons");
    static readonly UiRect PauseCard = FlowLayout.Rect("GamePlay", "PauseScreen/Card");
    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");
    static readonly UiRect Ok = FlowLayout.Rect("GamePlay", "ObjectiveScreen/Card/OkButton");
    static readonly UiRect Seconds = FlowLayout.Rect("GamePlay", "HUD/Clock/Seconds");
    static readonly UiRect Paused = FlowLayout.Rect("GamePlay", "PauseScreen/Card/Resume");

    /// <summary>Fire's keyboard-and-mouse cell, the first of the controls screen's card.</summary>
    static readonly UiRect FireCell = new(515f, 122f, 290f, 32f);

    /// <summary>The settings' card, where a key moves the focus.</summary>
    static readonly UiRect SettingsCard = new(60f, 20f, 1160f, 680f);

    /// <summary>Where the gun's shots fly at the start of level 1: from the robot's gun out over the sea.</summary>
    static readonly UiRect ShotPath = new(500f, 260f, 220f, 210f);

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-rebind-").FullName;

    /// <summary>
    /// Presses a key and waits until <paramref name="region"/> shows its effect, however slowly the game runs, so
    /// two presses never fall in one frame. The region holds only what the key changes (the focus ring moving).
    /// </summary>
    static PngImage Key(GameWindowDriver game, string key, UiRect region)
    {
        var before = game.Shot();
        Xdotool.KeyDown(key);
        Thread.Sleep(60);
        Xdotool.KeyUp(key);
        return game.WaitFor($"the screen to answer {key}", s => s.FractionChanged(before, region, 40) > 0.001f);
    }

    /// <summary>From the settings' first row down to CHANGE CONTROLS and into the controls screen.</summary>
    static PngImage OpenControls(GameWindowDriver game)
    {
        for (int i = 0; i < 8; i++) Key(game, "Down", SettingsCard);
        Key(game, "Return", SettingsCard);
        return game.WaitFor("the controls screen", s => s.FractionNear(FireCell, 16, ScreenStyle.Steel.Normal with { A = 255 }) > 0.5f);
    }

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
            for (int i = 0; i < 3; i++) Key(game, "Down", MenuButtons);
            Key(game, "Return", SettingsCard);
            var before = OpenControls(game);
            var listening = Key(game, "Return", FireCell);
            Key(game, "l", FireCell);
            rebound = game.WaitFor("fire on L", s => s.FractionChanged(listening, FireCell, 40) > 0.01f &&
                                                     s.FractionChanged(before, FireCell, 40) > 0.005f);
        }
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, PlayerSettings.FileName))))
            Assert.Equal(77, file.RootElement.GetProperty("values").GetProperty("bind.FireBullets.Key").GetInt32()); // KeyboardKey.L + 1

        using var again = GameWindowDriver.Start(dataDirectory, "--level", "1");
        again.WaitFor("level 1's story screen", s => Shows(s, Continue), timeoutSeconds: 120);
        again.MoveTo(new Vector2(4f, 4f));
        Key(again, "Return", Continue);
        again.WaitFor("the briefing's OK button", s => Shows(s, Ok), timeoutSeconds: 60);
        Key(again, "Return", Ok);
        var start = again.WaitFor("play", s => !Shows(s, Ok));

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

        Key(again, "Escape", Paused);
        again.WaitFor("the pause screen", s => Shows(s, Paused));
        for (int i = 0; i < 3; i++) Key(again, "Down", PauseCard); // resume, restart, guns, settings
        Key(again, "Return", SettingsCard);
        var shown = OpenControls(again);
        GameWindowDriver.Require(shown.FractionChanged(rebound, FireCell, 40) < 0.005f, "the next start should show fire on L", shown);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

using System.Numerics;
using System.Text.Json;
using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Flow;

/// <summary>
/// The settings in the real window, by the keyboard alone: from the menu to the controls screen,
/// fire rebound to L; the next start on the same data folder shows fire on L again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RebindWindowTests : IDisposable
{
    static readonly UiRect Play = FlowLayout.Rect("MainMenu", "Buttons/Play");

    /// <summary>Fire's keyboard-and-mouse cell, the first of the controls screen's card.</summary>
    static readonly UiRect FireCell = new(515f, 122f, 290f, 32f);

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-rebind-").FullName;

    static void Key(string key)
    {
        Xdotool.KeyDown(key);
        Thread.Sleep(60);
        Xdotool.KeyUp(key);
        Thread.Sleep(250);
    }

    static PngImage OpenControls(GameWindowDriver game)
    {
        game.WaitFor("the main menu", s => s.FractionNear(Play, 16, ScreenStyle.Primary.Normal with { A = 255 }) > 0.5f);
        game.MoveTo(new Vector2(4f, 4f)); // the pointer off every button, so nothing shows hovered
        foreach (var k in new[] { "Down", "Down", "Down", "Return" }) Key(k);
        for (int i = 0; i < 6; i++) Key("Down");
        Key("Return");
        return game.WaitFor("the controls screen", s => s.FractionNear(FireCell, 16, ScreenStyle.Steel.Normal with { A = 255 }) > 0.5f);
    }

    [WindowFact("xdotool")]
    public void FireReboundByKeyboard_IsKeptForTheNextStart()
    {
        PngImage rebound;
        using (var game = GameWindowDriver.Start(dataDirectory, "--scene", "MainMenu"))
        {
            var before = OpenControls(game);
            Key("Return");
            var listening = game.WaitFor("the fire cell listening", s => s.FractionChanged(before, FireCell, 40) > 0.01f);
            Key("l");
            rebound = game.WaitFor("fire on L", s => s.FractionChanged(listening, FireCell, 40) > 0.01f &&
                                                     s.FractionChanged(before, FireCell, 40) > 0.005f);
        }
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, PlayerSettings.FileName)));
        Assert.Equal(77, file.RootElement.GetProperty("values").GetProperty("bind.FireBullets.Key").GetInt32()); // KeyboardKey.L + 1

        using var again = GameWindowDriver.Start(dataDirectory, "--scene", "MainMenu");
        var shown = OpenControls(again);
        GameWindowDriver.Require(shown.FractionChanged(rebound, FireCell, 40) < 0.005f, "the next start should show fire on L", shown);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

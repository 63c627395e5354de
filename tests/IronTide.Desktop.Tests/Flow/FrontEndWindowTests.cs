using System.Text.Json;
using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Desktop.UI;
using IronTide.Engine.Rendering;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Flow;

/// <summary>
/// The front end in the real window, driven with the mouse: consent, splash, menu, advert card,
/// level select, story and briefing into level 1, where the countdown must run; then a second
/// start of the program on the same data folder, which must not ask for consent again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrontEndWindowTests : IDisposable
{
    const int ColorTolerance = 16;

    static readonly UiRect Yes = FlowLayout.Rect("Consent", "Consent/Dialog/Card/Yes");
    static readonly UiRect SplashTitle = FlowLayout.Rect("Splash", "Backdrop/GameTitle");
    static readonly UiRect Play = FlowLayout.Rect("MainMenu", "Buttons/Play");
    static readonly UiRect LevelOne = FlowLayout.Rect("LevelSelection", "Locks/Level 1");
    static readonly UiRect LevelOneLock = FlowLayout.Rect("LevelSelection", "Locks/Level 1/Lock");
    static readonly UiRect LevelTwoLock = FlowLayout.Rect("LevelSelection", "Locks/Level 2/Lock");
    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");
    static readonly UiRect Ok = FlowLayout.Rect("GamePlay", "ObjectiveScreen/Card/OkButton");
    static readonly UiRect Minutes = FlowLayout.Rect("GamePlay", "HUD/Clock/Minutes");
    static readonly UiRect Seconds = FlowLayout.Rect("GamePlay", "HUD/Clock/Seconds");

    /// <summary>The main menu's view of the city, right of its column.</summary>
    static readonly UiRect CityView = new(720f, 40f, 520f, 520f);

    // The flat backdrop's sky, horizon band and sea.
    static readonly Rgba[] FlatBands = [ScreenStyle.Backdrop, new(20, 40, 66), new(18, 62, 96)];

    // The lock badge as the desktop paints it.
    static readonly Rgba LockBadge = new(17, 19, 26);

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-frontend-").FullName;

    [WindowFact("xdotool")]
    public void Player_ClicksFromConsentIntoLevelOne_TheCountdownRuns_AndTheNextStartSkipsConsent()
    {
        using (var game = GameWindowDriver.Start(dataDirectory))
        {
            game.WaitFor("the consent dialog", s => Shows(s, Yes, ScreenStyle.Primary));
            game.Click(Yes);

            bool splashSeen = false;
            var menu = game.WaitFor("the main menu", s => Shows(s, Play, ScreenStyle.Primary), each: s => splashSeen |= IsSplash(s));
            Assert.True(splashSeen, "the splash never showed between consent and menu");
            // Beside the menu's column the city flies by, not the flat bands of the other screens.
            GameWindowDriver.Require(menu.FractionNear(CityView, ColorTolerance, FlatBands) < 0.2f, "the main menu shows no city", menu);
            game.WaitFor("the city to fly by", s => s.FractionChanged(menu, CityView, 40) > 0.05f, timeoutSeconds: 30);
            game.Click(Play);

            // Once the card is up the pointer waits over its close button, so the click follows its showing at once.
            game.WaitFor("the advert card", AdvertCardLook.Shown);
            game.MoveTo(AdvertCardPainter.CloseButton.Center);
            game.WaitFor("the advert card's close button", AdvertCardLook.Closable);
            game.ClickHere();

            var select = game.WaitFor("the level select", s => Shows(s, LevelOne, ScreenStyle.Steel));
            GameWindowDriver.Require(select.FractionNear(LevelTwoLock, ColorTolerance, LockBadge) > 0.4f, "level 2 should show its lock on a first start", select);
            GameWindowDriver.Require(select.FractionNear(LevelOneLock, ColorTolerance, LockBadge) < 0.1f, "level 1 is open and shows no lock", select);
            game.Click(LevelOne);

            game.WaitFor("level 1's story screen", s => Shows(s, Continue, ScreenStyle.Primary), timeoutSeconds: 120);
            game.Click(Continue);

            // The briefing types its objective, then holds game time until OK: the countdown stands still.
            var briefed = game.WaitFor("the briefing's OK button", s => Shows(s, Ok, ScreenStyle.Primary));
            WatchFramesGoBy(game, Ok, ScreenStyle.Primary, shot =>
                GameWindowDriver.Require(shot.FractionChanged(briefed, Seconds, 40) == 0f, "the countdown ran during the briefing", shot));
            game.Click(Ok);

            // With the briefing's dimming layer gone the countdown shows at full brightness, and its seconds tick.
            var playing = game.WaitFor("the countdown uncovered", CountdownShown);
            var later = game.WaitFor("the countdown's seconds to change", s => s.FractionChanged(playing, Seconds, 40) > 0.02f, timeoutSeconds: 30);
            GameWindowDriver.Require(CountdownShown(later), "the countdown left the screen", later);
            GameWindowDriver.Require(later.FractionChanged(playing, Minutes, 40) == 0f, "the minutes changed in the first seconds of play", later);
        }

        var first = AnalyticsLog.Read(dataDirectory);
        Assert.Equal(["initialise", "Main Menu", "Level Selection", "Level 1 Start"], first.ConvertAll(e => e.What));
        Assert.Equal(1, StoredValue("IsFirsttime"));
        Assert.Null(StoredValue("LockedLevels")); // nothing was won

        using (var game = GameWindowDriver.Start(dataDirectory))
        {
            bool consentSeen = false, splashSeen = false;
            game.WaitFor("the main menu without a click", s => Shows(s, Play, ScreenStyle.Primary), each: s =>
            {
                consentSeen |= Shows(s, Yes, ScreenStyle.Primary);
                splashSeen |= IsSplash(s);
            });
            Assert.False(consentSeen, "the consent dialog showed again after it was accepted");
            Assert.True(splashSeen, "the splash never showed on the second start");
        }
        var second = AnalyticsLog.Read(dataDirectory).FindAll(e => e.Session != first[0].Session);
        Assert.Equal(["initialise", "Main Menu"], second.ConvertAll(e => e.What));
    }

    /// <summary>
    /// Moves the pointer off <paramref name="button"/> and back until the game has answered a dozen
    /// times and 1.2 s have passed: with a frame or more behind each answer, at least 1.2 s of game
    /// time went by even at a few frames a second (a frame counts up to 0.1 s).
    /// </summary>
    static void WatchFramesGoBy(GameWindowDriver game, UiRect button, ScreenStyle.ButtonLook look, Action<PngImage> check)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var away = new System.Numerics.Vector2(button.Center.X, button.Y - 120f);
        for (int answers = 0; answers < 12 || clock.Elapsed.TotalSeconds < 1.2; answers++)
        {
            bool over = answers % 2 == 1;
            game.MoveTo(over ? button.Center : away);
            var colour = Opaque(over ? look.Hover : look.Normal);
            game.WaitFor(over ? "the hover colour" : "the normal colour", s => s.FractionNear(button, ColorTolerance, colour) > 0.5f, each: check);
        }
    }

    /// <summary>Most of the button's pixels carry its normal or hover colour (the label covers the rest).</summary>
    static bool Shows(PngImage shot, UiRect button, ScreenStyle.ButtonLook look) =>
        shot.FractionNear(button, ColorTolerance, Opaque(look.Normal), Opaque(look.Hover)) > 0.5f;

    /// <summary>The big orange title in the middle of the screen, with neither the consent dialog nor the menu up.</summary>
    static bool IsSplash(PngImage shot) =>
        shot.FractionNear(SplashTitle, 24, ScreenStyle.Accent) > 0.05f &&
        !Shows(shot, Yes, ScreenStyle.Primary) && !Shows(shot, Play, ScreenStyle.Primary);

    static bool CountdownShown(PngImage shot) =>
        shot.FractionNear(Minutes, 30, ScreenStyle.Text) > 0.04f && shot.FractionNear(Seconds, 30, ScreenStyle.Text) > 0.04f;

    static Rgba Opaque(Rgba c) => c with { A = 255 };

    int? StoredValue(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDirectory, FileProgressStore.FileName)));
        return doc.RootElement.GetProperty("values").TryGetProperty(key, out var v) ? v.GetInt32() : null;
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}

using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>The main menu over the city's fly-by: play (with the interstitial advert card), more games, rate, settings, the intro, and quit.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    const float ColumnLeft = 40f;
    const float ColumnWidth = 640f;

    /// <summary>The menu column's centre, from the screen's centre.</summary>
    const float ColumnCentre = ColumnLeft + ColumnWidth * 0.5f - 640f;

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    /// <summary>The line that tells the player when progress is not being saved; blank while it is.</summary>
    public static UiText SaveNoticeText(ScreenKit kit, SceneObject parent, UiAlignment anchor, Vector2 position, Vector2 box)
    {
        var text = kit.Text(parent, "SaveNotice", "", ScreenStyle.SmallSize, anchor, position, box, color: ScreenStyle.Accent);
        parent.Add(new SaveNotice { noticeText = text });
        return text;
    }

    static void Build(Scene scene)
    {
        var kit = new ScreenKit(scene);
        MenuCity.Build(scene);
        var backdrop = kit.CityBackdrop("Backdrop");
        // The menu keeps to a column on the left; the city flies by on the right.
        kit.Panel(backdrop, "Panel", UiAlignment.Left, new Vector2(ColumnLeft, -8f), new Vector2(ColumnWidth, 644f));
        SplashScene.GameTitle(kit, backdrop, -222f, ColumnCentre);
        SaveNoticeText(kit, backdrop, UiAlignment.Top, new Vector2(ColumnCentre, 218f), new Vector2(ColumnWidth - 40f, 48f));
        var services = scene.Host.Services;
        var menu = new MainMenu { moreGamesLink = GameLinks.MoreGames(services), rateLink = GameLinks.Rate(services) };

        var buttons = scene.Create("Buttons");
        buttons.Add(new UiElement { Position = new Vector2(ColumnCentre, 100f), Size = new Vector2(420f, 356f) });
        var play = kit.Button(buttons, "Play", "PLAY", new Vector2(0f, 0f), new Vector2(420f, 84f), menu.PlayButton,
            ScreenStyle.Primary, UiAlignment.Top);
        play.OnClick.AddListener(() => menu.ButtonClick(0));
        ScreenKit.FocusFirst(backdrop, play);
        kit.Button(buttons, "MoreGames", "MORE GAMES", new Vector2(0f, 96f), new Vector2(420f, 56f), () => menu.ButtonClick(1),
            anchor: UiAlignment.Top);
        kit.Button(buttons, "Rate", "RATE IRONTIDE", new Vector2(0f, 164f), new Vector2(420f, 56f), () => menu.ButtonClick(2),
            anchor: UiAlignment.Top);
        var settings = SettingsScreen.Build(kit, services.PlayerSettings);
        kit.Button(buttons, "Settings", "SETTINGS", new Vector2(0f, 232f), new Vector2(420f, 56f), () => settings.SetActive(true),
            anchor: UiAlignment.Top);

        // The intro and the version keep to the bottom right corner, on a panel of their own.
        kit.Panel(backdrop, "Corner", UiAlignment.BottomRight, new Vector2(-24f, -20f), new Vector2(300f, 112f));
        kit.Button(backdrop, "WatchIntro", "WATCH INTRO", new Vector2(-44f, -68f), new Vector2(260f, 52f), menu.WatchIntro,
            ScreenStyle.Quiet, UiAlignment.BottomRight);
        kit.Text(backdrop, "Version", "VERSION " + GameVersion.Number, ScreenStyle.SmallSize, UiAlignment.BottomRight,
            new Vector2(-44f, -30f), new Vector2(260f, 30f), UiAlignment.Center, ScreenStyle.Muted);

        var exit = kit.Overlay("ExitScreen");
        // Below the subtitle, which the dimmed menu still shows above it.
        var card = kit.Card(exit, "Card", new Vector2(560f, 240f), new Vector2(0f, 40f));
        kit.Title(card, "QUIT IRONTIDE?");
        kit.Button(card, "Quit", "QUIT", new Vector2(-120f, -40f), new Vector2(200f, 66f), () => scene.Host.QuitRequested = true,
            ScreenStyle.Primary, UiAlignment.Bottom);
        var stay = kit.Button(card, "Stay", "STAY", new Vector2(120f, -40f), new Vector2(200f, 66f), () => exit.SetActive(false),
            anchor: UiAlignment.Bottom);
        ScreenKit.BackButton(exit, stay);
        var quit = kit.Button(buttons, "Exit", "QUIT", new Vector2(0f, 300f), new Vector2(420f, 56f), () => exit.SetActive(true),
            ScreenStyle.Quiet, UiAlignment.Top);
        ScreenKit.BackButton(backdrop, quit);

        var loading = kit.Overlay("LoadingScreen");
        kit.Text(loading, "Loading", "LOADING...", ScreenStyle.HeadingSize, UiAlignment.Center, Vector2.Zero, new Vector2(600f, 60f));

        menu.ExitScreen = exit;
        menu.loadingScreen = loading;
        scene.Create("MainMenu").Add(menu);
    }
}

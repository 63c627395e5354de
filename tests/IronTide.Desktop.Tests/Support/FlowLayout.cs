using IronTide.Content;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests;

/// <summary>
/// Where the front end's widgets are: each scene is built headless by its own builder and a widget
/// is looked up by its object path ("Consent/Dialog/Card/Yes"), so the window test clicks where the
/// game really lays its buttons out.
/// </summary>
public static class FlowLayout
{
    static readonly Dictionary<string, HeadlessGame> Built = new(StringComparer.Ordinal);

    /// <summary>The widget's rectangle in reference space, as laid out in scene <paramref name="sceneName"/>.</summary>
    public static UiRect Rect(string sceneName, string path)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(sceneName, out var game))
            {
                // GamePlay is laid out for the level chosen last; the window test plays level 1.
                Game.Flow.LevelSelection.currentLevel = 0;
                game = new HeadlessGame(GameScenes.Create(), sceneName);
                Built[sceneName] = game;
            }
            return game.Find<UiElement>(path).Rect;
        }
    }
}

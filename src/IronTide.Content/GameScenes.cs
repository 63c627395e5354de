using IronTide.Content.Flow;
using IronTide.Content.Scenes;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Scenes;
using IronTide.Game.Flow;

namespace IronTide.Content;

/// <summary>The game's scene list in build order, and how a front end starts it.</summary>
public static class GameScenes
{
    /// <summary>
    /// Consent first (it moves on to position 1), the splash at 1 (it moves on to position 2), then
    /// the main menu, the level select and the gameplay scene, reached by name; then the engine sandbox and the
    /// city fly-over, reached with --scene.
    /// </summary>
    public static SceneCatalog Create() => new(
        ConsentScene.Definition,
        SplashScene.Definition,
        MainMenuScene.Definition,
        LevelSelectionScene.Definition,
        GamePlayScene.Definition,
        SandboxScene.Definition,
        CityPreviewScene.Definition,
        IntroScene.Definition,
        IntroScene.Replay);

    /// <summary>
    /// Starts a game from the program's first class-wide values (<see cref="GameStatics.Reset"/>) and loads the first scene, the scene named <paramref name="sceneName"/>, or level
    /// <paramref name="levelNumber"/> (1 to 12) directly. Returns an error text, or null when started.
    /// </summary>
    public static string? Start(GameHost host, string? sceneName, int? levelNumber)
    {
        GameStatics.Reset();
        if (levelNumber is { } n)
        {
            int count = LevelCatalog.Levels.Count;
            if (n < 1 || n > count) return $"There is no level {n}: levels are numbered 1 to {count}.";
            if (sceneName != null && sceneName != GamePlayScene.Name)
                return $"A level plays in the \"{GamePlayScene.Name}\" scene, not in \"{sceneName}\".";
            LevelSelection.currentLevel = n - 1;
            host.LoadNow(GamePlayScene.Name);
            return null;
        }
        if (sceneName == null)
        {
            host.LoadNow(0);
            return null;
        }
        if (host.Scenes.IndexOf(sceneName) < 0) return $"There is no scene named \"{sceneName}\".";
        host.LoadNow(sceneName);
        return null;
    }
}

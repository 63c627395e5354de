using IronTide.Engine;
using IronTide.Engine.Scenes;

namespace IronTide.Content;

/// <summary>The game's scene list in build order, and how a front end starts it.</summary>
public static class GameScenes
{
    public static SceneCatalog Create() => new(SandboxScene.Definition);

    /// <summary>
    /// Loads the first scene, the scene named <paramref name="sceneName"/>, or level
    /// <paramref name="levelNumber"/> (1 to 12) directly. Returns an error text, or null when started.
    /// </summary>
    public static string? Start(GameHost host, string? sceneName, int? levelNumber)
    {
        if (levelNumber != null) return "Levels are not available yet.";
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

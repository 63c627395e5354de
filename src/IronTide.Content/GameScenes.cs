using IronTide.Engine.Scenes;

namespace IronTide.Content;

/// <summary>The game's scene list in build order.</summary>
public static class GameScenes
{
    public static SceneCatalog Create() => new(SandboxScene.Definition);
}

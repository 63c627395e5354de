using IronTide.Engine;
using IronTide.Game.Flow;

namespace IronTide.Game.Vehicles;

/// <summary>Opens the level-complete screen through the scene's screen manager.</summary>
internal static class LevelEnd
{
    /// <summary>The screen code of the level-complete screen.</summary>
    public const int LevelCompleteScreen = 4;

    public static void Complete(Scene scene) => scene.Find<UIManager>()?.GameClick(LevelCompleteScreen);
}

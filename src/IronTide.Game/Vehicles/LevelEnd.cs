using IronTide.Engine;
using IronTide.Game.Flow;

namespace IronTide.Game.Vehicles;

/// <summary>Opens the level-complete screen through the scene's screen manager.</summary>
internal static class LevelEnd
{
    public static void Complete(Scene scene) => scene.Find<UIManager>()?.GameClick(ScreenCodes.LevelComplete);
}

using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Flow;

/// <summary>
/// Every class-wide value the game keeps, in one place. A new static field of the game is added
/// to <see cref="Reset"/>; a test fails for any that is missing.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every class-wide value back where it stands when the program starts.</summary>
    public static void Reset()
    {
        LevelSelection.currentLevel = 0;
        LevelManager.totalDead = 0;
        LevelManager.instance = null;
        UIManager.instance = null;
        GameManager.Instance = null;
        PlayerHealth.health = PlayerHealth.FullHealth;
        CarHealth.destroyCount = 0;
        LocationBehaviour.destroyCount = 0;
        NPCAI.deathCount = 0;
        InventoryHandler.instance = null;
        ActivePlayer.instance = null;
    }
}

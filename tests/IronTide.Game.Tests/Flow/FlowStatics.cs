using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Flow;

/// <summary>The program-wide values of the game flow. Tests that touch them run in one collection, one at a time.</summary>
public static class FlowStatics
{
    public const string Collection = "Program-wide values";

    public static void Reset(int level = 0)
    {
        LevelSelection.currentLevel = level;
        LevelManager.totalDead = 0;
        LevelManager.instance = null;
        UIManager.instance = null;
        GameManager.Instance = null;
        PlayerHealth.health = 100f;
        IronTide.Game.Vehicles.ActivePlayer.instance = null;
    }
}

[CollectionDefinition(FlowStatics.Collection, DisableParallelization = true)]
public sealed class FlowStaticsCollection
{
}

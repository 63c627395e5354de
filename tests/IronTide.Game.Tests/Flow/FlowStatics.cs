using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

/// <summary>The program-wide values of the game flow. Tests that touch them run in one collection, one at a time.</summary>
public static class FlowStatics
{
    public const string Collection = "Program-wide values";

    public static void Reset(int level = 0)
    {
        GameStatics.Reset();
        LevelSelection.currentLevel = level;
    }
}

[CollectionDefinition(FlowStatics.Collection, DisableParallelization = true)]
public sealed class FlowStaticsCollection
{
}

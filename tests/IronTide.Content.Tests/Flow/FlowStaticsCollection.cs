namespace IronTide.Content.Tests.Flow;

/// <summary>Tests that touch the game's program-wide values run here, one at a time; each resets them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FlowStaticsCollection
{
    public const string Name = "Program-wide values";
}

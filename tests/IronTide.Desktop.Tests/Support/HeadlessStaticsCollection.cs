namespace IronTide.Desktop.Tests;

/// <summary>Tests that play the game's scenes in this process, which share the game's class-wide values: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeadlessStaticsCollection
{
    public const string Name = "Headless game statics";
}

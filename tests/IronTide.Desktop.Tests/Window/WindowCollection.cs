namespace IronTide.Desktop.Tests.Window;

/// <summary>Real-window tests run one at a time: windows open at the same place, and clicks go to the topmost.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

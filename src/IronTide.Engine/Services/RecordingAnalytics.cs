namespace IronTide.Engine.Services;

/// <summary>Keeps analytics events in memory (tests).</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public bool IsInitialised { get; private set; }

    public List<(int Status, string Text)> Events { get; } = new();

    public void Initialise() => IsInitialised = true;

    public void ProgressionEvent(int status, string text) => Events.Add((status, text));
}

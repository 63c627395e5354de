namespace IronTide.Engine.Services;

/// <summary>Keeps analytics events in memory (tests).</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public bool IsInitialised { get; private set; }

    public List<(int Status, string Text)> Events { get; } = new();

    public void Initialise() => IsInitialised = true;

    public void ProgressionEvent(int status, string text) => Events.Add((status, text));

    /// <summary>The texts of the events, in order.</summary>
    public List<string> Texts() => Events.ConvertAll(e => e.Text);

    /// <summary>How many events had the text <paramref name="text"/>.</summary>
    public int Count(string text) => Events.FindAll(e => e.Text == text).Count;
}

/*
 * Appends every message to one list behind a lower-case level prefix, so the lines stand in call
 * order across all levels.
 */
namespace IronTide.Engine.Hosting;

/// <summary>Keeps every line in memory (tests).</summary>
public sealed class MemoryGameLog : IGameLog
{
    public List<string> Lines { get; } = new();

    public void Debug(string message) => Lines.Add("debug: " + message);

    public void Info(string message) => Lines.Add("info: " + message);

    public void Warning(string message) => Lines.Add("warning: " + message);

    public void Error(string message) => Lines.Add("error: " + message);

    /// <summary>
    /// Matches case-sensitively, within single lines, prefix included.
    /// </summary>
    public bool Contains(string fragment) => Lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
}

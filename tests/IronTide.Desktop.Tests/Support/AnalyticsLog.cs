using System.Text.Json;
using IronTide.Engine.Services;

namespace IronTide.Desktop.Tests;

/// <summary>The game's own record of what it did: the analytics lines it writes into its data folder.</summary>
public static class AnalyticsLog
{
    /// <summary>One line: "initialise" or the progression text, with the run's session.</summary>
    public readonly record struct Entry(string Session, string What);

    public static List<Entry> Read(string dataDirectory)
    {
        var entries = new List<Entry>();
        var path = Path.Combine(dataDirectory, JsonLinesAnalytics.FileName);
        if (!File.Exists(path)) return entries;
        string text;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream))
            text = reader.ReadToEnd();
        foreach (var line in text.Split('\n'))
        {
            // The game may be halfway through writing the last line.
            if (!line.EndsWith('}')) continue;
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            string kind = root.GetProperty("event").GetString() ?? "";
            string what = root.TryGetProperty("text", out var t) ? t.GetString() ?? "" : kind;
            entries.Add(new Entry(root.GetProperty("session").GetString() ?? "", what));
        }
        return entries;
    }
}

namespace IronTide.Engine.Storage;

/// <summary>Progress kept in memory only (tests, or when the data directory cannot be written).</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public IReadOnlyDictionary<string, int> Values => values;
}

namespace IronTide.Engine.Storage;

/// <summary>Persistent integer keys. A write is visible to the next read at once and is stored immediately.</summary>
public interface IProgressStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);
}

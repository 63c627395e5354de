namespace IronTide.Engine.Storage;

/// <summary>Persistent integer keys. A write is visible to the next read at once and is stored immediately.</summary>
public interface IProgressStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>Why changes are not reaching the disk at the moment, in a few words for the player; null while they do.</summary>
    string? NotSavingReason => null;

    /// <summary>Why the progress found at start was set aside and play began from the start; null when it was not.</summary>
    string? ResetReason => null;
}

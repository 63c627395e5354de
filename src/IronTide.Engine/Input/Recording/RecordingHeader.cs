namespace IronTide.Engine.Input.Recording;

/// <summary>
/// Where a recorded game started and with what: the game's version and build, the random seed,
/// the scene or level it was started in, and the stored progress it began with.
/// </summary>
public sealed record RecordingHeader(
    string GameVersion,
    string BuildId,
    int Seed,
    string? Scene,
    int? Level,
    IReadOnlyList<KeyValuePair<string, int>> Progress);

namespace IronTide.Content.Flow;

/// <summary>
/// One level's authored record: name, time in seconds, the kill target of the level manager
/// (<see cref="LevelCatalog.NotByKills"/> where the level is won another way) and its objective text.
/// </summary>
public sealed record LevelInfo(string Name, int Time, int Kills, string Objective);

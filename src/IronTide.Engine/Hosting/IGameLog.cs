namespace IronTide.Engine.Hosting;

/// <summary>The game's log: one line per message.</summary>
public interface IGameLog
{
    /// <summary>A diagnostic line, kept out of the player's log unless debugging is asked for.</summary>
    void Debug(string message);

    void Info(string message);

    void Warning(string message);

    void Error(string message);
}

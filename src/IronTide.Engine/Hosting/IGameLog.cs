namespace IronTide.Engine.Hosting;

/// <summary>The game's log: one line per message.</summary>
public interface IGameLog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}

namespace IronTide.Engine.Hosting;

/// <summary>Writes info to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleGameLog : IGameLog
{
    public bool Quiet { get; set; }

    /// <summary>Whether debug lines are written (off by default).</summary>
    public bool ShowDebug { get; set; }

    public void Debug(string message)
    {
        if (ShowDebug && !Quiet) Console.Out.WriteLine("debug: " + message);
    }

    public void Info(string message)
    {
        if (!Quiet) Console.Out.WriteLine(message);
    }

    public void Warning(string message) => Console.Error.WriteLine("warning: " + message);

    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}

namespace IronTide.Engine.Hosting;

/// <summary>
/// Writes info to standard output and warnings and errors to standard error. A line that cannot
/// be written (a closed or full stream) is dropped: logging never stops the game.
/// </summary>
public sealed class ConsoleGameLog : IGameLog
{
    readonly Func<TextWriter> output, error;

    public ConsoleGameLog()
        : this(static () => Console.Out, static () => Console.Error)
    {
    }

    public ConsoleGameLog(Func<TextWriter> output, Func<TextWriter> error)
    {
        this.output = output;
        this.error = error;
    }

    public bool Quiet { get; set; }

    /// <summary>Whether debug lines are written (off by default).</summary>
    public bool ShowDebug { get; set; }

    public void Debug(string message)
    {
        if (ShowDebug && !Quiet) Console.Out.WriteLine("debug: " + message);
    }

    public void Info(string message)
    {
        if (!Quiet) WriteLine(output, message);
    }

    public void Warning(string message) => WriteLine(error, "warning: " + message);

    public void Error(string message) => WriteLine(error, "error: " + message);

    /// <summary>Writes one line to standard error, dropping it when that fails.</summary>
    public static void Tell(string line) => WriteLine(static () => Console.Error, line);

    /// <summary>Writes one line to standard output, dropping it when that fails.</summary>
    public static void Print(string line) => WriteLine(static () => Console.Out, line);

    static void WriteLine(Func<TextWriter> writer, string line)
    {
        try
        {
            var w = writer();
            w.WriteLine(line);
            w.Flush();
        }
        catch (Exception)
        {
            // Nowhere left to report it: the line is lost, the game goes on.
        }
    }
}

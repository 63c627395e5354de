namespace IronTide.Desktop.Tests;

/// <summary>Exit code and output of a finished game process.</summary>
public sealed record GameResult(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}";
}

using System.Diagnostics;

namespace IronTide.Desktop.Tests;

/// <summary>Runs the built game as a child process and collects its output.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> stdout, stderr;

    GameProcess(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the game; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "IronTide.exe" : "IronTide");
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // Keep the game's progress and analytics files out of the user's own data folder, and give every
        // game its own: one data folder holds one running game.
        info.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("irontide-data-").FullName;
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException($"Cannot start {exe}."));
    }

    /// <summary>Runs the game to its end.</summary>
    public static GameResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        int timeoutSeconds = 60)
    {
        using var game = Start(args, environment);
        return game.WaitForExit(timeoutSeconds);
    }

    /// <summary>Runs the game through the shell, so that its standard streams can be redirected (<paramref name="redirect"/>, such as "2&gt;/dev/full").</summary>
    public static GameResult RunRedirected(IEnumerable<string> args, string redirect, int timeoutSeconds = 60)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "IronTide");
        var quoted = string.Join(' ', args.Prepend(exe).Select(a => "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'"));
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"exec {quoted} {redirect}");
        info.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("irontide-data-").FullName;
        using var game = new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("Cannot start the shell."));
        return game.WaitForExit(timeoutSeconds);
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public GameResult WaitForExit(int timeoutSeconds)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return new GameResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            // Its window must be gone before the next test opens one at the same place.
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }
}

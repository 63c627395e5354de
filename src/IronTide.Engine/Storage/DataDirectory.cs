using System.Runtime.InteropServices;
using IronTide.Engine.Services;

namespace IronTide.Engine.Storage;

/// <summary>
/// The folder that holds the player's progress and the analytics log: the <c>--data-dir</c>
/// value when given, else the platform's usual place for application data
/// ($XDG_DATA_HOME/irontide or ~/.local/share/irontide on Linux,
/// ~/Library/Application Support/IronTide on macOS, %LOCALAPPDATA%\IronTide on Windows).
/// The folder itself is created on demand by whoever writes into it first.
/// </summary>
public sealed class DataDirectory
{
    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>Full path of a file directly inside the folder.</summary>
    public string FilePath(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Creates the folder (and its parents) when missing; throws the file system's error when it cannot.</summary>
    public void EnsureExists() => Directory.CreateDirectory(Path);

    /// <summary>Resolves the folder for this machine; <paramref name="overridePath"/> is the <c>--data-dir</c> value.</summary>
    public static DataDirectory Resolve(string? overridePath) =>
        Resolve(overridePath, HostPlatform.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves the folder for the given platform, environment and home folder.</summary>
    public static DataDirectory Resolve(string? overridePath, OSPlatform platform, Func<string, string?> environment,
        string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return new DataDirectory(overridePath);
        if (platform == OSPlatform.Windows)
        {
            var local = environment("LOCALAPPDATA");
            return new DataDirectory(IsAbsolute(local)
                ? System.IO.Path.Combine(local!, "IronTide")
                : System.IO.Path.Combine(home, "AppData", "Local", "IronTide"));
        }
        if (platform == OSPlatform.OSX)
            return new DataDirectory(System.IO.Path.Combine(home, "Library", "Application Support", "IronTide"));

        // XDG: a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        return new DataDirectory(IsAbsolute(xdg)
            ? System.IO.Path.Combine(xdg!, "irontide")
            : System.IO.Path.Combine(home, ".local", "share", "irontide"));
    }

    static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathRooted(path);

    public override string ToString() => Path;
}

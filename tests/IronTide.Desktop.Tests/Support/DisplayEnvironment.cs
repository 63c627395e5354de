namespace IronTide.Desktop.Tests;

/// <summary>
/// Whether real-window tests can run here. Outside CI they are skipped without a display; in CI
/// (the CI variable set) they always run, so a missing display fails them instead of hiding them.
/// </summary>
public static class DisplayEnvironment
{
    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? SkipReason => HasDisplay || InCi
        ? null
        : "needs a display: DISPLAY is not set (run under xvfb-run, as .ci/run does)";

    /// <summary>Null when the named tool is on the PATH (or when in CI, where its absence must fail).</summary>
    public static string? MissingToolReason(string tool) => InCi || FindTool(tool) != null
        ? null
        : $"needs {tool} on the PATH (the CI script installs it)";

    public static string? FindTool(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

namespace IronTide.Bench;

/// <summary>The machine's load averages, printed beside figures measured on a shared machine.</summary>
public static class LoadAverage
{
    public static string Read() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}

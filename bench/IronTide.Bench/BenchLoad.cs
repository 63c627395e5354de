namespace IronTide.Bench;

/// <summary>The machine's load, printed beside timings taken on a shared machine.</summary>
public static class BenchLoad
{
    public static string Average() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}

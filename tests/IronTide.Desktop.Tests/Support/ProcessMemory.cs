using System.Globalization;

namespace IronTide.Desktop.Tests;

/// <summary>Reads a running process's memory from /proc.</summary>
public static class ProcessMemory
{
    /// <summary>The process's resident memory in MB, or null once it has ended.</summary>
    public static double? ResidentMb(int processId)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
            // The game has just ended.
        }
        return null;
    }
}

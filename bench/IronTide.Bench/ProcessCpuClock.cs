using System.Diagnostics;
using System.Runtime.InteropServices;

namespace IronTide.Bench;

/// <summary>
/// CPU time of the whole process (every thread, the software renderer's included), in milliseconds:
/// steadier than wall time on a loaded machine, where a frame's wall time also holds its waits for a core.
/// </summary>
public static partial class ProcessCpuClock
{
    const int ProcessCpuTimeId = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuTimeId, out var t) == 0)
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }
}

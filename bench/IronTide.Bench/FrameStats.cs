using System.Diagnostics;

namespace IronTide.Bench;

/// <summary>The figures of a measured stretch of frames: frame times, wall time, bytes allocated and gen-0 collections.</summary>
public sealed class FrameStats
{
    static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    readonly long[] sorted;

    /// <summary>Takes the frames' ticks (sorted here, in place) and the stretch's totals.</summary>
    public FrameStats(long[] ticks, long wallTicks, long allocatedBytes, int gen0Collections)
    {
        if (ticks.Length == 0) throw new ArgumentException("A stretch needs at least one frame.", nameof(ticks));
        Array.Sort(ticks);
        sorted = ticks;
        double total = 0;
        foreach (long t in ticks) total += t;
        MeanMs = total / ticks.Length * MsPerTick;
        WallSeconds = wallTicks * MsPerTick / 1000.0;
        AllocatedBytes = allocatedBytes;
        Gen0Collections = gen0Collections;
    }

    public int Frames => sorted.Length;

    public double MeanMs { get; }

    public double P99Ms => PercentileMs(0.99);

    public double MaxMs => sorted[^1] * MsPerTick;

    /// <summary>Wall time of the whole stretch, the timing itself included.</summary>
    public double WallSeconds { get; }

    public long AllocatedBytes { get; }

    public double BytesPerFrame => (double)AllocatedBytes / Frames;

    public int Gen0Collections { get; }

    /// <summary>Frames per second at the mean frame time.</summary>
    public double Fps => 1000.0 / MeanMs;

    /// <summary>The frame time that the given fraction of frames (0 to 1) stay at or under.</summary>
    public double PercentileMs(double fraction) => sorted[Math.Min((int)(Frames * fraction), Frames - 1)] * MsPerTick;

    /// <summary>Simulated time over wall time, for frames that each step the given time.</summary>
    public double RealTimeRatio(float frameTime) => Frames * frameTime / WallSeconds;

    /// <summary>
    /// The line every frame benchmark prints: mean, p99 and max frame time, bytes per frame and gen-0
    /// collections; with the verdict on a frame-time goal (mean and p99 under it) when one is given,
    /// and on the goal of 0 bytes unless that is off.
    /// </summary>
    public string Line(double goalMs = 0, bool zeroBytesGoal = true)
    {
        string times = $"frame mean {MeanMs:0.000} ms, p99 {P99Ms:0.000} ms, max {MaxMs:0.000} ms";
        if (goalMs > 0) times += $" ({BenchVerdict.Of(MeanMs < goalMs && P99Ms < goalMs)}, goal < {goalMs:0.#} ms)";
        string bytes = $"allocated {BytesPerFrame:0.##} bytes/frame";
        if (zeroBytesGoal) bytes += $" ({BenchVerdict.Of(AllocatedBytes == 0)}, goal 0)";
        return $"{times}; {bytes}, gen0 collections {Gen0Collections}";
    }
}

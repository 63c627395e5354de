using System.Diagnostics;

namespace IronTide.Bench;

/// <summary>
/// Times a frame action: runs it unmeasured to warm up, then measures a stretch of calls one by one,
/// with the bytes allocated and the gen-0 collections over the stretch. The action is made once by
/// the caller, and the tick array before the stretch, so the sampler adds nothing to the figures.
/// </summary>
public sealed class FrameSampler
{
    readonly Action frame;

    public FrameSampler(Action frame) => this.frame = frame;

    /// <summary>Runs the frame unmeasured, to warm up or to move on.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) frame();
    }

    /// <summary>Collects garbage, then measures the given number of frames.</summary>
    public FrameStats Measure(int frames)
    {
        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long wallStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long wall = Stopwatch.GetTimestamp() - wallStart;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        return new FrameStats(ticks, wall, allocated, collections);
    }

    /// <summary>Runs the warm-up frames, then measures.</summary>
    public FrameStats Sample(int warmupFrames, int frames)
    {
        Run(warmupFrames);
        return Measure(frames);
    }
}

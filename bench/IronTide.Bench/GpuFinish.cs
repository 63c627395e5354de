using System.Runtime.InteropServices;

namespace IronTide.Bench;

/// <summary>
/// Waits until the GPU (under Mesa, its software rasteriser's threads) has drawn everything asked of
/// it so far, so a timed stretch of drawing ends when its pixels are done, not when the calls return.
/// Where the GL library cannot be called directly it does nothing, and the swap that follows does the waiting.
/// </summary>
public static class GpuFinish
{
    static bool missing;

    public static void Wait()
    {
        if (missing) return;
        try
        {
            glFinish();
        }
        catch (DllNotFoundException)
        {
            missing = true;
        }
        catch (EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [DllImport("libGL.so.1")]
    static extern void glFinish();
}

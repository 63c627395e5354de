using IronTide.Engine;

namespace IronTide.Desktop;

/// <summary>Runs the game without a window at a fixed 60 Hz frame time, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs <paramref name="frames"/> frames (null: until the game asks to quit), or until <paramref name="done"/>
    /// says so after a frame; returns the frames run.
    /// </summary>
    public static long Run(GameHost host, long? frames, Func<bool>? done = null)
    {
        long n = 0;
        while (frames == null || n < frames)
        {
            host.Tick(FrameTime);
            n++;
            if (host.QuitRequested || (done != null && done())) break;
        }
        return n;
    }
}

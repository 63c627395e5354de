using IronTide.Engine;

namespace IronTide.Desktop;

/// <summary>Throws from a frame step once the game has run <see cref="Frames"/> frames (the crash report's developer switch).</summary>
internal sealed class CrashAfterFrames : Component
{
    public long Frames;

    protected override void OnFrame()
    {
        if (Clock.FrameCount >= Frames)
            throw new InvalidOperationException($"Crash requested by {Program.CrashTestVariable} after {Frames} frames.");
    }
}

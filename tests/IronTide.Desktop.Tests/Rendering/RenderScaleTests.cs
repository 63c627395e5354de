/*
 * Drives a RenderScale with invented frame times, so its reactions are tested without a window or
 * a real clock. Feed turns seconds into calls to Observe, and the tests then read Current. Auto's
 * state carries over between calls, so the order of slow and quick stretches in a test matters.
 * The last test checks only the size arithmetic of ScaledSceneTarget.
 */
using IronTide.Desktop.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

public class RenderScaleTests
{
    const float Slow = 1f / 40f, Quick = 1f / 60f;

    /// <summary>Feeds whole seconds of frames, a whole number of the scale's 30-frame windows.</summary>
    static void Feed(RenderScale scale, float frame, float seconds)
    {
        // Rounds to the nearest whole window, so the time fed can differ from the time asked: 1 s
        // of Slow is 40 frames, 1.33 windows, and feeds 30.
        int frames = (int)MathF.Round(seconds / frame / 30f) * 30;
        for (int i = 0; i < frames; i++) scale.Observe(frame);
    }

    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(3f, 1f)]
    public void Fixed_IsClampedToHalfToWhole_AndNeverMoves(float asked, float expected)
    {
        var scale = RenderScale.Fixed(asked);
        Feed(scale, Slow, 5f);
        Assert.Equal(expected, scale.Current);
    }

    [Fact]
    public void Auto_StepsDownWhileFramesAreSlow_ToTheFloor()
    {
        var scale = RenderScale.Auto();
        Feed(scale, Slow, 1f);
        Assert.True(scale.Current < RenderScale.Max);
        Feed(scale, Slow, 10f);
        Assert.Equal(RenderScale.Min, scale.Current);
    }

    [Fact]
    public void Auto_RaisesAgainWhenThereIsRoom_AndWaitsLongerAfterAFailedRaise()
    {
        var scale = RenderScale.Auto();
        Feed(scale, Slow, 1.5f);
        float lowered = scale.Current;
        Feed(scale, Quick, 3.5f);
        Assert.Equal(lowered + RenderScale.Step, scale.Current);

        // The raise costs frames: it is taken back, and the next try waits twice as long.
        Feed(scale, Slow, 0.75f);
        Assert.Equal(lowered, scale.Current);
        // Eight quick windows pass without a raise, though seven sufficed the first time; the six
        // below complete the longer wait.
        Feed(scale, Quick, 4f);
        Assert.Equal(lowered, scale.Current);
        Feed(scale, Quick, 3f);
        Assert.Equal(lowered + RenderScale.Step, scale.Current);
    }

    [Fact]
    public void TargetSize_FollowsTheWindow_AndIsNeverEmpty()
    {
        Assert.Equal((640, 360), ScaledSceneTarget.SizeFor(1280, 720, 0.5f));
        Assert.Equal((1, 1), ScaledSceneTarget.SizeFor(1, 1, 0.5f));
    }
}

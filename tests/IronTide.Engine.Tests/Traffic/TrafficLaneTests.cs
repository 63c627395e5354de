/*
 * Checks how a closed lane turns distance travelled into a position, and a position back into
 * distance. The tests share one lane whose expected values describe a square of side 100, run from
 * the origin along +Z first. A lap is therefore 400, and sides 0 to 3 start at 0, 100, 200 and
 * 300.
 */
using System.Numerics;
using IronTide.Engine.Traffic;

namespace IronTide.Engine.Tests.Traffic;

public class TrafficLaneTests
{
    static readonly TrafficLane Square = new("Square", TrafficFixture.Square);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0f, 50f)]
    [InlineData(150f, 50f, 100f)]
    [InlineData(350f, 50f, 0f)]
    [InlineData(400f, 0f, 0f)]
    [InlineData(450f, 0f, 50f)]
    [InlineData(-50f, 50f, 0f)]
    public void TrafficLane_PositionAt_InterpolatesAndWrapsRoundTheLoop(float distance, float x, float z)
    {
        var p = Square.PositionAt(distance);
        Assert.Equal(x, p.X, 1e-3f);
        Assert.Equal(z, p.Z, 1e-3f);
    }

    [Fact]
    public void TrafficLane_PositionAt_GivesTheSameAnswerWithAStaleSegmentHint()
    {
        // Side 3 covers 300 to 400, so this hint is wrong for 120. The lookup must still land 20
        // along side 1 and write that index back.
        int hint = 3;
        var p = Square.PositionAt(120f, ref hint);
        Assert.Equal(new Vector3(20f, 0f, 100f), p);
        Assert.Equal(1, hint);
    }

    [Fact]
    public void TrafficLane_DistanceAhead_CountsAcrossTheSeam()
    {
        // 10 remain before the seam at 400 and 10 follow it, giving 20.
        Assert.Equal(20f, Square.DistanceAhead(390f, 10f), 1e-3f);
        Assert.Equal(380f, Square.DistanceAhead(10f, 390f), 1e-3f);
    }

    [Fact]
    public void TrafficLane_NearestProgress_ProjectsOntoTheClosestSide()
    {
        Assert.Equal(130f, Square.NearestProgress(new Vector3(30f, 0f, 104f)), 1e-3f);
        // The last side runs back from x = 100 to 0, so x = 50 gives 300 + 50; the height of 2
        // does not shift it.
        Assert.Equal(350f, Square.NearestProgress(new Vector3(50f, 2f, -6f)), 1e-3f);
        Assert.Equal(50f, Square.NearestProgress(new Vector3(-6f, 0f, 50f)), 1e-3f);
    }

    [Fact]
    public void TrafficLane_RejectsLoopsWithoutLength()
    {
        Assert.Throws<ArgumentException>(() => new TrafficLane("One", new[] { Vector3.Zero }));
        Assert.Throws<ArgumentException>(() => new TrafficLane("Flat", new[] { Vector3.One, Vector3.One }));
    }
}

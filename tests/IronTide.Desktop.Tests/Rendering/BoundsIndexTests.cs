/*
 * Builds a BoundsIndex over four fixed boxes and asks it which of them may hold a ground point.
 * Near returns a from-to range into Items, while boxes too wide for that lookup are listed in
 * Wide, so a caller has to look at both.
 */
using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

public class BoundsIndexTests
{
    /// <summary>Two chunks side by side, one far off, and a horizon round them all.</summary>
    static readonly BoundingBox[] Boxes =
    [
        Box(0f, 0f, 60f, 60f), Box(60f, 0f, 120f, 60f), Box(400f, 400f, 430f, 430f), Box(-1200f, -1200f, 1200f, 1200f),
    ];

    [Theory]
    [InlineData(30f, 30f, new[] { 0 })]
    [InlineData(60f, 30f, new[] { 0, 1 })] // on the seam: both
    [InlineData(415f, 415f, new[] { 2 })]
    [InlineData(-500f, 0f, new int[0])] // only the horizon
    [InlineData(2000f, 0f, new int[0])]
    public void Near_ListsEveryBoxThatMayHoldThePoint_AndTheWideOnesApart(float x, float z, int[] expected)
    {
        var index = new BoundsIndex();
        index.Build(Boxes);

        var (from, to) = index.Near(x, z);
        var found = new HashSet<int>(index.Items[from..to].ToArray());
        // Near may list boxes that miss the point, so those are dropped first. A box it left out
        // cannot come back, and the comparison then fails.
        found.RemoveWhere(i => !Contains(Boxes[i], x, z));

        Assert.Equal(expected, found.Order());
        // The horizon, box 3, is in Wide whatever the point.
        Assert.Equal([3], index.Wide);
    }

    static BoundingBox Box(float x0, float z0, float x1, float z1) => new(new Vector3(x0, 0f, z0), new Vector3(x1, 10f, z1));

    static bool Contains(in BoundingBox b, float x, float z) => x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z;
}

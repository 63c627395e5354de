using System.Numerics;
using IronTide.Engine.Cameras;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Tests.Cameras;

public class SmoothFollowFramingTests
{
    [Theory]
    [InlineData(0f, 0f)] // straight behind: the target in the middle
    [InlineData(4f, 0f)] // to the right: the target left of the centre
    [InlineData(-4f, 0f)]
    [InlineData(4f, 90f)] // the side turns with the target's heading
    public void TheCameraSitsBesideTheTarget_LookingParallelToItsHeading(float side, float yaw)
    {
        SmoothFollow follow = null!;
        var heading = Rotation.Euler(0f, yaw, 0f);
        var game = new HeadlessGame(s =>
        {
            var target = s.Create("Target");
            target.Node.Rotation = heading;
            follow = s.Create("Camera").Add(new SmoothFollow { Target = target.Node, Distance = 10f, Height = 4f, LookHeight = 4f, SideOffset = side });
        }, 1f / 60f);
        game.Step(2);
        follow.SnapToTarget();
        var right = Vector3.Transform(Vector3.UnitX, heading);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var p = follow.Node.Position;
        Assert.Equal(side, Vector3.Dot(p, right), 3);
        Assert.Equal(-10f, Vector3.Dot(p, forward), 3);
        // Level with the look point, so the view runs along the heading and the target stays |side| off its axis.
        Assert.Equal(1f, Vector3.Dot(follow.Node.Forward, forward), 3);
    }
}

/*
 * Pins the conventions that the rest of the engine builds on: +Z is forward, +X right and +Y up,
 * and angles are in degrees. The first tests turn unit vectors or compare quaternions without a
 * game. The last one builds a parent and child in a headless scene to check that world and local
 * poses agree in both directions.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Tests.Core;

public class RotationTests
{
    [Fact]
    public void PositiveYaw_TurnsForwardIntoRight_PositivePitch_TipsForwardDown()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0));
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        // A pitch of 30 degrees gives Y = -sin 30 = -0.5, so the limit of 0.49 leaves room for
        // rounding.
        var down = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(30, 0, 0));
        Assert.True(down.Y < -0.49f);
        var up = Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(30, -Vector3.UnitX));
        Assert.True(up.Y > 0.49f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 270, 5)]
    [InlineData(80, -170, -60)]
    [InlineData(0, 359, 0)]
    public void Euler_RoundTrips_AndReadsBackIn0To360(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        // Compares the rotations themselves, which is also what covers z; x and y are then
        // compared as angles, where -45 must read back as 315.
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.05f);
        Assert.Equal(Rotation.Wrap360(x), e.X, 2);
        Assert.Equal(Rotation.Wrap360(y), e.Y, 2);
    }

    [Fact]
    public void LookRotation_PutsPlusZOnTheGivenForward()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
    }

    [Fact]
    public void ChildNode_ComposesParentRotationAndPosition()
    {
        var game = new HeadlessGame(_ => { });
        var parent = game.Scene.Create("p");
        var child = game.Scene.Create("c", parent);
        parent.Node.Rotation = Rotation.Euler(0, 90, 0);
        parent.Node.Position = new Vector3(10, 0, 0);
        child.Node.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the local offset (0, 0, 2) into (2, 0, 0), and 10 + 2 = 12.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Node.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.Node.Forward) < 1e-4f);
        child.Node.Position = new Vector3(10, 0, -3);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), child.Node.LocalPosition) < 1e-4f); // world -Z is the parent's local +X
    }
}

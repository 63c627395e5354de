/*
 * Tests the arithmetic of drawing between two physics steps, without a game. A correction is
 * computed from the poses at the start and end of a step, the pose now and the fraction of the
 * step to show; applied to a point, rotation or matrix, it gives the drawn one. The shared step
 * runs from the origin to one unit along X with a yaw of 40 degrees.
 */
using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Tests.Interpolation;

public sealed class RenderInterpolationTests
{
    static readonly Pose From = new(Vector3.Zero, Quaternion.Identity);
    static readonly Pose To = new(new Vector3(1f, 0f, 0f), Rotation.Euler(0f, 40f, 0f));

    /// <summary>
    /// The last two arguments are the snap limits, 10 units and 90 degrees, beyond which no
    /// correction is made.
    /// </summary>
    static RenderCorrection Correct(Pose now, float fraction) => RenderInterpolation.Correction(From, To, now, fraction, 10f, 90f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ANodeStillAtTheStepsEnd_IsDrawnAlongTheStep_ItsChildrenWithIt(float fraction)
    {
        var c = Correct(To, fraction);
        // At a fraction of 0.25 the node should be drawn at x = 0.25 with a yaw of 10 degrees.
        var wantPosition = Vector3.Lerp(From.Position, To.Position, fraction);
        var wantRotation = Quaternion.Slerp(From.Rotation, To.Rotation, fraction);
        AssertNear(wantPosition, c.Apply(To.Position));
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(wantRotation, c.Apply(To.Rotation))) > 1f - 1e-6f);
        // A point one unit ahead of the node, as a child is, turns with it.
        var child = To.Position + Vector3.Transform(Vector3.UnitZ, To.Rotation);
        AssertNear(wantPosition + Vector3.Transform(Vector3.UnitZ, wantRotation), c.Apply(child));
        // System.Numerics multiplies row vectors from the left, so the child's offset comes first,
        // then the turn, then the move. The matrix overload must agree with the point overload.
        var world = Matrix4x4.CreateTranslation(Vector3.UnitZ) * Matrix4x4.CreateFromQuaternion(To.Rotation) * Matrix4x4.CreateTranslation(To.Position);
        AssertNear(c.Apply(child), c.Apply(world).Translation);
    }

    [Fact]
    public void AChangeMadeSinceTheStep_IsDrawnAtOnce_WithTheStepsMotionStillTrailing()
    {
        var nudged = new Pose(To.Position + new Vector3(0f, 0.3f, 0f), Rotation.Euler(0f, 50f, 0f));
        var c = Correct(nudged, 0.5f);
        AssertNear(nudged.Position + new Vector3(-0.5f, 0f, 0f), c.Apply(nudged.Position));
        // Half of the step's 40 degrees still trails, so the yaw of 50 is drawn at 50 - 20 = 30.
        Assert.Equal(30f, Rotation.ToEuler(c.Apply(nudged.Rotation)).Y, 2);
    }

    [Theory]
    [InlineData("a step longer than the snap distance", 11f, 0f, 0f)]
    [InlineData("a step turning past the snap angle", 1f, 100f, 0f)]
    [InlineData("a node moved far since the step", 1f, 40f, 20f)]
    [InlineData("no motion", 0f, 0f, 0f)]
    public void Teleports_AndBodiesAtRest_AreDrawnWhereTheyAre(string why, float stepX, float stepYaw, float movedSince)
    {
        var to = new Pose(new Vector3(stepX, 0f, 0f), Rotation.Euler(0f, stepYaw, 0f));
        var now = new Pose(to.Position + new Vector3(movedSince, 0f, 0f), to.Rotation);
        // The first three cases each break one limit: 11 units against 10, 100 degrees against 90,
        // and 20 units moved since the step against 10.
        var c = RenderInterpolation.Correction(From, to, now, 0.5f, 10f, 90f);
        Assert.True(c.IsNone, why);
        Assert.Equal(now.Position, c.Apply(now.Position));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, drawn at {actual}");
}

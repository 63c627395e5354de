using System.Numerics;
using IronTide.Engine.Cameras;
using IronTide.Engine.Hosting;
using IronTide.Engine.Tests.Physics;

namespace IronTide.Engine.Tests.Cameras;

public class SmoothFollowObstacleTests
{
    const int Scenery = 1 << 0;

    /// <summary>A target facing +Z with its camera resting 10 behind and 4 above it, and a pole that can stand in between.</summary>
    static (HeadlessGame game, SmoothFollow follow, SceneObject pole) Scene(int mask, float poleZ)
    {
        SmoothFollow follow = null!;
        SceneObject pole = null!;
        var game = new HeadlessGame(s =>
        {
            var target = s.Create("Target");
            pole = PhysicsScene.Box(s, "Pole", new Vector3(0f, 3f, poleZ), new Vector3(1f, 8f, 1f));
            follow = s.Create("Camera").Add(new SmoothFollow { Target = target.Node, Distance = 10f, Height = 4f, LookHeight = 2f, ObstacleMask = mask });
        }, 1f / 60f);
        game.Step(2);
        return (game, follow, pole);
    }

    [Theory]
    [InlineData(Scenery, -6f, -4.7f)] // pulled in, the margin short of the pole's near face at -5.5
    [InlineData(Scenery, -20f, -10f)] // a pole beyond the camera changes nothing
    [InlineData(0, -6f, -10f)] // without a mask the camera rests inside the pole
    public void TheCamera_StaysInFrontOfWhatStandsBetweenItAndTheTarget(int mask, float poleZ, float expectedZ)
    {
        var (_, follow, _) = Scene(mask, poleZ);
        Assert.Equal(expectedZ, follow.Node.Position.Z, 1);
    }

    [Fact]
    public void OnceThePoleIsGone_TheCameraEasesBackOutToItsRestingDistance()
    {
        var (game, follow, pole) = Scene(Scenery, -6f);
        Assert.True(follow.Node.Position.Z > -5.5f);
        pole.Remove();
        game.Step(3); // the removal takes effect at the end of the first frame
        float first = follow.Node.Position.Z;
        Assert.True(first < -4.8f && first > -5.6f, $"the camera moved out to {first}");
        game.Step(60);
        Assert.Equal(-10f, follow.Node.Position.Z, 2);
    }
}

using System.Numerics;
using IronTide.Game.Enemies;

namespace IronTide.Game.Tests.Enemies;

/// <summary>How a shark sits in water at height -0.6: the foam its wake sheds and how far its drawn body sinks.</summary>
public class SharkSurfaceTests
{
    [Theory]
    [InlineData("swimming at the surface", 0.05f, 0f, 1f / 60f, -0.6f, 4f * 3f)]
    [InlineData("swimming a little under", 0f, 0.05f, 1f / 60f, -1.7f, 4f * 3f)]
    [InlineData("hovering: bobbing straight up and down", 0f, 0f, 1f / 60f, -0.6f, 0f)]
    [InlineData("high out of the water on its attack line", 0.05f, 0f, 1f / 60f, 2.9f, 0f)]
    [InlineData("the game paused", 0f, 0f, 0f, -0.6f, 0f)]
    public void TheWake_FoamsInProportionToTheWaySwum_OnlyAtTheSurface(string name, float dx, float dz, float dt, float height, float rate)
    {
        var wake = new SharkWake { waterLevel = -0.6f };
        Assert.True(MathF.Abs(rate - wake.FoamRate(new Vector3(dx, 0.3f, dz), dt, height)) < 1e-3f, name);
    }

    [Theory]
    [InlineData(-0.6f, 0.8f)] // at the surface: down to its fin
    [InlineData(-1.1f, 0.8f)] // at the bottom of an attack's bob: no deeper
    [InlineData(0.15f, 0.4f)] // half way up
    [InlineData(0.9f, 0f)] // risen to attack: on its node again
    [InlineData(3.9f, 0f)]
    public void TheDrawnBody_SinksAtTheSurface_AndRisesBackOntoItsNode(float height, float drop)
    {
        var sink = new SwimSink { waterLevel = -0.6f };
        Assert.Equal(drop, sink.SinkAt(height), 4);
    }
}

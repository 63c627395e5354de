/*
 * Checks how a swimmer meets water at height -0.6: wake foam, the sinking of its drawn body and
 * the splash when it breaks the surface. FoamRate and SinkAt are called directly as calculations
 * from height and movement. The drop's direction and the splashes need a running game, where
 * components act on a node the test has placed.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;

namespace IronTide.Game.Tests.Enemies;

/// <summary>How a shark sits in water at height -0.6: the foam its wake sheds and how far its drawn body sinks.</summary>
public class SharkSurfaceTests
{
    /// <summary>
    /// The rate is 4 times the level speed: 0.05 units in 1/60 s is 3 units per second, giving 12.
    /// The test adds 0.3 of upward movement to each row, which must count for nothing. A paused
    /// game has a time step of zero and must give 0, not a division by zero.
    /// </summary>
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

    /// <summary>
    /// The drop is 0.8 at or below the water and fades with height: 0.75 above it leaves half, 0.4,
    /// and 1.5 above it leaves none.
    /// </summary>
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

    /// <summary>A wreck rolls belly-up as it sinks: its drawn body still goes down, and a shark's bar stays over the sunk fin.</summary>
    [Theory]
    [InlineData(0f, -0.6f, 0.8f)]
    [InlineData(90f, -0.6f, 0.8f)]
    [InlineData(180f, -3f, 0.8f)]
    [InlineData(0f, 0.9f, 0f)]
    public void TheDrop_PointsDownInTheWorld_AndCarriesTheBar(float roll, float height, float drop)
    {
        SwimSink sink = null!;
        MeshRenderer model = null!;
        UiWorldBar bar = null!;
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("Swimmer", new Vector3(5f, height, 2f));
            // The right-hand factor applies first, so the body rolls about its own Z axis and is
            // then turned about the vertical.
            o.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
            model = o.Add(new MeshRenderer());
            bar = o.Add(new UiWorldBar());
            sink = o.Add(new SwimSink { model = model, bar = bar, barHeight = 2.4f, waterLevel = -0.6f });
        });
        game.Step();

        // The offset is stored in the model's own space, so it is turned into the world before the
        // check. Rolled by 180 degrees, it has to point up locally to end up pointing down.
        var drawn = Vector3.Transform(model.Offset, sink.Node.Rotation);
        Assert.True(Vector3.Distance(new Vector3(0f, -drop, 0f), drawn) < 1e-4f, $"drawn {drawn} off its node");
        // The bar gives up the same drop: 2.4 - 0.8 = 1.6 when sunk, and the full 2.4 when risen.
        Assert.Equal(2.4f - drop, bar.WorldOffset.Y, 4);
    }

    [Theory]
    [InlineData("swimming along the surface, a hair above and below", new[] { -0.6f, -0.58f, -0.62f, -0.6f }, 0)]
    [InlineData("leaping out on its attack line", new[] { -0.6f, 0.5f, 2.5f, 3.9f }, 1)]
    [InlineData("out and back in", new[] { -0.6f, 3.9f, 1f, -1.1f }, 2)]
    [InlineData("bobbing high, never near the water", new[] { 1f, 3.9f, 1f, 3.9f }, 0)]
    public void TheSurface_Splashes_EachTimeTheNodeBreaksIt(string name, float[] heights, int splashes)
    {
        SurfaceSplash splash = null!;
        var game = new HeadlessGame(s =>
        {
            var shark = s.Create("Shark", new Vector3(0f, heights[0], 0f));
            // With no steady emission and a lifetime of 10 s, the live particles are just the
            // droplets of the splashes so far: two crossings give 20, far below the limit of 200.
            splash = shark.Add(new SurfaceSplash
            {
                spray = shark.Add(new ParticleEmitter { PlayOnEnable = false, Rate = 0f, Lifetime = 10f, MaxParticles = 200, Cosmetic = true }),
                waterLevel = -0.6f,
                droplets = 10,
            });
        });
        // Played at the first height, so the starting position is not itself taken for a crossing.
        // Moves of 0.02 about the water level must not count either.
        game.Step();
        foreach (float h in heights)
        {
            splash.Node.Position = new Vector3(0f, h, 0f);
            game.Step();
        }
        Assert.True(splashes * 10 == splash.spray!.ParticleCount, $"{name}: {splash.spray.ParticleCount} droplets");
    }
}

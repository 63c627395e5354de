/*
 * Checks when and where WadingEffects throws spray and foam rings as a leg meets the sea. Setup
 * builds a robot with one leg and two emitters that emit nothing by themselves, so the particle
 * counts reflect what the component triggers. Tests then report a footfall or move the robot into
 * the water and count or locate the particles.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Player;

/// <summary>A stand-in robot whose one leg has a knee 2.5 above its root and a foot 0.3 above it, by water at height 0 south of z = 0.</summary>
public class WadingEffectsTests
{
    sealed record Fixture(HeadlessGame Game, SceneObject Robot, WadingEffects Wading, ParticleEmitter Foam, ParticleEmitter Spray);

    /// <summary>
    /// The knee's sideways offset is undone at the foot, so kneeX slants the leg while the foot
    /// stays above the robot's root.
    /// </summary>
    static Fixture Setup(Vector3 at, float kneeX = 0f)
    {
        Fixture f = null!;
        var game = new HeadlessGame(s =>
        {
            var robot = s.Create("Robot", at);
            var knee = s.Create("Knee", new Vector3(kneeX, 2.5f, 0f), robot);
            var foot = s.Create("Foot", new Vector3(-kneeX, -2.2f, 0f), knee);
            var foam = foot.Add(new ParticleEmitter { Rate = 0f, Speed = 0f, Lifetime = 3f, WaterLevel = 0f, Cosmetic = true });
            var spray = robot.Add(new ParticleEmitter { PlayOnEnable = false, Rate = 0f, Lifetime = 3f, MaxParticles = 64, Cosmetic = true });
            var wading = robot.Add(new WadingEffects
            {
                leftFoot = foot.Node,
                leftFoam = foam,
                spray = spray,
                waterLevel = 0f,
                shoreZ = 0f,
            });
            // The game is still being constructed when this runs, so its slot stays null until the
            // copy returned below fills it.
            f = new Fixture(null!, robot, wading, foam, spray);
        }, 0.02f);
        game.Step();
        return f with { Game = game };
    }

    [Theory]
    [InlineData("wading in the sea", 0f, -3f, -10f, true)]
    [InlineData("below the water's height but on land", 0f, -3f, 10f, false)]
    [InlineData("on a pier deck over the sea", 0f, 1f, -10f, false)]
    public void AFootfall_SpraysAndRingsTheLeg_OnlyInTheSea(string place, float x, float y, float z, bool wet)
    {
        var f = Setup(new Vector3(x, y, z));
        // Starting in the water may already have produced particles in the setup frame; clearing
        // them leaves only those of the footfall.
        f.Spray.Clear();
        f.Foam.Clear();

        f.Wading.LeftFoot();

        Assert.True((wet ? f.Wading.sprayBurst : 0) == f.Spray.ParticleCount, $"{place}: {f.Spray.ParticleCount} droplets");
        Assert.True((wet ? 1 : 0) == f.Foam.ParticleCount, $"{place}: {f.Foam.ParticleCount} rings");
        f.Game.Run(2f);
        // The comparison with 1 binds tighter than ==, so this reads as wet == (count > 1): a
        // standing leg keeps making rings in the sea and makes none elsewhere.
        Assert.True(wet == f.Foam.ParticleCount > 1, $"{place}: {f.Foam.ParticleCount} rings after two seconds standing");
    }

    [Fact]
    public void TheRing_StartsWhereTheLegCrossesTheWater_NotAtTheFoot()
    {
        // Foot at y -1.7 under x = 0, knee at y 0.5 over x = 1: the leg crosses the water 1.7 / 2.2 of the way up.
        var f = Setup(new Vector3(0f, -2f, -10f), kneeX: 1f);
        f.Foam.Clear();

        f.Wading.LeftFoot();

        var ring = Assert.Single(f.Foam.Particles.ToArray());
        Assert.Equal(1.7f / 2.2f, ring.Position.X, 3);
        Assert.Equal(0f, ring.Position.Y, 4);
        Assert.Equal(-10f, ring.Position.Z, 3);
        // No frame has run since the footfall, so the droplet is still at the point it was thrown
        // from.
        var droplet = f.Spray.Particles[0].Position;
        Assert.True(Vector3.Distance(new Vector3(1.7f / 2.2f, 0f, -10f), droplet) < 1e-3f, $"spray thrown from {droplet}");
    }

    [Fact]
    public void AFootGoingIntoTheSea_ThrowsTheHeavierSplash_Once()
    {
        var f = Setup(new Vector3(0f, 1f, -10f));
        Assert.Equal(0, f.Spray.ParticleCount);

        // The foot drops from y 1.3 to -2.7, crossing the surface within a single frame.
        f.Robot.Node.Position = new Vector3(0f, -3f, -10f);
        f.Game.Step();
        Assert.Equal(f.Wading.entryBurst, f.Spray.ParticleCount);

        // Five frames last 0.1 seconds, far less than the three-second lifetime, so an equal count
        // means no second splash rather than old droplets being replaced.
        f.Game.Step(5);
        Assert.Equal(f.Wading.entryBurst, f.Spray.ParticleCount);
    }
}

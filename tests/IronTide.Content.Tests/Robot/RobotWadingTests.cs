/*
 * Walks the player's robot through the built city in a headless game stepped 60 times a second and
 * reads the particle counts of its wading effects. Start builds the city and robot, lets them
 * stand for 30 steps and then holds the forward axis, so a test only has to step on and read. One
 * test compares wet and dry ground; the other compares two equal walks, one with the effects off.
 */
using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine.Hosting;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Robot;

/// <summary>The robot walking in the city: spray and foam where it wades, none on land or a pier, and the walk itself the same either way.</summary>
public class RobotWadingTests
{
    sealed record Walk(HeadlessGame Game, PlayerRobotParts Parts, WadingEffects Wading);

    static Walk Start(Vector3 at, float yaw, bool effects = true)
    {
        // Filled in by the scene callback, which has to have run by the time the constructor
        // returns, as the next statement reads it.
        PlayerRobotParts parts = null!;
        var game = new HeadlessGame(scene =>
        {
            CityMap.Build(scene, new CityMapOptions { Traffic = false, Navigation = false });
            parts = PlayerRobot.Build(scene, at, yaw);
        }, 1f / 60f);
        var wading = parts.Root.GetComponent<WadingEffects>()!;
        if (!effects)
        {
            wading.Enabled = false;
            wading.leftFoam!.Enabled = wading.rightFoam!.Enabled = wading.spray!.Enabled = false;
        }
        game.Step(30);
        game.Input.SetAxis("Vertical", 1f);
        return new Walk(game, parts, wading);
    }

    [Theory]
    [InlineData("the shallows", -62f, CityGrid.ShallowFloor, -115f, 180f, true)]
    [InlineData("the promenade", -28f, 0f, -80f, 0f, false)]
    [InlineData("a pier deck", -45f, 0f, -92f, 180f, false)]
    public void WalkingThrough_SpraysAndRingsTheLegs_OnlyInTheSea(string place, float x, float y, float z, float yaw, bool wet)
    {
        var walk = Start(new Vector3(x, y, z), yaw);
        int droplets = 0, rings = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            walk.Game.Step();
            // The peak is kept, so particles that have died by the last of the 240 frames (4
            // seconds) still count.
            droplets = Math.Max(droplets, walk.Wading.spray!.ParticleCount);
            rings = Math.Max(rings, walk.Wading.leftFoam!.ParticleCount + walk.Wading.rightFoam!.ParticleCount);
        }
        Assert.True(wet == droplets > 0, $"{place}: {droplets} droplets at most");
        // The comparison binds before the equality: a wet walk needs at least 3 rings over both
        // legs, a dry one may reach 2.
        Assert.True(wet == rings > 2, $"{place}: {rings} foam rings at most");
    }

    [Fact]
    public void Wading_LeavesTheWalkAndTheRandomDrawsAsTheyAre()
    {
        var with = Start(new Vector3(-62f, CityGrid.ShallowFloor, -115f), 180f);
        var without = Start(new Vector3(-62f, CityGrid.ShallowFloor, -115f), 180f, effects: false);
        with.Game.Step(240);
        without.Game.Step(240);

        Assert.True(with.Wading.spray!.ParticleCount > 0);
        Assert.Equal(without.Parts.Root.Node.Position, with.Parts.Root.Node.Position);
        Assert.Equal(without.Parts.Root.Node.Rotation, with.Parts.Root.Node.Rotation);
        // Equal next draws show that the effects took nothing from the game's random sequence.
        Assert.Equal(without.Game.Host.Random.Value(), with.Game.Host.Random.Value());
    }
}

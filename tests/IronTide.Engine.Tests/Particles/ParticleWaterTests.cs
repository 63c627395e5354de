/*
 * Checks where a particle emitter starts its particles and which way they go, on water and in the
 * air. Each test hands a configured emitter to Setup, which hosts it in a headless game, then
 * calls Burst itself because PlayOnEnable is off. The water test runs the game for a second before
 * reading the particles, while the aim test reads them straight after the burst, before any
 * motion.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Particles;

namespace IronTide.Engine.Tests.Particles;

public class ParticleWaterTests
{
    static (HeadlessGame Game, ParticleEmitter Emitter) Setup(Vector3 at, Quaternion rotation, ParticleEmitter emitter)
    {
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("Emitter", at);
            o.Node.Rotation = rotation;
            o.Add(emitter);
        });
        return (game, emitter);
    }

    [Fact]
    public void OnWater_ParticlesStartAtItsLevel_AndMoveOnlyAcrossIt_WhateverTheConeAndGravity()
    {
        // Pointed up and out at 45 degrees from five units above the water, with gravity.
        var (game, emitter) = Setup(new Vector3(3f, 5f, -2f), Rotation.Euler(-45f, 0f, 0f), new ParticleEmitter
        {
            PlayOnEnable = false,
            WaterLevel = -0.6f,
            Speed = 4f,
            Spread = 0f,
            Gravity = 1f,
            Lifetime = 5f,
        });
        // The 5 s lifetime outlasts the 1 s run, so the three particles are still there to
        // inspect.
        emitter.Burst(3);
        game.Run(1f);

        Assert.Equal(3, emitter.ParticleCount);
        foreach (var p in emitter.Particles)
        {
            // Exact equality: the height has to be set to the water level, not reached by falling
            // or clamping near it.
            Assert.Equal(-0.6f, p.Position.Y);
            Assert.Equal(0f, p.Velocity.Y);
            Assert.Equal(4f * MathF.Sqrt(0.5f), p.Velocity.Length(), 4); // the cone's part across the water
            Assert.Equal(3f, p.Position.X, 4);
            // At about 2.83 units a second the drift from z = -2 is near 2.83 after one second;
            // 2.5 leaves slack for the stepping.
            Assert.True(p.Position.Z > -2f + 2.5f, $"drifted to {p.Position}");
        }
    }

    /// <summary>
    /// The last row fixes the order of rotations: aim first turns +Z to +Y, which the node's yaw
    /// leaves alone. Yaw first would give +X, which the aim about X would not change.
    /// </summary>
    public static TheoryData<string, Quaternion, Vector3, Quaternion, Vector3, Vector3> Starts => new()
    {
        // name, node rotation, offset, aim, expected start, expected direction
        { "plain", Quaternion.Identity, Vector3.Zero, Quaternion.Identity, new Vector3(10f, 0f, 0f), Vector3.UnitZ },
        { "offset in the node's frame", Rotation.Euler(0f, 90f, 0f), new Vector3(0f, 0f, 2f), Quaternion.Identity, new Vector3(12f, 0f, 0f), Vector3.UnitX },
        { "aimed up from a turned node", Rotation.Euler(0f, 90f, 0f), new Vector3(0f, 1f, 0f), Rotation.Euler(-90f, 0f, 0f), new Vector3(10f, 1f, 0f), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void OffsetAndAim_MoveTheStartPointAndTurnTheCone_InTheNodesFrame(string name, Quaternion rotation, Vector3 offset, Quaternion aim,
        Vector3 start, Vector3 direction)
    {
        var (_, emitter) = Setup(new Vector3(10f, 0f, 0f), rotation, new ParticleEmitter
        {
            PlayOnEnable = false,
            Offset = offset,
            Aim = aim,
            Speed = 2f,
            Spread = 0f,
        });
        emitter.Burst(1);

        var p = Assert.Single(emitter.Particles.ToArray());
        Assert.True(Vector3.Distance(start, p.Position) < 1e-4f, $"{name}: started at {p.Position}");
        Assert.True(Vector3.Distance(direction * 2f, p.Velocity) < 1e-4f, $"{name}: moves {p.Velocity}");
    }
}

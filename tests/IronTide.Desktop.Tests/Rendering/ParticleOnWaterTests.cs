/*
 * Checks the matrix ParticleRenderer.OnWater builds for foam: a flat quad at the wave's height,
 * drawn a little nearer the eye so that the surface does not cover it. Moving it nearer would make
 * it look larger, so it must shrink to match. The test undoes that shrink and compares each corner
 * with its place on the wave.
 */
using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Particles;

namespace IronTide.Desktop.Tests.Rendering;

public class ParticleOnWaterTests
{
    static readonly Vector3 Eye = new(0f, 13f, 18f);

    public static TheoryData<string, Vector3, float, float> Particles => new()
    {
        // name, velocity, streak, expected long side
        { "still foam", Vector3.Zero, 0.5f, 2f },
        { "drifting, round", new Vector3(3f, 0f, 4f), 0f, 2f },
        { "drifting, streaked", new Vector3(3f, 0f, 4f), 0.5f, 2f + 5f * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Particles))]
    public void FoamOnTheWater_LiesFlatOnItsWave_InFrontOfTheSurface_CoveringTheSamePixels(string name, Vector3 velocity, float streak, float length)
    {
        var p = new Particle { Position = new Vector3(4f, -0.6f, -6f), Size = 2f, Velocity = velocity };
        // The surface is above the particle's own height of -0.6, so a quad placed at the
        // particle's height would fail.
        const float surface = -0.45f, lift = 0.5f;

        var m = ParticleRenderer.OnWater(p, streak, surface, Eye, lift);

        var along = new Vector3(m.M11, m.M12, m.M13);
        var side = new Vector3(m.M21, m.M22, m.M23);
        var onWave = new Vector3(p.Position.X, surface, p.Position.Z);
        // The eye is about 27.8 from the foam, so moving it 0.5 nearer scales it by about 0.982.
        float shrink = 1f - lift / Vector3.Distance(onWave, Eye);
        Assert.Equal(0f, along.Y, 5);
        Assert.Equal(0f, side.Y, 5);
        Assert.Equal(length * shrink, along.Length(), 4);
        Assert.Equal(2f * shrink, side.Length(), 4);
        // Foam that is still or has no streak is as long as it is wide, so its direction is not
        // checked.
        if (velocity.LengthSquared() > 0f && streak > 0f) Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(along), Vector3.Normalize(velocity)), 4);
        // Every corner sits on the line from the eye through where it would lie on the wave, lift nearer.
        foreach (var corner in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, -0.5f) })
        {
            var drawn = Vector3.Transform(new Vector3(corner, 0f), m);
            var flat = onWave + (along * corner.X + side * corner.Y) / shrink;
            var fromEye = Vector3.Normalize(flat - Eye);
            Assert.True(Vector3.Distance(Eye + fromEye * Vector3.Distance(drawn, Eye), drawn) < 1e-3f, $"{name}: corner {corner} moved on screen");
            // Corners move nearer in proportion to their distance from the eye, so those closer
            // than the centre gain slightly less than the full lift; hence the 0.9.
            Assert.True(Vector3.Distance(flat, Eye) - Vector3.Distance(drawn, Eye) > lift * 0.9f, $"{name}: corner {corner} not nearer the eye");
        }
    }
}

/*
 * Checks that ParticleRenderer.Streaked lengthens a particle only by the part of its velocity
 * lying across the view. The matrix's first row is the long side and its second the width, which
 * keeps the particle's size.
 */
using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Particles;

namespace IronTide.Desktop.Tests.Rendering;

public class ParticleStreakTests
{
    static readonly Vector3 Forward = Vector3.UnitZ;

    [Theory]
    [InlineData(10f, 0f, 0f, 0.5f + 10f * 0.05f)] // across the view: stretched by its motion
    [InlineData(0f, 0f, 10f, 0.5f)] // straight away from the camera: round
    [InlineData(6f, 0f, 8f, 0.5f + 6f * 0.05f)] // only the part across the view counts
    public void AStreakingParticle_IsStretchedAlongItsMotionAcrossTheView(float vx, float vy, float vz, float expectedLength)
    {
        var p = new Particle { Size = 0.5f, Velocity = new Vector3(vx, vy, vz) };
        // In the third case the speed is 10 but only 6 of it is across the view, giving 0.5 + 6 *
        // 0.05 = 0.8.
        var m = ParticleRenderer.Streaked(p, 0.05f, Forward, Matrix4x4.Identity);
        var along = new Vector3(m.M11, m.M12, m.M13);
        var side = new Vector3(m.M21, m.M22, m.M23);
        Assert.Equal(expectedLength, along.Length(), 4);
        Assert.Equal(0.5f, side.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(along, Forward), 4);
        Assert.Equal(0f, Vector3.Dot(along, side), 4);
    }
}

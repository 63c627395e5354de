using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Rendering;
using static IronTide.Desktop.Tests.Rendering.SurfaceMeshes;

namespace IronTide.Desktop.Tests.Rendering;

public class SurfaceGridTests
{
    /// <summary>
    /// A floor at 0 (wound clockwise), a block whose top is at 1 with a wall on its side, a canopy
    /// seen only from below at 3, and a ramp from 0 to 2.
    /// </summary>
    static readonly MeshData Yard = Of(
        Flat(-10f, -10f, 10f, 10f, 0f, clockwise: true),
        Flat(2f, -2f, 6f, 2f, 1f),
        Wall(2f, -2f, 2f, 1f),
        Flat(-6f, -2f, -2f, 2f, 3f, down: true),
        Ramp(-10f, 4f, -6f, 8f, 0f, 2f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0f)] // the floor, whichever way it is wound
    [InlineData(4f, 0f, 10f, 1f)] // the block's top over the floor
    [InlineData(4f, 0f, 0.5f, 0f)] // the block's top above the probe: the floor under it
    [InlineData(2f, 0f, 10f, 1f)] // on the block's edge, over its wall
    [InlineData(-4f, 0f, 10f, 0f)] // a canopy's underside takes no shadow
    [InlineData(-8f, 6f, 10f, 1f)] // half way up the ramp
    [InlineData(0f, 0f, -0.5f, float.NaN)] // every surface above the probe
    [InlineData(20f, 0f, 10f, float.NaN)] // beyond the mesh
    public void Probe_FindsTheHighestUpwardFaceBelowTheTop(float x, float z, float top, float expected)
    {
        var grid = SurfaceGrid.Build(Yard, Matrix4x4.Identity);
        var hit = SurfaceHit.None;

        bool found = grid.Probe(x, z, top, ref hit);

        Assert.Equal(!float.IsNaN(expected), found);
        if (found) Assert.Equal(expected, hit.Height, 4);
    }

    [Fact]
    public void Probe_GivesTheFacesUpwardNormal_TiltedOnTheRamp()
    {
        var grid = SurfaceGrid.Build(Yard, Matrix4x4.Identity);
        var floor = SurfaceHit.None;
        var ramp = SurfaceHit.None;

        grid.Probe(0f, 0f, 10f, ref floor);
        grid.Probe(-8f, 6f, 10f, ref ramp);

        Assert.Equal(Vector3.UnitY, floor.Normal);
        var expected = Vector3.Normalize(new Vector3(0f, 2f, -1f));
        Assert.True(Vector3.Distance(expected, ramp.Normal) < 1e-4f, $"ramp normal {ramp.Normal}");
    }

    [Fact]
    public void Probe_KeepsAHigherHitItWasGiven()
    {
        var grid = SurfaceGrid.Build(Yard, Matrix4x4.Identity);
        var hit = SurfaceHit.None with { Height = 0.5f };

        Assert.False(grid.Probe(0f, 0f, 10f, ref hit));
        Assert.Equal(0.5f, hit.Height);
        Assert.True(grid.Probe(4f, 0f, 10f, ref hit));
        Assert.Equal(1f, hit.Height, 4);
    }

    [Fact]
    public void Build_PlacesTheFacesWhereTheRendererDrawsThem()
    {
        var grid = SurfaceGrid.Build(Yard, Matrix4x4.CreateTranslation(100f, 5f, 0f));
        var hit = SurfaceHit.None;

        Assert.True(grid.Probe(104f, 0f, 10f, ref hit));
        Assert.Equal(6f, hit.Height, 4);
        Assert.Equal(new Vector3(90f, 5f, -10f), grid.Bounds.Min);
    }
}

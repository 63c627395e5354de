using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;
using static IronTide.Desktop.Tests.Rendering.SurfaceMeshes;

namespace IronTide.Desktop.Tests.Rendering;

public class GroundShadowPlacementTests
{
    const float Darkness = 0.6f, Fade = 20f;
    const float Lift = GroundShadowRenderer.Lift;
    static readonly Vector2 Size = new(2f, 4f);

    /// <summary>A square at 0 with a pavement at 0.15 east of x = 3, a bench at 0.45 north of z = 6, a plank at 0.4 and a ledge at 0.7.</summary>
    static ShadowSurfaces Street()
    {
        var s = new ShadowSurfaces();
        s.Add(Of(
            Flat(-20f, -20f, 20f, 20f, 0f),
            Flat(3f, -20f, 20f, 20f, 0.15f),
            Flat(-20f, 6f, -10f, 20f, 0.45f),
            Flat(-20f, -20f, -17f, -17f, 0.4f),
            Flat(-16f, -20f, -13f, -17f, 0.7f)), Matrix4x4.Identity, waves: false);
        return s;
    }

    /// <summary>Sea floor at -3 under a water surface at -0.6 in quarter-unit facets.</summary>
    static ShadowSurfaces Shallows()
    {
        var s = new ShadowSurfaces();
        s.Add(Of(Flat(-20f, -20f, 20f, 20f, -3f)), Matrix4x4.Identity, waves: false);
        s.Add(Grid(-4f, -4f, 8f, 0.25f, -0.6f), Matrix4x4.Identity, waves: true);
        return s;
    }

    static bool Place(ShadowSurfaces s, Vector3 at, out Matrix4x4 m, out byte alpha, out float radius, float yaw = 0f,
        ReadOnlySpan<Vector4> waves = default, float underside = 0f, bool edges = true) =>
        GroundShadowRenderer.TryPlace(s, at, Rotation.Euler(0f, yaw, 0f), Size, Darkness, Fade, underside, waves, edges, out m, out alpha, out radius);

    static Vector3 Width(in Matrix4x4 m) => new(m.M11, m.M12, m.M13);

    static Vector3 Length(in Matrix4x4 m) => new(m.M21, m.M22, m.M23);

    [Theory]
    [InlineData(0f, 1f, 1f)] // standing on the ground: full size and darkness
    [InlineData(5f, 0.75f, 0.875f)] // a quarter of the way to fading out
    [InlineData(10f, 0.5f, 0.75f)]
    [InlineData(19f, 0.05f, 0.525f)]
    public void AShadow_ShrinksAndFadesWithHeight(float height, float darknessShare, float sizeShare)
    {
        Assert.True(Place(Street(), new Vector3(-5f, height, 0f), out var m, out byte alpha, out float radius));

        Assert.Equal(Darkness * darknessShare * 255f, alpha, 1f);
        Assert.Equal(Size.X * sizeShare, Width(m).Length(), 3);
        Assert.Equal(Size.Y * sizeShare, Length(m).Length(), 3);
        Assert.Equal(Size.Y * sizeShare / 2f, radius, 3);
        Assert.Equal(new Vector3(-5f, Lift, 0f), m.Translation);
    }

    [Theory]
    [InlineData(20f)] // faded out
    [InlineData(30f)] // and beyond: no surface within reach
    public void NoShadow_FromAtOrAboveTheFadeHeight(float height) =>
        Assert.False(Place(Street(), new Vector3(-5f, height, 0f), out _, out _, out _));

    [Fact]
    public void AFarShadow_IsNotRaisedOverAKerb()
    {
        Assert.True(Place(Street(), new Vector3(2.5f, 0f, 0f), out var m, out _, out _, edges: false));

        Assert.Equal(Lift, m.Translation.Y, 4);
    }

    [Theory]
    [InlineData(2.5f, 0f, 0.15f)] // on the road, its edge over the pavement: raised onto the kerb
    [InlineData(5f, 0f, 0.15f)] // on the pavement
    [InlineData(-5f, 4f, 0f)] // its edge under a bench too high to climb: the bench cuts it instead
    [InlineData(-18.5f, -18.5f, 0.4f)] // on a plank a little above the feet
    [InlineData(-14.5f, -18.5f, 0f)] // a ledge higher above the feet than a step takes no shadow
    public void AShadow_LiesOnTheSurfaceUnderIt_ClearOfKerbs(float x, float z, float surface)
    {
        Assert.True(Place(Street(), new Vector3(x, 0f, z), out var m, out _, out _));

        Assert.Equal(surface + Lift, m.Translation.Y, 4);
        Assert.Equal(new Vector2(x, z), new Vector2(m.Translation.X, m.Translation.Z));
    }

    [Fact]
    public void AShadow_TurnsWithItsObject_AndFacesUpFromTheSurface()
    {
        Assert.True(Place(Street(), new Vector3(-5f, 0f, 0f), out var m, out _, out _, yaw: 90f));

        // Turned right, the object's length lies east-west and its width north-south.
        Assert.Equal(Size.Y, MathF.Abs(Length(m).X), 3);
        Assert.Equal(Size.X, MathF.Abs(Width(m).Z), 3);
        Assert.Equal(-Vector3.UnitY, new Vector3(m.M31, m.M32, m.M33));
    }

    [Fact]
    public void AShadow_OnARamp_LiesInItsSlope()
    {
        var s = new ShadowSurfaces();
        s.Add(Of(Ramp(-10f, -10f, 10f, 10f, 0f, 10f)), Matrix4x4.Identity, waves: false);

        Assert.True(Place(s, new Vector3(0f, 5f, 0f), out var m, out _, out _));

        var normal = Vector3.Normalize(new Vector3(0f, 2f, -1f));
        Assert.True(Vector3.Distance(-normal, new Vector3(m.M31, m.M32, m.M33)) < 1e-4f);
        Assert.Equal(0f, Vector3.Dot(Length(m), normal), 4);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f) + normal * Lift, m.Translation) < 1e-4f, $"centre {m.Translation}");
    }

    [Fact]
    public void AWadingObjectsShadow_LiesOnTheWater_NotOnTheSeaFloor()
    {
        Assert.True(Place(Shallows(), new Vector3(0.3f, -3f, 0.1f), out var m, out byte alpha, out _));

        Assert.Equal(-0.6f + Lift, m.Translation.Y, 4);
        // The feet are below the surface: the shadow is as dark as on the ground.
        Assert.Equal(Darkness * 255f, alpha, 1f);
    }

    [Fact]
    public void AShadowOnTheWater_RisesAndFallsWithTheWaves()
    {
        var s = Shallows();
        var at = new Vector3(0.3f, -3f, 0.1f);
        // One train, its phase putting a crest and then a trough on the point.
        float onPoint = 0.5f * at.X + 0.2f * at.Z;
        Vector4[] crest = [new(0.5f, 0.2f, 0.11f, MathF.PI / 2f - onPoint)], trough = [new(0.5f, 0.2f, 0.11f, -MathF.PI / 2f - onPoint)];

        Assert.True(Place(s, at, out var high, out _, out _, waves: crest));
        Assert.True(Place(s, at, out var low, out _, out _, waves: trough));

        Assert.Equal(-0.6f + ShadowSurfaces.WaveHeight(at.X, at.Z, crest), high.Translation.Y - Lift, 2);
        Assert.Equal(-0.6f + ShadowSurfaces.WaveHeight(at.X, at.Z, trough), low.Translation.Y - Lift, 2);
        Assert.True(high.Translation.Y - low.Translation.Y > 0.2f, $"{high.Translation.Y} against {low.Translation.Y}");
    }

    [Fact]
    public void AVehicleRidingAboveItsWheels_CastsAsOnTheGround()
    {
        Assert.True(Place(Street(), new Vector3(-5f, 0.52f, 0f), out var m, out byte alpha, out _, underside: 0.52f));

        Assert.Equal(Darkness * 255f, alpha, 1f);
        Assert.Equal(Lift, m.Translation.Y, 4);
    }

    /// <summary>Cars drive their shadows all over the city: a surface met for the first time in play must not build its grid then.</summary>
    [Fact]
    public void Surfaces_TakenFromAScene_ProbeAnyMeshWithoutAllocating()
    {
        var game = new HeadlessGame(scene =>
        {
            scene.Create("West").Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = Of(Flat(-20f, -20f, 0f, 20f, 0f)), Static = true });
            scene.Create("East").Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = Of(Flat(0f, -20f, 20f, 20f, 0.15f)), Static = true });
        });
        game.Step();
        var surfaces = new ShadowSurfaces();
        Assert.True(game.Host.CurrentScene.TryGetSystem<RenderRegistry>(out var registry));
        surfaces.Sync(game.Host.CurrentScene, registry.Renderers);
        Assert.True(surfaces.ProbeGround(-10f, 0f, 5f, -5f, out _));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = surfaces.ProbeGround(10f, 0f, 5f, -5f, out var hit);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(0.15f, hit.Height, 4);
        Assert.Equal(0, allocated);
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Lays each <see cref="GroundShadow"/> on the drawn surface straight below its object as a soft
/// dark round patch, flat on the face it lands on, in one instanced draw after the opaque world:
/// depth tested, not written, blended over what lies under it, and never culled by its facing.
/// </summary>
public sealed class GroundShadowRenderer : IDisposable
{
    /// <summary>How far above the surface a shadow is drawn, clear of depth fighting with it.</summary>
    public const float Lift = 0.05f;

    /// <summary>How far above an object's underside a surface may lie and still take its shadow (kerbs, deck planks, stair treads).</summary>
    public const float Rise = 0.5f;

    /// <summary>The most a shadow is raised to clear a higher face under its edge (a kerb); a higher one cuts it.</summary>
    public const float MaxClimb = 0.25f;

    /// <summary>Where, as a share of the shadow's half size, its edge is probed for such faces.</summary>
    const float EdgeProbe = 0.6f;

    /// <summary>Beyond this distance from the eye a kerb's cut through a shadow spans a pixel or two: its edge is not probed.</summary>
    public const float EdgeProbeReach = 80f;

    /// <summary>A shadow this high above the surface is drawn at this share of its size; between, in proportion.</summary>
    const float SmallestScale = 0.5f;

    readonly InstanceBatch batch;
    readonly LitShader shader = ShadowSprite.CreateShader();

    public GroundShadowRenderer() => batch = new InstanceBatch(MeshUpload.Upload(ShadowSprite.Disc()));

    public ShadowSurfaces Surfaces { get; } = new();

    /// <summary>Shadows drawn in the last frame.</summary>
    public int LastCount { get; private set; }

    /// <summary>
    /// The scene's shadows, on its static surfaces and on its water as <paramref name="sea"/> moves it at
    /// <paramref name="time"/>, each as far away as <paramref name="detail"/> draws its object.
    /// </summary>
    public void Draw(Scene scene, RenderRegistry registry, ViewFrustum frustum, Vector3 eye, DistanceDetail detail, SeaWaves sea, double time,
        ref RenderStats stats)
    {
        LastCount = 0;
        var list = registry.Shadows;
        if (list.Count == 0) return;
        Surfaces.Sync(scene, registry.Renderers);
        Span<Vector4> waves = stackalloc Vector4[SeaWaves.MaxTrains];
        sea.Fill(time, waves);
        batch.Reserve(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            var at = s.Node.RenderPosition;
            // Nothing to look for when all the shadow could reach lies out of view.
            float reach = 0.5f * (s.FadeHeight + s.Base);
            if (!frustum.Intersects(at - new Vector3(0f, reach, 0f), reach + 0.5f * MathF.Max(s.Size.X, s.Size.Y))) continue;
            float far = Vector3.DistanceSquared(at, eye);
            if (detail.Enabled && s.Reach != DetailReach.Always && far > Square(s.Reach == DetailReach.Mid ? detail.MidDistance : detail.NearDistance))
                continue;
            bool edges = far < EdgeProbeReach * EdgeProbeReach;
            if (!TryPlace(Surfaces, at, s.Node.RenderRotation, s.Size, s.Darkness, s.FadeHeight, s.Base, waves, edges,
                    out var m, out byte alpha, out float radius)) continue;
            if (!frustum.Intersects(m.Translation, radius)) continue;
            batch.Add(Matrix4x4.Transpose(m), new Rgba(0, 0, 0, alpha), 0f);
            LastCount++;
        }
        if (LastCount == 0) return;
        shader.SetFrame(scene.Environment, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        batch.Flush(shader, shader, 1, ref stats);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Where an object at <paramref name="position"/> turned by <paramref name="rotation"/> lays its shadow:
    /// the sprite's matrix (System.Numerics layout; its square spans the shadow on the surface, facing up
    /// from it), its opacity and the radius that holds it; with <paramref name="edges"/>, raised over a
    /// kerb under its edge. False when no surface lies within <paramref name="fadeHeight"/> below, or the
    /// shadow has faded out.
    /// </summary>
    public static bool TryPlace(ShadowSurfaces surfaces, Vector3 position, Quaternion rotation, Vector2 size, float darkness,
        float fadeHeight, float underside, ReadOnlySpan<Vector4> waves, bool edges, out Matrix4x4 matrix, out byte alpha, out float radius)
    {
        matrix = default;
        alpha = 0;
        radius = 0f;
        if (!(fadeHeight > 0f) || !(darkness > 0f) || !(size.X > 0f && size.Y > 0f)) return false;
        float foot = position.Y - underside, top = foot + Rise, bottom = foot - fadeHeight;
        bool onGround = surfaces.ProbeGround(position.X, position.Z, top, bottom, out var hit);
        float height = onGround ? hit.Height : bottom;
        var normal = onGround ? hit.Normal : Vector3.UnitY;
        if (surfaces.ProbeWater(position.X, position.Z, height, waves, out float sea, out var seaNormal))
        {
            height = sea;
            normal = seaNormal;
        }
        else if (!onGround) return false;

        float above = MathF.Max(0f, foot - height);
        float t = Math.Clamp(above / fadeHeight, 0f, 1f);
        alpha = (byte)MathF.Round(Math.Clamp(darkness, 0f, 1f) * (1f - t) * 255f);
        if (alpha == 0) return false;
        float scale = 1f + (SmallestScale - 1f) * t;

        // The shadow's axes follow the object's heading, laid into the face it lands on.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, rotation), normal);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(normal, forward);
        var half = size * (0.5f * scale);
        var centre = new Vector3(position.X, height, position.Z);

        // Raised over a kerb or a plank under its edge, so the edge is not cut off by it.
        float climb = 0f;
        for (int k = 0; edges && k < 4; k++)
        {
            var edge = centre + (k < 2 ? right * half.X : forward * half.Y) * ((k % 2 == 0 ? EdgeProbe : -EdgeProbe));
            if (!surfaces.ProbeGround(edge.X, edge.Z, top, height, out var e)) continue;
            float rise = Vector3.Dot(new Vector3(edge.X, e.Height, edge.Z) - centre, normal);
            if (rise > climb && rise <= MaxClimb) climb = rise;
        }
        centre += normal * (climb + Lift);

        var x = right * size.X * scale;
        var y = forward * size.Y * scale;
        matrix = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            -normal.X, -normal.Y, -normal.Z, 0f,
            centre.X, centre.Y, centre.Z, 1f);
        radius = MathF.Max(half.X, half.Y);
        return true;
    }

    static float Square(float x) => x * x;

    public void Dispose()
    {
        Raylib.UnloadMesh(batch.Mesh);
        shader.Dispose();
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using Raylib_cs;
using BoundingBox = IronTide.Engine.Rendering.BoundingBox;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Draws a scene's mesh renderers from its main camera: sky, lit shapes with fog, culled against
/// the view, repeated meshes instanced, custom meshes uploaded once and static placements cached,
/// water surfaces with waves, and less drawn far away (<see cref="Detail"/>).
/// Moving bodies and the cameras following them are drawn at their interpolated poses.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly LitShader single = new(instanced: false);
    readonly LitShader instanced = new(instanced: true);
    readonly WaveShader water = new();
    readonly LitShader sprite = SoftSprite.CreateShader();
    readonly InstanceBatch[] batches;
    readonly CustomMeshCache customMeshes = new();
    readonly Dictionary<MeshData, InstanceBatch> customBatches = new(ReferenceEqualityComparer.Instance);
    readonly List<InstanceBatch> batchesInUse = new();
    readonly Dictionary<MeshRenderer, Placement> staticPlacements = new(ReferenceEqualityComparer.Instance);
    readonly List<(MeshRenderer Renderer, Placement Placement)> deferred = new();
    readonly List<(MeshRenderer Renderer, Placement Placement)> waving = new();
    readonly ViewFrustum frustum = new();
    readonly ParticleRenderer particles = new();
    readonly GroundShadowRenderer shadows = new();
    readonly DebugDrawer debug = new();
    Scene? lastScene;

    /// <summary>First room in a custom mesh's batch: most such meshes (the city's chunks) are drawn once.</summary>
    public const int CustomBatchCapacity = 2;

    public SceneRenderer()
    {
        batches = new InstanceBatch[(int)MeshShape.Custom];
        for (int i = 0; i < batches.Length; i++) batches[i] = new InstanceBatch(MeshUpload.Upload(PrimitiveGeometry.Create((MeshShape)i)));
    }

    /// <summary>Copies of one primitive needed for an instanced draw; int.MaxValue turns instancing off.</summary>
    public int MinInstances { get; set; } = InstanceBatch.DefaultMinInstances;

    public RenderStats LastFrame { get; private set; }

    /// <summary>Ground shadows drawn in the last frame.</summary>
    public int LastShadows => GroundShadows ? shadows.LastCount : 0;

    /// <summary>Custom meshes uploaded to the GPU so far.</summary>
    public int MeshUploads => customMeshes.Uploads;

    /// <summary>The waves of <see cref="MeshRenderer.Waves"/> surfaces (tuning).</summary>
    public SeaWaves Waves { get; } = new();

    /// <summary>Soft shadows under the objects that cast them (on by default).</summary>
    public bool GroundShadows { get; set; } = true;

    /// <summary>Splashes, foam round wading legs and sharks' wakes are drawn (off for measuring what they cost).</summary>
    public bool WaterEffects
    {
        get => particles.WaterEffects;
        set => particles.WaterEffects = value;
    }

    /// <summary>Simpler meshes and fewer small shapes far from the camera (rendering only).</summary>
    public DistanceDetail Detail { get; } = new();

    /// <summary>Draws colliders, the navigation grid and agent paths over the world.</summary>
    public bool DebugDraw { get; set; }

    /// <summary>Sky and world; the caller is between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        scene.TryGetSystem<RenderRegistry>(out var registry);
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            staticPlacements.Clear();
            customBatches.Clear();
            customMeshes.KeepOnly(registry?.Renderers);
            if (registry != null) Prepare(registry.Renderers);
        }
        var stats = new RenderStats();
        var env = scene.Environment;
        var camera = registry?.MainCamera;
        var view = camera != null ? CameraView.Of(camera) : default;
        SkyPainter.Paint(env, camera, view, width, height);
        if (registry == null || camera == null || !env.DrawWorld)
        {
            LastFrame = stats;
            return;
        }

        float aspect = width / (float)Math.Max(height, 1);
        var eye = view.Position;
        frustum.Set(eye, view.Forward, view.Right, view.Up, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        single.SetFrame(env, eye);
        instanced.SetFrame(env, eye);
        sprite.SetFrame(env, eye);
        // Unscaled time: the sea keeps rolling under story, briefing and pause screens, so the world behind them still breathes.
        double time = scene.Host.Clock.UnscaledTime;
        water.SetFrame(env, eye, Waves, time);
        particles.SetFrame(env, eye, Waves, time);
        Detail.SetFrame(env);
        MirroredView.Begin(camera, view, aspect);

        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!TryPlace(r, out var placement)) continue;
            if (!frustum.Intersects(r.Waves ? Raised(placement.Bounds, Waves.MaxHeight) : placement.Bounds))
            {
                stats.Culled++;
                continue;
            }
            var choice = Detail.Choose(r, placement.Bounds, eye);
            if (choice == DetailChoice.Hidden)
            {
                stats.LeftOut++;
                continue;
            }
            stats.Drawn++;
            if (r.Waves)
            {
                waving.Add((r, placement));
                continue;
            }
            var color = ShownColor(r);
            if (!r.Unlit && color.A == 255)
                BatchOf(r, choice == DetailChoice.Far).Add(placement.Matrix, color, Vector3.DistanceSquared(placement.Bounds.Center, eye));
            else deferred.Add((r, placement));
        }
        SortNearestFirst(batchesInUse);
        for (int i = 0; i < batchesInUse.Count; i++) batchesInUse[i].Flush(single, instanced, MinInstances, ref stats);
        batchesInUse.Clear();
        DrawWaving(ref stats);
        DrawDeferred(ref stats, transparent: false);
        if (GroundShadows) shadows.Draw(scene, registry, frustum, eye, Detail, Waves, scene.Host.Clock.UnscaledTime, ref stats);
        particles.Draw(scene, view, frustum, sprite, ref stats);
        DrawDeferred(ref stats, transparent: true);
        deferred.Clear();
        if (DebugDraw) debug.Draw(scene);
        MirroredView.End();
        LastFrame = stats;
    }

    /// <summary>Water surfaces, after the other lit shapes have filled the depth buffer (land and piers hide much of them).</summary>
    void DrawWaving(ref RenderStats stats)
    {
        for (int i = 0; i < waving.Count; i++)
        {
            var (r, placement) = waving[i];
            var mesh = r.Shape == MeshShape.Custom ? customMeshes.Get(r.Mesh!) : batches[(int)r.Shape].Mesh;
            water.Lit.SetTint(ShownColor(r));
            Raylib.DrawMesh(mesh, water.Lit.Material, placement.Matrix);
            stats.DrawCalls++;
            stats.Triangles += mesh.TriangleCount;
        }
        waving.Clear();
    }

    /// <summary>Bounds grown up and down by what the waves may move a surface.</summary>
    static BoundingBox Raised(BoundingBox b, float height)
    {
        var up = new Vector3(0f, height, 0f);
        return new BoundingBox(b.Min - up, b.Max + up);
    }

    /// <summary>Unlit opaque shapes (before the particles), or see-through shapes (after them).</summary>
    void DrawDeferred(ref RenderStats stats, bool transparent)
    {
        for (int i = 0; i < deferred.Count; i++)
        {
            var (r, placement) = deferred[i];
            var color = ShownColor(r);
            if ((color.A < 255) != transparent) continue;
            var mesh = r.Shape == MeshShape.Custom ? customMeshes.Get(r.Mesh!) : batches[(int)r.Shape].Mesh;
            single.SetUnlit(r.Unlit);
            single.SetTint(color);
            Raylib.DrawMesh(mesh, single.Material, placement.Matrix);
            stats.DrawCalls++;
            stats.Triangles += mesh.TriangleCount;
        }
        single.SetUnlit(false);
    }

    /// <summary>
    /// Uploads the scene's custom meshes and places its static shapes before the first frame, so a shape
    /// coming into view for the first time in play costs no upload and allocates nothing.
    /// </summary>
    void Prepare(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static) TryPlace(r, out _);
            if (r.Shape != MeshShape.Custom) continue;
            if (r.Mesh != null) CustomBatch(r.Mesh);
            if (r.FarMesh != null) CustomBatch(r.FarMesh);
        }
    }

    /// <summary>The batch of a renderer's mesh (or its far mesh), listed for this frame on first use; a custom mesh's batch then picks up a re-uploaded copy.</summary>
    InstanceBatch BatchOf(MeshRenderer r, bool far)
    {
        InstanceBatch batch;
        if (r.Shape != MeshShape.Custom) batch = batches[(int)r.Shape];
        else
        {
            var data = far ? r.FarMesh! : r.Mesh!;
            batch = CustomBatch(data);
            if (batch.Count == 0) batch.Mesh = customMeshes.Get(data);
        }
        if (batch.Count == 0) batchesInUse.Add(batch);
        return batch;
    }

    InstanceBatch CustomBatch(MeshData data)
    {
        if (!customBatches.TryGetValue(data, out var batch))
        {
            batch = new InstanceBatch(customMeshes.Get(data), CustomBatchCapacity);
            customBatches[data] = batch;
        }
        return batch;
    }

    /// <summary>Orders batches by their nearest copy, so near geometry fills the depth buffer first (insertion sort: few batches, no garbage).</summary>
    static void SortNearestFirst(List<InstanceBatch> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var b = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].NearestKey > b.NearestKey)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = b;
        }
    }

    bool TryPlace(MeshRenderer r, out Placement placement)
    {
        if (!r.Static) return Placement.TryCompute(r, out placement);
        if (staticPlacements.TryGetValue(r, out placement)) return true;
        if (!Placement.TryCompute(r, out placement)) return false;
        staticPlacements[r] = placement;
        return true;
    }

    /// <summary>The renderer's colour, pushed towards white while a hit flash lasts.</summary>
    static Rgba ShownColor(MeshRenderer r) => r.FlashTime > 0f ? Rgba.Lerp(r.Color, Rgba.White, 0.7f) : r.Color;

    public void Dispose()
    {
        customMeshes.Dispose();
        particles.Dispose();
        shadows.Dispose();
        sprite.Dispose();
        foreach (var b in batches) Raylib.UnloadMesh(b.Mesh);
        single.Dispose();
        instanced.Dispose();
        water.Dispose();
    }
}

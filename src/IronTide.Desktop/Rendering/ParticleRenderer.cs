using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Draws every live particle of the scene as a round soft sprite facing the camera, unlit and fogged,
/// with its colour and alpha, farthest first in one instanced draw; particles do not write depth.
/// A streaking emitter's particles are drawn stretched along the way they move. Particles on the water
/// lie flat on its waves, rings (foam) in a draw of their own beneath the rest.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    /// <summary>How far particles on the water are drawn towards the eye, so the sea's facets never cut through them.</summary>
    public const float WaterLift = 0.5f;

    readonly InstanceBatch batch;
    readonly InstanceBatch rings;
    readonly LitShader ringShader = SoftSprite.CreateRingShader();
    readonly Vector4[] waves = new Vector4[SeaWaves.MaxTrains];

    public ParticleRenderer()
    {
        var quad = MeshUpload.Upload(SoftSprite.Quad());
        batch = new InstanceBatch(quad);
        rings = new InstanceBatch(quad);
    }

    public int LastCount { get; private set; }

    /// <summary>Splashes, foam and wakes (emitters marked as water effects) are drawn; off, they are skipped.</summary>
    public bool WaterEffects { get; set; } = true;

    /// <summary>Fog and viewer for the ring shader, and the waves that particles on the water ride at <paramref name="time"/> seconds.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 viewer, SeaWaves sea, double time)
    {
        ringShader.SetFrame(env, viewer);
        sea.Fill(time, waves);
    }

    public void Draw(Scene scene, CameraView view, ViewFrustum frustum, LitShader sprite, ref RenderStats stats)
    {
        LastCount = 0;
        if (!scene.TryGetSystem<ParticleSystemManager>(out var particles)) return;
        var facing = Matrix4x4.CreateFromQuaternion(view.Rotation);
        var eye = view.Position;
        var forward = view.Forward;
        // Room for every emitter at its fullest, made when an emitter first shows rather than when its particles peak.
        int most = Capacity(particles.Emitters) + Capacity(particles.CosmeticEmitters);
        batch.Reserve(most);
        rings.Reserve(most);
        Collect(particles.Emitters, frustum, eye, forward, facing);
        Collect(particles.CosmeticEmitters, frustum, eye, forward, facing);
        if (LastCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        rings.Flush(ringShader, ringShader, 1, ref stats);
        batch.Flush(sprite, sprite, 1, ref stats);
        Rlgl.EnableDepthMask();
    }

    static int Capacity(IReadOnlyList<ParticleEmitter> emitters)
    {
        int n = 0;
        for (int e = 0; e < emitters.Count; e++) n += emitters[e].MaxParticles;
        return n;
    }

    void Collect(IReadOnlyList<ParticleEmitter> emitters, ViewFrustum frustum, Vector3 eye, Vector3 forward, Matrix4x4 facing)
    {
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.WaterEffect && !WaterEffects) continue;
            var list = emitter.Particles;
            float streak = emitter.Streak;
            var target = emitter.Shape == ParticleShape.Ring ? rings : batch;
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                if (p.Size <= 0f || p.Color.A == 0) continue;
                Matrix4x4 m;
                if (emitter.WaterLevel is { } level)
                {
                    float y = level + SeaWaves.HeightAt(waves, p.Position.X, p.Position.Z);
                    m = OnWater(p, streak, y, eye, WaterLift);
                    if (!frustum.Intersects(m.Translation, p.Size)) continue;
                }
                else
                {
                    if (!frustum.Intersects(p.Position, p.Size)) continue;
                    m = streak > 0f ? Streaked(p, streak, forward, facing) : facing * p.Size;
                    m.M44 = 1f;
                    m.Translation = p.Position;
                }
                // Farthest first, so see-through particles blend over the ones behind them.
                target.Add(Matrix4x4.Transpose(m), p.Color, -Vector3.DistanceSquared(p.Position, eye));
                LastCount++;
            }
        }
    }

    /// <summary>
    /// The sprite's long side along the particle's motion across the view, as long as it moves in
    /// <paramref name="streak"/> seconds; head on it stays round.
    /// </summary>
    public static Matrix4x4 Streaked(in Particle p, float streak, Vector3 forward, Matrix4x4 facing)
    {
        var across = p.Velocity - forward * Vector3.Dot(p.Velocity, forward);
        float speed = across.Length();
        if (speed < 1e-3f) return facing * p.Size;
        var along = across / speed;
        var side = Vector3.Cross(forward, along);
        float length = p.Size + speed * streak;
        return new Matrix4x4(
            along.X * length, along.Y * length, along.Z * length, 0f,
            side.X * p.Size, side.Y * p.Size, side.Z * p.Size, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
    }

    /// <summary>
    /// The sprite lying flat at height <paramref name="surface"/> under the particle, facing up; a streaking
    /// one stretched along its motion over the water. It is shrunk towards <paramref name="eye"/> by
    /// <paramref name="lift"/> units, which leaves it covering the same pixels but in front of the water.
    /// </summary>
    public static Matrix4x4 OnWater(in Particle p, float streak, float surface, Vector3 eye, float lift)
    {
        var along = Vector3.UnitX * p.Size;
        var side = Vector3.UnitZ * p.Size;
        var drift = new Vector2(p.Velocity.X, p.Velocity.Z);
        float speed = drift.Length();
        if (streak > 0f && speed >= 1e-3f)
        {
            var d = drift / speed;
            along = new Vector3(d.X, 0f, d.Y) * (p.Size + speed * streak);
            side = new Vector3(-d.Y, 0f, d.X) * p.Size;
        }
        var at = new Vector3(p.Position.X, surface, p.Position.Z);
        float distance = Vector3.Distance(at, eye);
        float s = distance > 2f * lift ? 1f - lift / distance : 0.5f;
        at = eye + (at - eye) * s;
        along *= s;
        side *= s;
        return new Matrix4x4(
            along.X, along.Y, along.Z, 0f,
            side.X, side.Y, side.Z, 0f,
            0f, -s, 0f, 0f,
            at.X, at.Y, at.Z, 1f);
    }

    public void Dispose()
    {
        ringShader.Dispose();
        Raylib.UnloadMesh(batch.Mesh);
    }
}

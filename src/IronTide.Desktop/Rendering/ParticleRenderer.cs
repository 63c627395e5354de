using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Particles;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Draws every live particle of the scene as a round soft sprite facing the camera, unlit and fogged,
/// with its colour and alpha, farthest first in one instanced draw; particles do not write depth.
/// A streaking emitter's particles are drawn stretched along the way they move.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    readonly InstanceBatch batch;

    public ParticleRenderer() => batch = new InstanceBatch(MeshUpload.Upload(SoftSprite.Quad()));

    public int LastCount { get; private set; }

    public void Draw(Scene scene, CameraView view, ViewFrustum frustum, LitShader sprite, ref RenderStats stats)
    {
        LastCount = 0;
        if (!scene.TryGetSystem<ParticleSystemManager>(out var particles)) return;
        var facing = Matrix4x4.CreateFromQuaternion(view.Rotation);
        var eye = view.Position;
        var forward = view.Forward;
        var emitters = particles.Emitters;
        // Room for every emitter at its fullest, made when an emitter first shows rather than when its particles peak.
        int most = 0;
        for (int e = 0; e < emitters.Count; e++) most += emitters[e].MaxParticles;
        batch.Reserve(most);
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var list = emitter.Particles;
            float streak = emitter.Streak;
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                if (p.Size <= 0f || p.Color.A == 0 || !frustum.Intersects(p.Position, p.Size)) continue;
                var m = streak > 0f ? Streaked(p, streak, forward, facing) : facing * p.Size;
                m.M44 = 1f;
                m.Translation = p.Position;
                // Farthest first, so see-through particles blend over the ones behind them.
                batch.Add(Matrix4x4.Transpose(m), p.Color, -Vector3.DistanceSquared(p.Position, eye));
                LastCount++;
            }
        }
        if (LastCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        batch.Flush(sprite, sprite, 1, ref stats);
        Rlgl.EnableDepthMask();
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

    public void Dispose() => Raylib.UnloadMesh(batch.Mesh);
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Draws every live particle of the scene as a square facing the camera, unlit and fogged, with
/// its colour and alpha, farthest first in one instanced draw; particles do not write depth.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    readonly InstanceBatch batch;

    public ParticleRenderer() => batch = new InstanceBatch(MeshUpload.Upload(Quad()));

    public int LastCount { get; private set; }

    public void Draw(Scene scene, CameraView view, ViewFrustum frustum, LitShader instanced, ref RenderStats stats)
    {
        LastCount = 0;
        if (!scene.TryGetSystem<ParticleSystemManager>(out var particles)) return;
        var facing = Matrix4x4.CreateFromQuaternion(view.Rotation);
        var eye = view.Position;
        var emitters = particles.Emitters;
        // Room for every emitter at its fullest, made when an emitter first shows rather than when its particles peak.
        int most = 0;
        for (int e = 0; e < emitters.Count; e++) most += emitters[e].MaxParticles;
        batch.Reserve(most);
        for (int e = 0; e < emitters.Count; e++)
        {
            var list = emitters[e].Particles;
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                if (p.Size <= 0f || p.Color.A == 0 || !frustum.Intersects(p.Position, p.Size)) continue;
                var m = facing * p.Size;
                m.M44 = 1f;
                m.Translation = p.Position;
                // Farthest first, so see-through particles blend over the ones behind them.
                batch.Add(Matrix4x4.Transpose(m), p.Color, -Vector3.DistanceSquared(p.Position, eye));
                LastCount++;
            }
        }
        if (LastCount == 0) return;
        instanced.SetUnlit(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        batch.Flush(instanced, instanced, 1, ref stats);
        Rlgl.EnableDepthMask();
        instanced.SetUnlit(false);
    }

    /// <summary>A unit square in XY facing -Z, towards a camera looking along +Z.</summary>
    static MeshData Quad()
    {
        var b = new MeshGeometryBuilder();
        b.Quad(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
        return b.Build();
    }

    public void Dispose() => Raylib.UnloadMesh(batch.Mesh);
}

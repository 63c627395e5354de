using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Collects the opaque lit copies of one mesh in a frame and draws them in one instanced call
/// when there are enough of them, else one by one.
/// </summary>
public sealed class InstanceBatch
{
    /// <summary>Fewer copies than this are drawn one by one (an instanced call has a fixed set-up cost).</summary>
    public const int DefaultMinInstances = 12;

    Matrix4x4[] transforms = new Matrix4x4[64];
    Rgba[] colors = new Rgba[64];

    public InstanceBatch(Mesh mesh) => Mesh = mesh;

    /// <summary>The GPU mesh drawn; a custom mesh's copy can be replaced between frames.</summary>
    public Mesh Mesh { get; set; }

    public int Count { get; private set; }

    /// <summary>Adds a copy; <paramref name="raylibMatrix"/> is already in the window library's layout.</summary>
    public void Add(in Matrix4x4 raylibMatrix, Rgba color)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref colors, Count * 2);
        }
        transforms[Count] = raylibMatrix;
        colors[Count] = color;
        Count++;
    }

    public unsafe void Flush(LitShader single, LitShader instanced, int minInstances, ref RenderStats stats)
    {
        if (Count == 0) return;
        if (Count >= minInstances)
        {
            for (int i = 0; i < Count; i++)
            {
                ref var m = ref transforms[i];
                var c = colors[i];
                m.M41 = c.R / 255f;
                m.M42 = c.G / 255f;
                m.M43 = c.B / 255f;
                m.M44 = c.A / 255f;
            }
            fixed (Matrix4x4* p = transforms) Raylib.DrawMeshInstanced(Mesh, instanced.Material, p, Count);
            stats.DrawCalls++;
            stats.InstancedDraws++;
        }
        else
        {
            single.SetUnlit(false);
            for (int i = 0; i < Count; i++)
            {
                single.SetTint(colors[i]);
                Raylib.DrawMesh(Mesh, single.Material, transforms[i]);
            }
            stats.DrawCalls += Count;
        }
        Count = 0;
    }
}

using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Collects the copies of one mesh in a frame and draws them nearest first (so hidden pixels
/// fail the depth test early), in one instanced call when there are enough of them, else one by one.
/// Each copy's colour rides in the bottom row of its matrix, which an affine transform leaves unused.
/// </summary>
public sealed class InstanceBatch
{
    /// <summary>Fewer copies than this are drawn one by one (an instanced call has a fixed set-up cost).</summary>
    public const int DefaultMinInstances = 12;

    /// <summary>Room made for copies at first; a batch grows by doubling when a frame brings more.</summary>
    public const int DefaultCapacity = 64;

    Matrix4x4[] transforms;
    float[] keys;

    public InstanceBatch(Mesh mesh, int capacity = DefaultCapacity)
    {
        Mesh = mesh;
        transforms = new Matrix4x4[Math.Max(capacity, 1)];
        keys = new float[transforms.Length];
    }

    /// <summary>The GPU mesh drawn; a custom mesh's copy can be replaced between frames.</summary>
    public Mesh Mesh { get; set; }

    public int Count { get; private set; }

    /// <summary>The smallest sort key added since the last flush.</summary>
    public float NearestKey { get; private set; } = float.MaxValue;

    /// <summary>Adds a copy; <paramref name="raylibMatrix"/> is in the window library's layout; smaller keys draw first.</summary>
    public void Add(in Matrix4x4 raylibMatrix, Rgba color, float key)
    {
        if (Count == transforms.Length) Reserve(Count + 1);
        ref var m = ref transforms[Count];
        m = raylibMatrix;
        m.M41 = color.R / 255f;
        m.M42 = color.G / 255f;
        m.M43 = color.B / 255f;
        m.M44 = color.A / 255f;
        keys[Count] = key;
        if (key < NearestKey) NearestKey = key;
        Count++;
    }

    /// <summary>Makes room for at least <paramref name="copies"/> copies, so a frame that brings that many allocates nothing.</summary>
    public void Reserve(int copies)
    {
        if (copies <= transforms.Length) return;
        int size = transforms.Length;
        while (size < copies) size *= 2;
        Array.Resize(ref transforms, size);
        Array.Resize(ref keys, size);
    }

    public unsafe void Flush(LitShader single, LitShader instanced, int minInstances, ref RenderStats stats)
    {
        if (Count == 0) return;
        if (Count > 1) Array.Sort(keys, transforms, 0, Count);
        stats.Triangles += Count * Mesh.TriangleCount;
        if (Count >= minInstances)
        {
            fixed (Matrix4x4* p = transforms) Raylib.DrawMeshInstanced(Mesh, instanced.Material, p, Count);
            stats.DrawCalls++;
            stats.InstancedDraws++;
        }
        else
        {
            single.SetUnlit(false);
            for (int i = 0; i < Count; i++)
            {
                var m = transforms[i];
                single.SetTint(new Rgba((byte)(m.M41 * 255f + 0.5f), (byte)(m.M42 * 255f + 0.5f), (byte)(m.M43 * 255f + 0.5f), (byte)(m.M44 * 255f + 0.5f)));
                m.M41 = 0f;
                m.M42 = 0f;
                m.M43 = 0f;
                m.M44 = 1f;
                Raylib.DrawMesh(Mesh, single.Material, m);
            }
            stats.DrawCalls += Count;
        }
        Count = 0;
        NearestKey = float.MaxValue;
    }
}

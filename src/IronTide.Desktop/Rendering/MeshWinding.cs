using System.Numerics;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Puts triangles in the order the renderer treats as front-facing: the cross product
/// (b - a) x (c - a) points the way of the triangle's vertex normals. Meshes built in code may
/// use either winding; their normals decide.
/// </summary>
public static class MeshWinding
{
    /// <summary>Writes the oriented indices to <paramref name="output"/> (which may be <paramref name="indices"/>).</summary>
    public static int Orient(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices,
        Span<ushort> output)
    {
        int flipped = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            ushort a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var n = normals[a] + normals[b] + normals[c];
            bool flip = Vector3.Dot(face, n) < 0f;
            output[t] = a;
            output[t + 1] = flip ? c : b;
            output[t + 2] = flip ? b : c;
            if (flip) flipped++;
        }
        return flipped;
    }
}
